using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Player;

/// <summary>An opponent's speed-effect timer: zones call it directly and it sets the agent's speed.</summary>
public sealed class MonyetSpeedInfluence : Component
{
    [LevelField] private float _speedUpDuration = 2f;
    [LevelField] private float _speedDownDuration = 2f;
    [LevelField] private NavMeshAgent _navMeshAgent = null!;
    [LevelField] private SceneObject? _footFx;
    [LevelField] private SceneObject? _fastFx;
    private float _speedUpTimer;
    private float _speedDownTimer;
    private bool _speedUp;
    private bool _speedDown;
    private float _speed;

    /// <summary>The agent's base speed.</summary>
    public float BaseSpeed => _speed;

    /// <summary>Seconds left of the speed-up.</summary>
    public float SpeedUpTimer => _speedUpTimer;

    /// <summary>Seconds left of the slow-down.</summary>
    public float SpeedDownTimer => _speedDownTimer;

    /// <summary>True while the speed-up counts down.</summary>
    public bool IsSpeedUp => _speedUp;

    /// <summary>True while the slow-down counts down.</summary>
    public bool IsSpeedDown => _speedDown;

    /// <summary>A zone was entered: slow down at once.</summary>
    public void OnSpeedDownEnter(float value) => _navMeshAgent.Speed = _speed * value;

    /// <summary>A zone was left: stay slow for a while.</summary>
    public void OnSpeedDownExit(float value)
    {
        _navMeshAgent.Speed = _speed * value;
        _speedDown = true;
    }

    /// <summary>A speed-up: fast for a while.</summary>
    public void OnPickUpSpeed(float value)
    {
        _navMeshAgent.Speed = _speed * value;
        _speedUp = true;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Taken at creation, while the agent still has the speed the level gave it: a zone may
        // call the handlers before this component's first frame, and must not make a slowed
        // speed the base.
        _speed = _navMeshAgent.Speed;
    }

    /// <inheritdoc />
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

    /// <summary>One frame of the speed-up: the fast effect shows while it counts down; at 0 the base speed returns.</summary>
    internal void SpeedUpBonusStatus()
    {
        if (EffectCountdown.Step(ref _speedUp, ref _speedUpTimer, _speedUpDuration, _fastFx, World.Clock.DeltaTime))
            _navMeshAgent.Speed = _speed;
    }

    /// <summary>One frame of the slow-down after a zone: the foot effect shows while it counts down; at 0 the base speed returns.</summary>
    internal void SpeedDownStatus()
    {
        if (EffectCountdown.Step(ref _speedDown, ref _speedDownTimer, _speedDownDuration, _footFx, World.Clock.DeltaTime))
            _navMeshAgent.Speed = _speed;
    }
}
