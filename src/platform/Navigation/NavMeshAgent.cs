using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Walks its object across the navigation mesh of the <see cref="NavigationSystem"/>: give it a
/// <see cref="Destination"/> and it plans a path, accelerates up to <see cref="Speed"/>, turns towards
/// where it goes, keeps clear of other agents and comes to rest within <see cref="StoppingDistance"/>.
/// The system moves every agent once per frame, after the updates, and writes the object's position
/// (at floor height) and rotation. A disabled agent, or one on an inactive object, stands still and
/// takes up its object's position again when it comes back. Without a baked mesh an agent walks in
/// straight lines.
/// </summary>
public sealed class NavMeshAgent : Component
{
    // While walking, the path is planned again this often, which also heals pushes by other agents.
    private const float ReplanInterval = 0.5f;
    private const float StallTime = 0.4f;
    private const float DetourTime = 0.6f;
    private const float LookAhead = 0.15f;
    private readonly AgentPath _path = new();
    private NavigationSystem? _system;
    private NavMesh? _mesh;
    private int _meshVersion = -1;
    private Vector3 _position;
    private int _triangle = -1;
    private bool _placed;
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _pathDirty;
    private float _sinceReplan;
    private float _stalled;
    private float _detour;
    private float _detourSide = 1;
    private Vector2 _wanted;
    private Vector2 _walked;
    private float _lastSpeed;
    private Vector2 _stepStart;

    /// <summary>Top travel speed in units per second.</summary>
    [LevelField("speed", Min = 0)]
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity may change, in units per second squared; 0 or less changes it at once.</summary>
    [LevelField("acceleration", Min = 0)]
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the object turns towards its travel direction, in degrees per second.</summary>
    [LevelField("angularSpeed")]
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent comes to rest once its remaining path is this short.</summary>
    [LevelField("stoppingDistance", Min = 0)]
    public float StoppingDistance { get; set; }

