using EmberTag.Automation.Piloting;
using EmberTag.Desktop.Cli;
using EmberTag.Game.Flow;

namespace EmberTag.Desktop.Hosting;

/// <summary>Runs the game with no window, at a fixed 60 frames per second of game time, played by the autopilot when asked.</summary>
internal static class HeadlessHost
{
    public const float FrameDuration = 1f / 60f;
    private const float StartDelay = 1f;

    public static int Run(LaunchSettings settings)
    {
        var world = Session.Open(settings);
        if (!settings.Autoplay)
        {
            world.RunFor(settings.Seconds ?? 0, FrameDuration);
            return 0;
        }
        using var monitor = new RoundMonitor(world);
        var presser = new ButtonPresser(monitor) { StartDelay = StartDelay };
        var autopilot = new Autopilot();
        var frames = (int)Math.Ceiling((settings.Seconds ?? 0) / FrameDuration - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            presser.Update();
            autopilot.Steer(monitor);
            world.Step(FrameDuration);
            monitor.Observe();
        }
        return 0;
    }
}
