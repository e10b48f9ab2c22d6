using EmberTag.Desktop.Cli;

namespace EmberTag.Desktop.Hosting;

/// <summary>Runs the game with no window, at a fixed 60 frames per second of game time.</summary>
internal static class HeadlessHost
{
    public const float FrameDuration = 1f / 60f;

    public static int Run(LaunchSettings settings)
    {
        var world = Session.Open(settings);
        world.RunFor(settings.Seconds ?? 0, FrameDuration);
        return 0;
    }
}
