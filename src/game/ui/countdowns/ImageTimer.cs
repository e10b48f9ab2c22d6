using EmberTag.Platform.Levels;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Ui.Countdowns;

/// <summary>A free-standing countdown shown as an image that empties as the time runs out.</summary>
public sealed class ImageTimer : Countdown
{
    [LevelField] private Image _timerImage = null!;

    /// <inheritdoc />
    protected override void UpdateTimeText() => _timerImage.FillAmount = Math.Clamp(TimeLeft / Length, 0f, 1f);
}
