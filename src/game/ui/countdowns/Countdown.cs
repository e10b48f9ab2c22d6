using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Ui.Countdowns;

/// <summary>
/// What the self-running countdowns share: from their first frame they take each frame's duration
/// off the remaining time and redraw, until the time has run out. The step that takes the time
/// past zero still redraws, so a display may see a remaining time a little below zero.
/// </summary>
public abstract class Countdown : Component
{
    [LevelField] private float _time;
    private float _timeLeft;

    /// <summary>Length of the countdown.</summary>
    protected float Length => _time;

    /// <summary>Seconds left.</summary>
    protected float TimeLeft { get => _timeLeft; set => _timeLeft = value; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _timeLeft = _time;
        StartSequence(CountDown());
    }

    /// <summary>Shows the remaining time.</summary>
    protected abstract void UpdateTimeText();

    private IEnumerator<Wait> CountDown()
    {
        while (_timeLeft > 0)
        {
            _timeLeft -= World.Clock.DeltaTime;
            UpdateTimeText();
            yield return Wait.Frame;
        }
    }
}
