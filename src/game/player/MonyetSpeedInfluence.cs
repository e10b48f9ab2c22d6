using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;

namespace EmberTag.Game.Player;

/// <summary>
/// An opponent's speed-effect timer: zones call it directly and it sets the agent's speed. Both
/// effects write that one speed, so the latest handler wins, and the end of either countdown
/// restores the base speed even while the other still runs.
/// </summary>
public sealed class MonyetSpeedInfluence : SpeedEffectTimer
{
    [LevelField] private NavMeshAgent _navMeshAgent = null!;
    private float _speed;

    /// <summary>The agent's base speed.</summary>
    public float BaseSpeed => _speed;

    /// <summary>A zone was entered: slow down at once.</summary>
    public void OnSpeedDownEnter(float value) => _navMeshAgent.Speed = _speed * value;

    /// <summary>A zone was left: stay slow for a while.</summary>
    public void OnSpeedDownExit(float value)
    {
        _navMeshAgent.Speed = _speed * value;
        StartSpeedDown();
    }

    /// <summary>A speed-up: fast for a while.</summary>
    public void OnPickUpSpeed(float value)
    {
        _navMeshAgent.Speed = _speed * value;
        StartSpeedUp();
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
    protected override void EndSpeedUp() => _navMeshAgent.Speed = _speed;

    /// <inheritdoc />
    protected override void EndSpeedDown() => _navMeshAgent.Speed = _speed;
}
