using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Players;

/// <summary>An opponent's speed-effect timer: zones call it directly and it sets the agent's speed.</summary>
public sealed class MonyetSpeedInfluence : Component
{
    [LevelField] private float _speedUpDuration = 2f;
    [LevelField] private float _speedDownDuration = 2f;
    [LevelField] private NavMeshAgent _navMeshAgent = null!;
    [LevelField] private SceneObject? _footFx;
    [LevelField] private SceneObject? _fastFx;
    private SpeedEffect _speedUp = null!;
    private SpeedEffect _speedDown = null!;
    private float _speed;

    /// <summary>The agent's base speed.</summary>
    public float BaseSpeed => _speed;

    /// <summary>True while the slow-down counts down.</summary>
    public bool IsSpeedDown => _speedDown.IsRunning;

    /// <summary>A zone was entered: slow down at once.</summary>
    public void OnSpeedDownEnter(float value) => _navMeshAgent.Speed = _speed * value;

    /// <summary>A zone was left: stay slow for a while.</summary>
    public void OnSpeedDownExit(float value)
    {
        _navMeshAgent.Speed = _speed * value;
        _speedDown.Begin();
    }

    /// <summary>A speed-up: fast for a while.</summary>
    public void OnPickUpSpeed(float value)
    {
        _navMeshAgent.Speed = _speed * value;
        _speedUp.Begin();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Taken at creation, while the agent still has the speed the level gave it: a zone may
        // call the handlers before this component's first frame, and must not make a slowed
        // speed the base.
        _speed = _navMeshAgent.Speed;
        _speedUp = new SpeedEffect(_speedUpDuration, _fastFx);
        _speedDown = new SpeedEffect(_speedDownDuration, _footFx);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var frame = World.Clock.DeltaTime;
        if (_speedUp.Tick(frame))
            _navMeshAgent.Speed = _speed;
        if (_speedDown.Tick(frame))
            _navMeshAgent.Speed = _speed;
    }
}
