using EmberTag.Platform.Levels;
using EmberTag.Platform.Text;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Countdowns;

/// <summary>Counts the seconds before the round, says "Start" in the last one, then removes itself.</summary>
public sealed class StartCountDown : Countdown
{
    private const string StartText = "Start";
    private const float WordTime = 1f;
    private const float VanishDelay = 1f;

    [LevelField] private TextLabel _timerText = null!;
    private int _shownSeconds = int.MinValue;
    private bool _vanishing;

    /// <inheritdoc />
    protected override void UpdateTimeText()
    {
        // Formatting only when the figure changes keeps the per-frame redraw free of garbage.
        var seconds = TimeParts.Seconds(TimeLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _timerText.Text = NumberFormat.Whole(seconds);
        }
        if (TimeLeft > WordTime)
            return;
        _timerText.Text = StartText;
        // The word stays up for a second, counted from the first frame that showed it.
        if (_vanishing)
            return;
        _vanishing = true;
        World.Destroy(Object, VanishDelay);
    }
}
