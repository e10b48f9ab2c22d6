using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tag;

/// <summary>
/// An opponent's behaviour: wander a private loop of random waypoints, chase the chosen common
/// gorilla while lava, and run from a lava gorilla closer than 5 units while common.
/// </summary>
public sealed class MonyetMover : Component
{
    /// <summary>The lowest whole number a waypoint's x or z is drawn from, whatever the arena.</summary>
    public const int WaypointMin = -19;

    /// <summary>The bound a waypoint's x or z is drawn below: it is never drawn, so the highest is one less.</summary>
    public const int WaypointMax = 19;

    /// <summary>How near a waypoint an opponent must come before it walks on to the next.</summary>
    public const float WaypointReach = 3.5f;

    private const float FleeDistance = 5f;
    private const float LavaStartDelay = 3f;
    private const float CommonStartDelay = 0.1f;

    [LevelField] private AgentMover _agentMover = null!;
    [LevelField] private MonyetsDetector _monyetsDetector = null!;
    [LevelField] private LavaMonyetDetector _lavaMonyetsDetector = null!;
    [LevelField(Max = 10_000)] private int _waypointsNumber = 10;
    [LevelField] private LavaMonyetStatus _lavaMonyetStatus = null!;
    private Vector3[] _waypoints = [];
    private Vector3 _curentDistination;
    private int _curentWayPoint;
    private bool _isMove;
    private float _startDeley;
    private readonly int _multiplier = 1;

    /// <summary>The waypoint loop drawn for this level.</summary>
    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    /// <summary>Index of the waypoint being walked to.</summary>
    public int CurrentWaypoint => _curentWayPoint;

    /// <summary>True once the opponent has set off and until game over.</summary>
    public bool IsMoving => _isMove;

    /// <summary>The last chase destination.</summary>
    public Vector3 ChaseDestination => _curentDistination;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.GameOverEvent += OnGameOver, () => manager.GameOverEvent -= OnGameOver);
        Subscribe(() => manager.GameStartEvent += OnGameStart, () => manager.GameStartEvent -= OnGameStart);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // A negative count gives an empty loop instead of throwing, and Wander handles that case.
        _waypoints = new Vector3[Math.Max(0, _waypointsNumber)];
        for (var i = 0; i < _waypoints.Length; i++)
        {
            var x = World.Random.Range(WaypointMin, WaypointMax);
            var z = World.Random.Range(WaypointMin, WaypointMax);
            _waypoints[i] = new Vector3(x, 0, z);
        }
        _isMove = false;
        // LavaMonyetStatus sets the starting role in its OnCreate, so it can be read here. Common
        // gorillas leave after 0.1 seconds and lava ones after 3, a head start of 2.9 seconds.
        _startDeley = _lavaMonyetStatus.IsLava ? LavaStartDelay : CommonStartDelay;
    }

    /// <inheritdoc />
    protected override void OnUpdate() => SetDestination();

    private void OnGameStart() => StartSequence(Depart());

    private void OnGameOver() => _isMove = false;

    private IEnumerator<Wait> Depart()
    {
        yield return Wait.ForSeconds(_startDeley);
        _isMove = true;
    }

    private void SetDestination()
    {
        if (!SceneObject.IsValid(_monyetsDetector.CurrentTarget))
            Wander();
        else if (_lavaMonyetStatus.IsLava)
            Chase(_monyetsDetector.CurrentTarget);

        // Comes after the wander step so that the flee order is the last one given in the frame;
        // the other way round, a waypoint order would follow it.
        if (SceneObject.IsValid(_lavaMonyetsDetector.CurrentTarget) && !_lavaMonyetStatus.IsLava)
            RunAway(_lavaMonyetsDetector.CurrentTarget);
    }

    private void Wander()
    {
        // With no waypoint loop there is nowhere to wander to: hold still.
        if (_waypoints.Length == 0)
        {
            _agentMover.StopMove();
            return;
        }
        var waypoint = _waypoints[_curentWayPoint];
        if (_isMove)
            _agentMover.MoveToPos(waypoint);
        else
            _agentMover.StopMove();

        // Waypoints lie at height 0 and the distance is three-dimensional, so the gorilla's own
        // height uses up part of the 3.5 units.
        if (Vector3.Distance(Transform.Position, waypoint) <= WaypointReach)
            _curentWayPoint++;
        // With 10 waypoints, reaching index 9 makes the index 10, which must wrap to 0 before the
        // next call reads the array.
        if (_curentWayPoint == _waypoints.Length)
            _curentWayPoint = 0;
    }

    private void Chase(SceneObject target)
    {
        var position = target.Transform.Position;
        _curentDistination = position;
        if (_isMove)
            _agentMover.MoveToPos(position);
        else
            _agentMover.StopMove();
    }

    private void RunAway(SceneObject lava)
    {
        var position = Transform.Position;
        var threat = lava.Transform.Position;
        // The goal lies as far beyond the gorilla as the threat is behind it: at x = 5 with lava
        // at x = 2, the distance is 3 and the goal is x = 8. At exactly 5 units it wanders.
        if (Vector3.Distance(position, threat) < FleeDistance)
            _agentMover.MoveToPos(position + (position - threat) * _multiplier);
        else
            Wander();
    }
}
