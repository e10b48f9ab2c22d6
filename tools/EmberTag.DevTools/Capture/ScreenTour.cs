using System.Globalization;
using EmberTag.Desktop.Hosting;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Levels;
using Raylib_cs;

namespace EmberTag.DevTools.Capture;

/// <summary>
/// Watches an autoplayed level and names the moments worth a picture: the start popup, the start
/// countdown, the HUD in play, the finish countdown, the win screen and, on the fourth level of
/// a hat cycle, the hat reveal. Each is saved as DIR/name-WxH.png, and the window closes after the last.
/// </summary>
internal sealed class ScreenTour(string folder) : IFrameObserver
{
    private const double StartPopupAt = 0.9;
    private const double StartCountdownAt = 1.3;
    private const double HudAt = 9;
    private const double FinishCountdownAt = 1.1;
    private const double WinScreenAt = 4.6;
    private const double HatRevealAt = 6.4;

    private readonly HashSet<string> _taken = [];
    private double _levelAt = double.NaN;
    private double _startedAt = double.NaN;
    private double _finishAt = double.NaN;
    private double _shownAt = double.NaN;
    private bool _reveal;

    /// <summary>True once the win screen (and its hat reveal, when the level has one) is saved.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How long the win screen should stay up before the autopilot continues.</summary>
    public static float ContinueDelay => (float)(HatRevealAt + 1);

    /// <inheritdoc />
    public bool AfterDraw(DesktopGame game)
    {
        if (Due(game.Monitor, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is { } file)
            WindowCapture.Save(file);
        return IsDone;
    }

    /// <summary>The file to save this frame, or null.</summary>
    public string? Due(RoundMonitor monitor, int width, int height)
    {
        var world = monitor.World;
        Watch(monitor);
        var now = world.Clock.TimeAsDouble;
        var name =
            Since(_levelAt, now, StartPopupAt) && !Since(_startedAt, now, 0) ? "1-start-popup"
            : Since(_startedAt, now, StartCountdownAt) && !Since(_startedAt, now, 2.5) ? "2-start-countdown"
            : Since(_startedAt, now, HudAt) && double.IsNaN(_finishAt) && double.IsNaN(_shownAt) ? "3-hud"
            : Since(_finishAt, now, FinishCountdownAt) && double.IsNaN(_shownAt) ? "4-finish-countdown"
            : Since(_shownAt, now, WinScreenAt) && !Since(_shownAt, now, HatRevealAt) ? "5-win-screen"
            : _reveal && Since(_shownAt, now, HatRevealAt) ? "6-hat-reveal"
            : null;
        if (name is null || !_taken.Add(name))
            return null;
        IsDone = name == "6-hat-reveal" || (name == "5-win-screen" && !_reveal);
        return Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{width}x{height}.png"));
    }

    private void Watch(RoundMonitor monitor)
    {
        var world = monitor.World;
        var now = world.Clock.TimeAsDouble;
        if (world.ActiveLevelIndex > GameWorld.LaunchLevel && double.IsNaN(_levelAt))
            _levelAt = now;
        if (double.IsNaN(_startedAt) && !double.IsNaN(monitor.StartedAt))
            _startedAt = monitor.StartedAt;
        if (double.IsNaN(_finishAt) && monitor.Phase == RoundPhase.FinishCountdown)
            _finishAt = now;
        if (double.IsNaN(_shownAt) && monitor.Phase == RoundPhase.WinScreen)
        {
            _shownAt = now;
            _reveal = monitor.RevealsHat;
        }
    }

    private static bool Since(double at, double now, double seconds) => !double.IsNaN(at) && now - at >= seconds;
}
