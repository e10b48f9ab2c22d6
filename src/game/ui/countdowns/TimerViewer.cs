using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Text;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Countdowns;

/// <summary>
/// The HUD's round clock: mirrors the level's round clock as minutes and seconds and as a fill,
/// and turns red for good once five seconds or less are left.
/// </summary>
public sealed class TimerViewer : Component
{
    private const float WarningTime = 5f;

    [LevelField] private TextLabel _timerText = null!;
    [LevelField] private RaundTimer _raundTimer = null!;
    [LevelField] private Image _timerImage = null!;
    private float _timeLeft;
    private int _shownMinutes = int.MinValue;
    private int _shownSeconds = int.MinValue;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _timeLeft = _raundTimer.TimeLeft;
        _timerText.Colour = UiColour.White;
        _timerImage.Colour = UiColour.Green;
    }

    /// <inheritdoc />
    protected override void OnUpdate() => UpdateTimeText();

    private void UpdateTimeText()
    {
        _timeLeft = Math.Max(_raundTimer.TimeLeft, 0f);
        if (_raundTimer.TimeLeft <= WarningTime)
        {
            _timerText.Colour = UiColour.Red;
            _timerImage.Colour = UiColour.Red;
        }
        _timerImage.FillAmount = Math.Clamp(_timeLeft / _raundTimer.Time, 0f, 1f);

        var minutes = TimeParts.Minutes(_timeLeft);
        var seconds = TimeParts.Seconds(_timeLeft);
        if (minutes == _shownMinutes && seconds == _shownSeconds)
            return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        _timerText.Text = NumberFormat.Pair(minutes, "0", ":", seconds, "00");
    }
}
