using EmberTag.Platform.Levels;
using EmberTag.Platform.Text;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Countdowns;

/// <summary>Counts the last seconds of the round and ends on "Finish", which stays up.</summary>
public sealed class FinishCountDown : Countdown
{
    private const string FinishText = "Finish";
    private const float WordTime = 1f;

    [LevelField] private TextLabel _timerText = null!;
    private int _shownSeconds = int.MinValue;

    /// <inheritdoc />
    protected override void UpdateTimeText()
    {
        var seconds = TimeParts.Seconds(TimeLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _timerText.Text = NumberFormat.Whole(seconds);
        }
        if (TimeLeft <= WordTime)
            _timerText.Text = FinishText;
    }
}
