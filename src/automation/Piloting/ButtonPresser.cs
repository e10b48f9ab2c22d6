using EmberTag.Game.Reading;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Ui;

namespace EmberTag.Automation.Piloting;

/// <summary>
/// Presses the button the round's screen offers, as a player reading the screen would: the start
/// button once <see cref="StartDelay"/> has passed since the presser first looked at the level, the
/// win screen's continue once it has been on offer for <see cref="ContinueDelay"/>. Every automated
/// host presses through this.
/// </summary>
public sealed class ButtonPresser(RoundMonitor monitor)
{
    // Frames of a fixed length sum to a hair under a whole second now and then.
    private const double Tolerance = 1e-4;
    private int _levelLoads = -1;
    private double _levelSeenAt;
    private object? _offered;
    private double _offeredSince;

    /// <summary>Seconds from the first look at a level until its start button is pressed.</summary>
    public float StartDelay { get; init; }

    /// <summary>Seconds the win screen's continue stays on offer before it is pressed.</summary>
    public float ContinueDelay { get; init; }

    /// <summary>Presses the offered button if it is due; call between frames, after the monitor has caught up.</summary>
    /// <param name="press">How the host presses: given the offered button, true once something was pressed.
    /// By default the offered button is clicked.</param>
    /// <returns>True when a button was pressed.</returns>
    public bool Update(Func<Button, bool>? press = null)
    {
        var now = monitor.World.Clock.TimeAsDouble;
        if (monitor.World.LevelLoads != _levelLoads)
        {
            _levelLoads = monitor.World.LevelLoads;
            _levelSeenAt = now;
        }
        var button = monitor.OfferedButton;
        if (!ReferenceEquals(button, _offered))
        {
            _offered = button;
            _offeredSince = now;
        }
        if (button is null)
            return false;
        var due = monitor.Phase == RoundPhase.WinScreen ? _offeredSince + ContinueDelay : _levelSeenAt + StartDelay;
        if (now < due - Tolerance || !(press ?? Click)(button))
            return false;
        _offered = null;
        return true;
    }

    private static bool Click(Button button) => button.Click();
}
