using EmberTag.Automation.Piloting;
using EmberTag.Game.Reading;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// Runs the game with no window, at a fixed 60 frames per second of game time, played by the
/// autopilot when asked. SIGTERM, SIGINT and SIGHUP stop it between frames, so a save in progress
/// always ends whole.
/// </summary>
internal static class HeadlessHost
{
    public const float FrameDuration = 1f / 60f;
    private const float StartDelay = 1f;

    public static int Run(LaunchSettings settings)
    {
        using var signals = new QuitSignals();
        var world = Session.Open(settings);
        var frames = (int)Math.Ceiling((settings.Seconds ?? 0) / FrameDuration - 1e-4);
        if (!settings.Autoplay)
        {
            for (var i = 0; i < frames && !signals.Requested; i++)
                world.Step(FrameDuration);
            return 0;
        }
        using var monitor = new RoundMonitor(world);
        var presser = new ButtonPresser(monitor) { StartDelay = StartDelay };
        var autopilot = new Autopilot();
        for (var i = 0; i < frames && !signals.Requested; i++)
        {
            presser.Update();
            autopilot.Steer(monitor);
            world.Step(FrameDuration);
            monitor.Observe();
        }
        return 0;
    }
}
