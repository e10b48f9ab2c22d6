using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Player;

/// <summary>
/// What the player's and the opponents' speed-effect timers share: a speed-up and a slow-down
/// countdown, each with its duration and its effect object. While a countdown runs its object shows
/// and its seconds fall by the frame time; in the step they reach 0 the object hides, the countdown
/// stops, its seconds are set back to the duration and the timer ends the effect its own way.
/// Each timer starts the countdowns from its own handlers.
/// </summary>
public abstract class SpeedEffectTimer : Component
{
    [LevelField] private float _speedUpDuration = 2f;
    [LevelField] private float _speedDownDuration = 2f;
    [LevelField] private SceneObject? _footFx;
    [LevelField] private SceneObject? _fastFx;
    private float _speedUpTimer;
    private float _speedDownTimer;
    private bool _speedUp;
    private bool _speedDown;

    /// <summary>Seconds left of the speed-up.</summary>
    public float SpeedUpTimer => _speedUpTimer;

    /// <summary>Seconds left of the slow-down.</summary>
    public float SpeedDownTimer => _speedDownTimer;

    /// <summary>True while the speed-up counts down.</summary>
    public bool IsSpeedUp => _speedUp;

    /// <summary>True while the slow-down counts down.</summary>
    public bool IsSpeedDown => _speedDown;

    /// <summary>Sets both countdowns to their durations; a timer that overrides this calls it.</summary>
    protected override void OnStart()
    {
        _speedUpTimer = _speedUpDuration;
        _speedDownTimer = _speedDownDuration;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        SpeedUpBonusStatus();
        SpeedDownStatus();
    }

    /// <summary>One frame of the speed-up: the fast effect shows while it counts down; at 0 the speed-up ends.</summary>
    internal void SpeedUpBonusStatus()
    {
        if (Step(ref _speedUp, ref _speedUpTimer, _speedUpDuration, _fastFx))
            EndSpeedUp();
    }

    /// <summary>One frame of the slow-down after a zone: the foot effect shows while it counts down; at 0 the slow-down ends.</summary>
    internal void SpeedDownStatus()
    {
        if (Step(ref _speedDown, ref _speedDownTimer, _speedDownDuration, _footFx))
            EndSpeedDown();
    }

    /// <summary>Starts the speed-up's countdown; a running one goes on untouched.</summary>
    protected void StartSpeedUp() => _speedUp = true;

    /// <summary>Starts the slow-down's countdown; a running one goes on untouched.</summary>
    protected void StartSpeedDown() => _speedDown = true;

    /// <summary>Puts back what the speed-up changed, when its countdown ends.</summary>
    protected abstract void EndSpeedUp();

    /// <summary>Puts back what the slow-down changed, when its countdown ends.</summary>
    protected abstract void EndSpeedDown();

    // One frame of a countdown; true when its effect ended in it.
    private bool Step(ref bool running, ref float secondsLeft, float duration, SceneObject? effect)
    {
        if (running)
        {
            effect?.SetActive(true);
            secondsLeft -= World.Clock.DeltaTime;
        }
        if (secondsLeft > 0)
            return false;
        effect?.SetActive(false);
        running = false;
        secondsLeft = duration;
        return true;
    }
}
