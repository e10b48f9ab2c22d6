using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Flow;

/// <summary>
/// The round clock: starts counting down 3 seconds after start, announces the last 4 seconds
/// on every counted frame, and announces the time-out once.
/// </summary>
public sealed class RaundTimer : Component
{
    private const float StartDelay = 3f;
    private const float FinishWindow = 4f;

    [LevelField] private float _time;
    private float _timeLeft;

    /// <summary>Seconds from the start press until the clock starts counting: the count-in.</summary>
    public static float CountInSeconds => StartDelay;

    /// <summary>The last seconds of the round, announced on every counted frame.</summary>
    public static float FinishSeconds => FinishWindow;

    /// <summary>The remaining time has run out.</summary>
    public event Action? TimeOverEvent;

    /// <summary>Seconds left in the round.</summary>
    public float TimeLeft { get => _timeLeft; set => _timeLeft = value; }

    /// <summary>Length of the counted round.</summary>
    public float Time { get => _time; set => _time = value; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.GameStartEvent += OnGameStart, () => manager.GameStartEvent -= OnGameStart);
    }

    /// <inheritdoc />
    protected override void OnStart() => _timeLeft = _time;

    private void OnGameStart() => StartSequence(CountDown());

    private IEnumerator<Wait> CountDown()
    {
        yield return Wait.ForSeconds(StartDelay);
        while (_timeLeft > 0)
        {
            _timeLeft -= World.Clock.DeltaTime;
            UpdateStatus();
            yield return Wait.Frame;
        }
    }

    private void UpdateStatus()
    {
        if (_timeLeft < FinishWindow)
            GameManager.Instance!.FinishCountDown();
        if (_timeLeft <= 0)
        {
            _timeLeft = 0;
            TimeOverEvent?.Invoke();
        }
    }
}
