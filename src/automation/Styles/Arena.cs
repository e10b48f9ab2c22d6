using System.Numerics;
using EmberTag.Game.Reading;
using EmberTag.Platform.Input;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles;

/// <summary>
/// The level as a player style finds it: the stick it presses, the floor's navigation mesh and the
/// floor's bounds, found again whenever another level is in. Ways across the floor are planned here.
/// </summary>
public sealed class Arena
{
    private const float CornerReached = 0.1f;
    private readonly List<Vector3> _corners = [];
    private World? _world;
    private int _loads = -1;

    /// <summary>The level's stick, or null when it has none.</summary>
    public JoystickInput? Stick { get; private set; }

    /// <summary>The floor's navigation mesh, or null when the level has none.</summary>
    public NavMesh? Mesh { get; private set; }

    /// <summary>The floor's corner with the smallest x and z (negative infinity with no mesh).</summary>
    public Vector2 FloorMin { get; private set; }

    /// <summary>The floor's corner with the largest x and z (positive infinity with no mesh).</summary>
    public Vector2 FloorMax { get; private set; }

    /// <summary>True when the level has a mesh with something in it.</summary>
    public bool HasMesh => Mesh is { VertexCount: > 0 };

    /// <summary>Finds the level's parts again when another level has loaded; true when it did.</summary>
    public bool Refresh(RoundMonitor monitor)
    {
        var world = monitor.World;
        if (ReferenceEquals(world, _world) && world.LevelLoads == _loads)
            return false;
        _world = world;
        _loads = world.LevelLoads;
        Stick = world.FindFirst<Joystick>()?.Input;
        Mesh = world.FindSystem<NavigationSystem>()?.Mesh;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < (Mesh?.VertexCount ?? 0); i++)
        {
            var vertex = Mesh!.GetVertex(i);
            min = Vector2.Min(min, new Vector2(vertex.X, vertex.Z));
            max = Vector2.Max(max, new Vector2(vertex.X, vertex.Z));
        }
        if (!HasMesh)
        {
            min = new Vector2(float.NegativeInfinity);
            max = new Vector2(float.PositiveInfinity);
        }
        (FloorMin, FloorMax) = (min, max);
        return true;
    }

    /// <summary>Presses the stick this way this frame (a direction of length up to 1, on the floor's x and z).</summary>
    public void Press(Vector3 direction)
    {
        if (Stick is null)
            return;
        Stick.BeginFrame();
        Stick.SetGamepad(direction.X, direction.Z);
    }

    /// <summary>Leaves the stick alone this frame.</summary>
    public void Release() => Stick?.BeginFrame();

    /// <summary>Towards the first turn of the way over the floor to <paramref name="goal"/>, so that an obstacle is walked round.</summary>
    public Vector3 Toward(Vector3 me, Vector3 goal)
    {
        if (!HasMesh || Mesh!.FindPath(me, goal, _corners) == NavPathStatus.Invalid)
            return Flat(goal - me);
        foreach (var corner in _corners)
        {
            var offset = Flat(corner - me);
            if (offset.LengthSquared() > CornerReached * CornerReached)
                return offset;
        }
        return Flat(goal - me);
    }

    /// <summary>How far a straight move of up to <paramref name="reach"/> along <paramref name="direction"/> (unit length) gets before the floor ends.</summary>
    public float Run(Vector3 me, Vector3 direction, float reach)
    {
        if (!HasMesh)
            return reach;
        var wanted = me + direction * reach;
        var reached = Mesh!.Clamp(me, wanted);
        var along = Vector3.Dot(Flat(reached - me), direction);
        return Vector3.DistanceSquared(Flat(reached), Flat(wanted)) < 1e-4f ? reach : along;
    }

    /// <summary>Where a straight move towards <paramref name="to"/> ends on the floor, sliding along its edge.</summary>
    public Vector3 Clamp(Vector3 from, Vector3 to) => HasMesh ? Mesh!.Clamp(from, to) : to;

    /// <summary>True when the straight way between the two points stays on the floor.</summary>
    public bool Sees(Vector3 from, Vector3 to) =>
        !HasMesh || Vector3.DistanceSquared(Flat(Mesh!.Clamp(from, to)), Flat(to)) < 1e-4f;
}
