using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// The corners an agent is following and which of them it is walking to. The corner list is reused
/// from plan to plan, so planning every frame allocates nothing.
/// </summary>
internal sealed class AgentPath
{
    // A destination that moves less than this keeps its path; only the end point follows it.
    private const float ReplanDistance = 0.1f;
    private const float CornerReach = 0.1f;
    // Room for a long way round from the start, so a new path in play never grows it.
    private readonly List<Vector3> _corners = new(32);
    private Vector3 _plannedFor;
    private int _endTriangle = -1;

    public IReadOnlyList<Vector3> Corners => _corners;

    public int Next { get; private set; }

    public NavPathStatus Status { get; private set; } = NavPathStatus.Invalid;

    public bool IsEmpty => _corners.Count == 0;

    public bool OnLastLeg => Next == _corners.Count - 1;

    public Vector2 Target => Flat.Of(_corners[Next]);

    public void Clear()
    {
        _corners.Clear();
        Next = 0;
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Plans from a position already on the mesh (or anywhere, with no mesh: a straight line).</summary>
    public void Plan(NavMesh? mesh, Vector3 position, Vector3 destination)
    {
        _plannedFor = destination;
        if (mesh is null)
        {
            _corners.Clear();
            _corners.Add(position);
            _corners.Add(new Vector3(destination.X, position.Y, destination.Z));
            Status = NavPathStatus.Complete;
            _endTriangle = -1;
        }
        else
        {
            Status = mesh.FindPath(position, destination, _corners);
            _endTriangle = mesh.FindTriangle(Flat.Of(_corners[^1]), -1);
        }
        Next = _corners.Count > 1 ? 1 : 0;
    }

    /// <summary>
    /// Drags the end along to a destination that barely moved, when it stays in the same triangle,
    /// and tells whether that was enough or the path must be planned again.
    /// </summary>
    public bool TryFollow(NavMesh? mesh, Vector3 destination)
    {
        if (_corners.Count == 0 || Vector2.DistanceSquared(Flat.Of(destination), Flat.Of(_plannedFor)) > ReplanDistance * ReplanDistance)
            return false;
        var q = Flat.Of(destination);
        if (mesh is null)
            _corners[^1] = Flat.At(q, _corners[^1].Y);
        else if (_endTriangle >= 0 && mesh.Contains(_endTriangle, q))
            _corners[^1] = Flat.At(q, mesh.HeightAt(_endTriangle, q));
        return true;
    }

    /// <summary>Moves on past the corners the agent has reached, or has swung past with the next one in view.</summary>
    public void Advance(NavMesh? mesh, Vector2 position, int triangle)
    {
        while (Next < _corners.Count - 1)
        {
            var corner = Flat.Of(_corners[Next]);
            var offset = position - corner;
            var distance = offset.Length();
            var passed = distance < 0.5f && Vector2.Dot(offset, Flat.Of(_corners[Next + 1]) - corner) > 0;
            if (distance > CornerReach && !passed)
                break;
            // Near a corner but round the wrong side of it (pushed or swung wide): go to the corner itself
            // first, or the straight way on would run into the wall and only creep along it.
            if (mesh is not null && !mesh.CanWalkStraight(position, triangle, Flat.Of(_corners[Next + 1])))
                break;
            Next++;
        }
    }

    /// <summary>The length still to walk from <paramref name="position"/> along the remaining corners.</summary>
    public float Length(Vector2 position)
    {
        if (_corners.Count == 0)
            return 0;
        var length = Vector2.Distance(position, Flat.Of(_corners[Next]));
        for (var i = Next + 1; i < _corners.Count; i++)
            length += Vector2.Distance(Flat.Of(_corners[i - 1]), Flat.Of(_corners[i]));
        return length;
    }
}