    /// <summary>The agent's size for keeping clear of other agents.</summary>
    [LevelField("radius", Min = 0)]
    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// Importance when agents meet, from 0 (most important) to 99: the less important agent gives way,
    /// and equal ones share the way.
    /// </summary>
    [LevelField("avoidancePriority")]
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>Whether the agent turns its object towards its travel direction.</summary>
    [LevelField("updateRotation")]
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// Where the agent is going. Setting it plans a new path when the agent next needs one; setting
    /// it every frame is cheap, and a point off the mesh is replaced by its nearest point on the mesh.
    /// </summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            if (_hasDestination && !_pathDirty && _path.TryFollow(_mesh, value))
                return;
            _hasDestination = true;
            _pathDirty = true;
        }
    }

    /// <summary>True while the agent has a destination to walk to.</summary>
    public bool HasPath => _hasDestination;

    /// <summary>Holds the agent where it is without forgetting its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>How the current path ends.</summary>
    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The length of the path still to walk, along its corners; 0 with no path or once there.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination)
                return 0;
            EnsurePath();
            return _path.Length(PlanarPosition);
        }
    }

    /// <summary>The agent's velocity of the last frame, across the floor.</summary>
    public Vector3 Velocity => new(PlanarVelocity.X, 0, PlanarVelocity.Y);

    /// <summary>The corner the agent is walking to now.</summary>
    public Vector3 SteeringTarget => _path.IsEmpty ? _position : _path.Corners[_path.Next];

    /// <summary>The corners of the current path, its start first.</summary>
    public IReadOnlyList<Vector3> PathCorners => _path.Corners;

    /// <summary>True when the agent stands on a baked mesh.</summary>
    public bool IsOnNavMesh => _mesh is not null && _triangle >= 0;

    internal Vector2 PlanarPosition => Flat.Of(_position);

    internal Vector2 PlanarVelocity { get; private set; }

    internal Vector2 Desired { get; set; }

    /// <summary>Moves the agent by an offset at once, kept on the mesh: a move into a wall slides along it.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled)
            return;
        Sync();
        MoveTo(Flat.Of(_position) + Flat.Of(offset));
        WritePosition();
    }

    /// <summary>Forgets the destination; the agent slows down and stays where it comes to rest.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _pathDirty = false;
        _path.Clear();
    }

    /// <summary>Puts the agent at the point of the mesh nearest to <paramref name="position"/>, at rest.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _placed = false;
        PlanarVelocity = Vector2.Zero;
        Sync();
        WritePosition();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _system = World.GetSystem<NavigationSystem>();
        _system.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _system?.Remove(this);

    /// <summary>Takes up the object's position, and plans again when something else has moved it far.</summary>
    internal void Sync()
    {
        _system ??= World.GetSystem<NavigationSystem>();
        var mesh = _system.Mesh;
        var version = _system.MeshVersion;
        var p = Transform.Position;
        var drift = Vector2.DistanceSquared(Flat.Of(p), Flat.Of(_position));
        if (_placed && version == _meshVersion && drift < 1e-8f)
            return;
        var relocated = !_placed || version != _meshVersion || drift > 0.25f * 0.25f;
        var hint = version == _meshVersion ? _triangle : -1;
        _mesh = mesh;
        _meshVersion = version;
        _placed = true;
        if (mesh is null || mesh.TriangleCount == 0)
        {
            _mesh = null;
            _triangle = -1;
            _position = p;
        }
        else
        {
            var q = Flat.Of(p);
            var t = mesh.FindTriangle(q, -1, hint);
            if (t < 0)
                q = mesh.ClosestPoint(q, -1, out t);
            _triangle = t;
            _position = Flat.At(q, mesh.HeightAt(t, q));
        }
        if (relocated && _hasDestination)
            _pathDirty = true;
    }

    /// <summary>Stands still for a frame in which the agent does not take part.</summary>
    internal void Rest()
    {
        PlanarVelocity = _walked = Vector2.Zero;
        _lastSpeed = 0;
        _placed = false;
    }

    /// <summary>First pass of a frame: where the agent stands, its path, and the velocity it wants.</summary>
    internal void Prepare(float deltaTime)
    {
        Sync();
        _stepStart = PlanarPosition;
        _sinceReplan += deltaTime;
        _detour = MathF.Max(0, _detour - deltaTime);
        if (_hasDestination && _sinceReplan >= ReplanInterval && !IsStopped)
            _pathDirty = true;
        EnsurePath();
        _path.Advance(_mesh, PlanarPosition, _triangle);
        _wanted = WantedVelocity();
        Desired = _wanted;
    }

    /// <summary>Second pass: accelerate towards the (avoidance-adjusted) desired velocity and move.</summary>
    internal void Integrate(float deltaTime)
    {
        var v = PlanarVelocity;
        var change = AlongWalls(Desired) - v;
        var limit = Acceleration > 0 ? Acceleration * deltaTime : float.MaxValue;
        if (change.LengthSquared() > limit * limit)
            change *= limit / change.Length();
        v += change;
        var step = v * deltaTime;
        if (_hasDestination && !_path.IsEmpty && _path.OnLastLeg)
        {
            // Land on the end point rather than step past it and turn back.
            var toEnd = _path.Target - PlanarPosition;
            if (step.LengthSquared() >= toEnd.LengthSquared())
                step = toEnd;
        }
        var from = PlanarPosition;
        if (step.LengthSquared() > 0)
            MoveTo(from + step);
        PlanarVelocity = _walked = (PlanarPosition - from) / deltaTime;
    }

    /// <summary>Pushes the agent by an offset on the mesh and returns how far it really went.</summary>
    internal Vector2 Push(Vector2 offset)
    {
        var from = PlanarPosition;
        MoveTo(from + offset);
        return PlanarPosition - from;
    }

    /// <summary>Last pass: write the pose and notice an agent that wants to go but does not get anywhere.</summary>
    internal void Finish(float deltaTime)
    {
        WritePosition();
        // Turn towards the agent's own way, not towards where others shove it.
        if (UpdateRotation && AngularSpeed > 0 && _walked.LengthSquared() > 0.05f * 0.05f)
        {
            var look = Transform.LookRotation(new Vector3(_walked.X, 0, _walked.Y), Vector3.UnitY);
            Transform.Rotation = RotateTowards(Transform.Rotation, look, AngularSpeed * deltaTime);
        }
        // The frame's whole motion, pushes included: an agent held up by another reports that.
        PlanarVelocity = (PlanarPosition - _stepStart) / deltaTime;
        var speed = PlanarVelocity.Length();
        // Still speeding up from rest is not being stuck.
        var gaining = Acceleration > 0 && speed > _lastSpeed + 0.5f * Acceleration * deltaTime;
        _lastSpeed = speed;
        if (_wanted.Length() > 0.25f && speed < 0.25f * _wanted.Length() && !gaining)
            _stalled += deltaTime;
        else
            _stalled = 0;
        if (_stalled >= StallTime)
        {
            // Blocked, most likely by agents standing in the way: plan afresh and step aside for a moment,
            // to the other side from last time.
            _stalled = 0;
            _pathDirty = true;
            _detour = DetourTime;
            _detourSide = -_detourSide;
        }
    }

    private void EnsurePath()
    {
        Sync();
        if (!_pathDirty)
            return;
        _pathDirty = false;
        _sinceReplan = 0;
        _path.Plan(_mesh, _position, _destination);
    }

    private Vector2 WantedVelocity()
    {
        if (!_hasDestination || IsStopped || _path.IsEmpty)
            return Vector2.Zero;
        var stop = MathF.Max(StoppingDistance, 0);
        var remaining = _path.Length(PlanarPosition);
        if (remaining <= MathF.Max(stop, 1e-3f))
            return Vector2.Zero;
        var to = _path.Target - PlanarPosition;
        var distance = to.Length();
        if (distance < 1e-5f)
            return Vector2.Zero;
        var speed = MathF.Max(Speed, 0);
        if (Acceleration > 0)
            speed = MathF.Min(speed, MathF.Sqrt(2 * Acceleration * (remaining - stop)));
        var direction = to / distance;
        if (_detour > 0)
            direction = Vector2.Normalize(direction + Flat.RightOf(direction) * _detourSide);
        return direction * speed;
    }

    /// <summary>
    /// A desired velocity that runs into a wall just ahead (after a push or a step aside) turns to run
    /// along the wall at the same speed, instead of leaving the agent to creep along it on what little
    /// of its velocity the wall does not take away.
    /// </summary>
    private Vector2 AlongWalls(Vector2 desired)
    {
        var speed = desired.Length();
        if (_mesh is null || speed < 1e-3f || _path.IsEmpty)
            return desired;
        var reach = MathF.Min(speed * LookAhead, Vector2.Distance(PlanarPosition, _path.Target));
        if (reach < 1e-3f)
            return desired;
        var probe = desired * (reach / speed);
        var along = _mesh.MoveAlongSurface(PlanarPosition, _triangle, PlanarPosition + probe, out _) - PlanarPosition;
        if (Vector2.DistanceSquared(along, probe) < 1e-6f || along.LengthSquared() < 0.1f * reach * (0.1f * reach))
            return desired;
        return along * (speed / along.Length());
    }

    private void MoveTo(Vector2 target)
    {
        if (_mesh is null)
        {
            _position = Flat.At(target, _position.Y);
            return;
        }
        var p = _mesh.MoveAlongSurface(PlanarPosition, _triangle, target, out var triangle);
        _triangle = triangle;
        _position = Flat.At(p, _mesh.HeightAt(triangle, p));
    }

    private void WritePosition() => Transform.Position = _position;

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var degrees = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        return degrees <= maxDegrees ? to : Quaternion.Slerp(from, to, maxDegrees / degrees);
    }
}
