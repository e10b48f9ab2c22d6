using System.Numerics;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Game.Tag;

/// <summary>
/// Moves an opponent through its navigation agent: to a point, to a stop, or by a direct push;
/// and switches navigation off and on around a jump that a listener carries out.
/// </summary>
public sealed class AgentMover : Component
{
    private const float ArrivalSlack = 0.2f;
    private const float JumpBackDelay = 0.8f;
    private const int DirectMoveFrames = 2;

    private NavMeshAgent _navMeshAgent = null!;
    private SceneTransform _transform = null!;
    private Vector3 _dirVelocity;
    private int _moveToDirStage;
    private bool _isJump;

    /// <summary>A jump starts; the argument is where to.</summary>
    public event Action<SceneTransform>? JumpToEvent;

    /// <summary>The return from a jump starts.</summary>
    public event Action? JumpBackEvent;

    /// <summary>The agent's maximum travel speed.</summary>
    public float MaxSpeed { get => _navMeshAgent.Speed; set => _navMeshAgent.Speed = value; }

    /// <summary>The agent's avoidance priority.</summary>
    public int Priority { get => _navMeshAgent.AvoidancePriority; set => _navMeshAgent.AvoidancePriority = value; }

    /// <summary>True between a jump's start and the end of its return.</summary>
    public bool IsJumping => _isJump;

    /// <summary>The velocity of a direct move for two frames after it, else the agent's own.</summary>
    public Vector3 CurrentVelocity
    {
        get
        {
            if (!_navMeshAgent.Enabled)
                return Vector3.Zero;
            return _moveToDirStage > 0 ? _dirVelocity : _navMeshAgent.Velocity;
        }
    }

    /// <summary>True when the agent is within its stopping distance (plus a little) of its destination.</summary>
    public bool IsMoveEnd => _navMeshAgent.Enabled && _navMeshAgent.RemainingDistance < _navMeshAgent.StoppingDistance + ArrivalSlack;

    /// <summary>Pushes the gorilla one frame along <paramref name="direction"/>, turning it that way.</summary>
    public void Move(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-10f)
            return;
        var look = SceneTransform.LookRotation(direction, Vector3.UnitY);
        var maxDegrees = _navMeshAgent.AngularSpeed * World.Clock.DeltaTime;
        _transform.Rotation = Interpolation.RotateTowards(_transform.Rotation, look, maxDegrees);
        _dirVelocity = _navMeshAgent.Speed * direction;
        _navMeshAgent.Enabled = true;
        _navMeshAgent.Move(_dirVelocity * World.Clock.DeltaTime);
        _moveToDirStage = DirectMoveFrames;
    }

    /// <summary>Sends the gorilla to a point.</summary>
    public void MoveToPos(Vector3 targetPosition)
    {
        _navMeshAgent.Enabled = true;
        _navMeshAgent.Destination = targetPosition;
    }

    /// <summary>Stops the gorilla where it stands.</summary>
    public void StopMove()
    {
        if (_navMeshAgent.Enabled)
            _navMeshAgent.Destination = _transform.Position;
    }

    /// <summary>Stops navigation and asks a listener to jump to <paramref name="pos"/>.</summary>
    public void JumpTo(SceneTransform pos)
    {
        StopMove();
        _isJump = true;
        _navMeshAgent.Enabled = false;
        JumpToEvent?.Invoke(pos);
    }

    /// <summary>Announces the return from a jump and turns navigation back on 0.8 seconds later.</summary>
    public void JumpBack() => StartSequence(JumpBackSequence());

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _navMeshAgent = Object.GetComponent<NavMeshAgent>()
            ?? throw new InvalidOperationException($"'{Object.Name}' has an AgentMover but no NavMeshAgent.");
        _transform = Transform;
    }

    /// <inheritdoc />
    protected override void OnStart() => _navMeshAgent.Enabled = true;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_moveToDirStage > 0)
            _moveToDirStage--;
    }

    private IEnumerator<Wait> JumpBackSequence()
    {
        JumpBackEvent?.Invoke();
        yield return Wait.ForSeconds(JumpBackDelay);
        _isJump = false;
        _navMeshAgent.Enabled = true;
    }
}
