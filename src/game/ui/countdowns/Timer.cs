/*
 * Each frame the base countdown lowers the remaining time and calls in here, where it is split
 * into two figures and the label is rewritten only if one changed.
 */
using EmberTag.Platform.Levels;
using EmberTag.Platform.Text;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Countdowns;

/// <summary>A free-standing minutes-and-seconds countdown that stops at 00 : 00.</summary>
public sealed class Timer : Countdown
{
    [LevelField] private TextLabel _timerText = null!;
    private int _shownMinutes = int.MinValue;
    private int _shownSeconds = int.MinValue;

    /// <inheritdoc />
    protected override void UpdateTimeText()
    {
        // The last step can overshoot to, say, -0.01, which would floor both figures to -1.
        if (TimeLeft < 0)
            TimeLeft = 0;
        var minutes = TimeParts.Minutes(TimeLeft);
        var seconds = TimeParts.Seconds(TimeLeft);
        if (minutes == _shownMinutes && seconds == _shownSeconds)
            return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        _timerText.Text = NumberFormat.Pair(minutes, "00", " : ", seconds, "00");
    }
}
