using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// A walkable floor made of triangles, with the queries agents need: the triangle under a point,
/// the nearest point on the floor, a path between two points and a move that stays on the floor.
/// Distances are measured across the floor (x and z); heights only come back with the results.
/// A mesh keeps search buffers of its own, so it answers one query at a time and does not
/// allocate while answering.
/// </summary>
public sealed class NavMesh
{
    private const float InsideTolerance = 1e-4f;
    private readonly Vector3[] _vertices;
    private readonly Vector2[] _points;
    private readonly int[] _indices;
    private readonly int[] _neighbours;
    private readonly int[] _islands;
    private readonly int[] _boundary;
    private readonly TriangleGrid _grid;
    private readonly PathSearch _search;
    private readonly SurfaceWalker _walker;

    /// <summary>
    /// Builds a mesh from vertices and triangles (three vertex indices each, in any winding).
    /// Triangles with no area are dropped; triangles that share an edge become neighbours.
    /// </summary>
    /// <exception cref="ArgumentException">The index list is not whole triangles or names a missing vertex.</exception>
    public NavMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0)
            throw new ArgumentException("Triangles come as three vertex indices each.", nameof(triangles));
        _vertices = [.. vertices];
        _points = Array.ConvertAll(_vertices, Flat.Of);
        var kept = new List<int>(triangles.Count);
        for (var t = 0; t < triangles.Count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)_vertices.Length || (uint)b >= (uint)_vertices.Length || (uint)c >= (uint)_vertices.Length)
                throw new ArgumentException($"Triangle {t / 3} names a vertex that does not exist.", nameof(triangles));
            var area = Flat.Cross(_points[a], _points[b], _points[c]);
            if (MathF.Abs(area) < 1e-8f)
                continue;
            // Keep one winding (counter-clockwise in x, z) so "left of an edge" always means "inside".
            kept.Add(a);
            kept.Add(area > 0 ? b : c);
            kept.Add(area > 0 ? c : b);
        }
        _indices = [.. kept];
        _neighbours = LinkNeighbours(_indices);
        _islands = FloodIslands(_neighbours, out var islandCount);
        IslandCount = islandCount;
        _boundary = CollectBoundary(_neighbours);
        _grid = new TriangleGrid(_points, _indices);
        _walker = new SurfaceWalker(this);
        _search = new PathSearch(this);
        for (var t = 0; t < TriangleCount; t++)
            Area += 0.5f * Flat.Cross(Point(t, 0), Point(t, 1), Point(t, 2));
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Number of separate walkable parts; no path joins two of them.</summary>
    public int IslandCount { get; }

    /// <summary>The floor area covered, in square units.</summary>
    public float Area { get; }

    /// <summary>A vertex position.</summary>
    public Vector3 GetVertex(int index) => _vertices[index];

    /// <summary>The vertex index at corner 0, 1 or 2 of a triangle, counter-clockwise in (x, z).</summary>
    public int GetTriangleVertex(int triangle, int corner) => _indices[3 * triangle + corner];

    /// <summary>The triangle across edge 0, 1 or 2 (from corner k to corner k + 1), or -1 on the floor's edge.</summary>
    public int GetNeighbour(int triangle, int edge) => _neighbours[3 * triangle + edge];

    /// <summary>The walkable part a triangle belongs to, from 0 to <see cref="IslandCount"/> - 1.</summary>
    public int GetIsland(int triangle) => _islands[triangle];

    /// <summary>The centre of a triangle.</summary>
    public Vector3 GetCentroid(int triangle) => (Corner(triangle, 0) + Corner(triangle, 1) + Corner(triangle, 2)) / 3f;

    /// <summary>The triangle under a point, or -1 when the point is off the floor.</summary>
    public int FindTriangle(Vector3 point) => FindTriangle(Flat.Of(point), -1);

    /// <summary>
    /// The point of the floor nearest to <paramref name="point"/> (the point itself when it is on the floor),
    /// at floor height, with the triangle it lies in; -1 and the point unchanged when the mesh is empty.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point, out int triangle)
    {
        var p = ClosestPoint(Flat.Of(point), -1, out triangle);
        return triangle < 0 ? point : Flat.At(p, HeightAt(triangle, p));
    }

    /// <summary>Finds the nearest point of the floor within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position)
    {
        position = ClosestPoint(point, out var triangle);
        if (triangle < 0)
            return false;
        return Vector2.DistanceSquared(Flat.Of(position), Flat.Of(point)) <= maxDistance * maxDistance;
    }

    /// <summary>
    /// Plans the shortest way from <paramref name="start"/> to <paramref name="end"/> and fills
    /// <paramref name="corners"/> with its turning points, the start (moved onto the floor) first and
    /// the end last. An end off the floor is replaced by its nearest point on the floor, and an end that
    /// cannot be reached by the nearest point that can.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        var s = Flat.Of(start);
        var startTriangle = FindTriangle(s, -1);
        if (startTriangle < 0)
            s = ClosestPoint(s, -1, out startTriangle);
        if (startTriangle < 0)
            return NavPathStatus.Invalid;
        var island = _islands[startTriangle];
        var e = Flat.Of(end);
        var endTriangle = FindTriangle(e, island);
        var status = NavPathStatus.Complete;
        if (endTriangle < 0)
        {
            e = ClosestPoint(e, -1, out endTriangle);
            if (_islands[endTriangle] != island)
            {
                e = ClosestPoint(Flat.Of(end), island, out endTriangle);
                status = NavPathStatus.Partial;
            }
        }
        _search.Run(startTriangle, s, endTriangle, e, corners);
        return status;
    }

    /// <summary>
    /// Moves from <paramref name="from"/> towards <paramref name="to"/> across the floor: the move ends
    /// at <paramref name="to"/> when the straight way there stays on the floor, and otherwise slides
    /// along the first edge of the floor it meets. A start off the floor is first moved onto it.
    /// </summary>
    public Vector3 Clamp(Vector3 from, Vector3 to)
    {
        var f = Flat.Of(from);
        var triangle = FindTriangle(f, -1);
        if (triangle < 0)
            f = ClosestPoint(f, -1, out triangle);
        if (triangle < 0)
            return to;
        var p = MoveAlongSurface(f, triangle, Flat.Of(to), out triangle);
        return Flat.At(p, HeightAt(triangle, p));
    }

    internal Vector2 Point(int triangle, int corner) => _points[_indices[3 * triangle + corner]];

    internal Vector3 Corner(int triangle, int corner) => _vertices[_indices[3 * triangle + corner]];

    internal int VertexOf(int triangle, int corner) => _indices[3 * triangle + corner];

    internal bool Contains(int triangle, Vector2 p)
    {
        for (var k = 0; k < 3; k++)
        {
            var a = Point(triangle, k);
            var b = Point(triangle, k == 2 ? 0 : k + 1);
            if (Flat.Cross(a, b, p) < -InsideTolerance * Vector2.Distance(a, b))
                return false;
        }
        return true;
    }

    /// <summary>The triangle under <paramref name="p"/>, trying <paramref name="hint"/> and its neighbours first.</summary>
    internal int FindTriangle(Vector2 p, int island, int hint = -1)
    {
        if (hint >= 0)
        {
            if (Contains(hint, p))
                return hint;
            for (var k = 0; k < 3; k++)
            {
                var n = _neighbours[3 * hint + k];
                if (n >= 0 && Contains(n, p))
                    return n;
            }
        }
        foreach (var t in _grid.At(p))
        {
            if ((island < 0 || _islands[t] == island) && Contains(t, p))
                return t;
        }
        return -1;
    }

    /// <summary>The nearest point of the floor (of one island, or of any when <paramref name="island"/> is -1).</summary>
    internal Vector2 ClosestPoint(Vector2 p, int island, out int triangle)
    {
        triangle = FindTriangle(p, island);
        if (triangle >= 0)
            return p;
        var best = p;
        var bestDistance = float.MaxValue;
        foreach (var code in _boundary)
        {
            var t = code / 3;
            if (island >= 0 && _islands[t] != island)
                continue;
            var k = code % 3;
            var q = Flat.ClosestOnSegment(p, Point(t, k), Point(t, k == 2 ? 0 : k + 1));
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
                triangle = t;
            }
        }
        return best;
    }

    internal float HeightAt(int triangle, Vector2 p)
    {
        var a = Point(triangle, 0);
        var b = Point(triangle, 1);
        var c = Point(triangle, 2);
        var area = Flat.Cross(a, b, c);
        var wa = Flat.Cross(b, c, p) / area;
        var wb = Flat.Cross(c, a, p) / area;
        var h = wa * Corner(triangle, 0).Y + wb * Corner(triangle, 1).Y + (1 - wa - wb) * Corner(triangle, 2).Y;
        var lo = MathF.Min(Corner(triangle, 0).Y, MathF.Min(Corner(triangle, 1).Y, Corner(triangle, 2).Y));
        var hi = MathF.Max(Corner(triangle, 0).Y, MathF.Max(Corner(triangle, 1).Y, Corner(triangle, 2).Y));
        return Math.Clamp(h, lo, hi);
    }

    /// <summary>
    /// Walks from <paramref name="from"/> (inside <paramref name="triangle"/>) towards <paramref name="to"/>;
    /// a move into the floor's edge slides along it.
    /// </summary>
    internal Vector2 MoveAlongSurface(Vector2 from, int triangle, Vector2 to, out int endTriangle) =>
        _walker.Move(from, triangle, to, out endTriangle);

    /// <summary>True when the straight segment between two points stays on the floor.</summary>
    internal bool CanWalkStraight(Vector2 from, int triangle, Vector2 to) => _walker.IsClear(from, triangle, to);

    private static int[] LinkNeighbours(int[] indices)
    {
        var neighbours = new int[indices.Length];
        Array.Fill(neighbours, -1);
        var open = new Dictionary<(int, int), int>();
        for (var code = 0; code < indices.Length; code++)
        {
            var t = code / 3;
            var a = indices[code];
            var b = indices[code % 3 == 2 ? code - 2 : code + 1];
            // The neighbour walks the shared edge the other way round.
            if (open.Remove((b, a), out var other))
            {
                neighbours[code] = other / 3;
                neighbours[other] = t;
            }
            else
            {
                open.TryAdd((a, b), code);
            }
        }
        return neighbours;
    }

    private static int[] FloodIslands(int[] neighbours, out int count)
    {
        var triangles = neighbours.Length / 3;
        var islands = new int[triangles];
        Array.Fill(islands, -1);
        var queue = new int[triangles];
        count = 0;
        for (var seed = 0; seed < triangles; seed++)
        {
            if (islands[seed] >= 0)
                continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            islands[seed] = count;
            while (head < tail)
            {
                var t = queue[head++];
                for (var k = 0; k < 3; k++)
                {
                    var n = neighbours[3 * t + k];
                    if (n >= 0 && islands[n] < 0)
                    {
                        islands[n] = count;
                        queue[tail++] = n;
                    }
                }
            }
            count++;
        }
        return islands;
    }

    private static int[] CollectBoundary(int[] neighbours)
    {
        var boundary = new List<int>();
        for (var code = 0; code < neighbours.Length; code++)
        {
            if (neighbours[code] < 0)
                boundary.Add(code);
        }
        return [.. boundary];
    }
}
