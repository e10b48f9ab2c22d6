using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Follows a straight move across the triangles of a mesh and finds where it leaves the floor.
/// A move that passes exactly through a triangle corner (which is how paths run, corner to corner)
/// continues into whichever triangle around that corner it really enters, so it never stops at a
/// wall it only touches. Buffers are sized once; a stamp per walk marks the triangles visited.
/// </summary>
internal sealed class SurfaceWalker(NavMesh mesh)
{
    private const float CornerTolerance = 1e-4f;
    private readonly int[] _visited = new int[mesh.TriangleCount];
    private int _stamp;

    /// <summary>The move's end: the target, or where it slid to along the floor's edge, over as many pieces of it as the move reaches.</summary>
    public Vector2 Move(Vector2 from, int triangle, Vector2 to, out int endTriangle)
    {
        var hit = Walk(from, triangle, to, out endTriangle, out var wallFrom, out var wallTo);
        if (wallFrom == wallTo)
            return hit; // reached, or stuck in a corner
        var edge = wallTo - wallFrom;
        var along = wallFrom + edge * (Vector2.Dot(to - wallFrom, edge) / edge.LengthSquared());
        return Walk(hit, endTriangle, along, out endTriangle, out _, out _);
    }

    /// <summary>True when the straight segment between two points stays on the floor.</summary>
    public bool IsClear(Vector2 from, int triangle, Vector2 to)
    {
        var end = Walk(from, triangle, to, out _, out _, out _);
        return end == to;
    }

    /// <summary>
    /// Follows the segment; where it would leave the floor it stops on the wall it meets (returned as
    /// its two ends, equal when there is none) at the point nearest the target.
    /// </summary>
    private Vector2 Walk(Vector2 from, int triangle, Vector2 to, out int endTriangle, out Vector2 wallFrom, out Vector2 wallTo)
    {
        wallFrom = wallTo = default;
        var stamp = ++_stamp;
        var current = triangle;
        var d = to - from;
        var length = d.Length();
        for (var guard = 0; guard < 4 * mesh.TriangleCount + 8; guard++)
        {
            _visited[current] = stamp;
            if (mesh.Contains(current, to))
                break;
            var exit = -1;
            var exitT = 0f;
            var exitOpen = false;
            for (var k = 0; k < 3; k++)
            {
                var a = mesh.Point(current, k);
                var edge = mesh.Point(current, k == 2 ? 0 : k + 1) - a;
                var outward = Flat.Cross(edge, d);
                if (outward >= 0)
                    continue;
                var t = MathF.Max(0, Flat.Cross(edge, from - a)) / -outward;
                var n = mesh.GetNeighbour(current, k);
                var open = n >= 0 && _visited[n] != stamp;
                var tie = exit >= 0 && MathF.Abs(t - exitT) * length <= 1e-5f;
                if (exit < 0 || (tie ? open && !exitOpen : t < exitT))
                {
                    exit = k;
                    exitT = t;
                    exitOpen = open;
                }
            }
            if (exit < 0)
                break;
            var leave = from + d * exitT;
            var corner = CornerAt(current, leave);
            if (corner >= 0)
            {
                var through = Around(current, corner, d, stamp, out var wallTriangle, out var cornerWall);
                if (through >= 0)
                {
                    current = through;
                    continue;
                }
                endTriangle = wallTriangle;
                wallFrom = mesh.Point(current, corner);
                wallTo = cornerWall;
                return Flat.ClosestOnSegment(to, wallFrom, wallTo);
            }
            if (exitOpen)
            {
                current = mesh.GetNeighbour(current, exit);
                continue;
            }
            endTriangle = current;
            wallFrom = mesh.Point(current, exit);
            wallTo = mesh.Point(current, exit == 2 ? 0 : exit + 1);
            return Flat.ClosestOnSegment(to, wallFrom, wallTo);
        }
        endTriangle = current;
        return to;
    }

    private int CornerAt(int triangle, Vector2 p)
    {
        for (var k = 0; k < 3; k++)
        {
            if (Vector2.DistanceSquared(mesh.Point(triangle, k), p) <= CornerTolerance * CornerTolerance)
                return k;
        }
        return -1;
    }

    /// <summary>
    /// Turns around the corner of <paramref name="triangle"/>, both ways, for an unvisited triangle whose
    /// angle at that corner holds the direction <paramref name="d"/>. When there is none the move leaves
    /// the floor at the corner: then the far end of the wall there that best follows the direction is
    /// given, or the corner itself when both walls turn back.
    /// </summary>
    private int Around(int triangle, int corner, Vector2 d, int stamp, out int wallTriangle, out Vector2 wallEnd)
    {
        var vertex = mesh.VertexOf(triangle, corner);
        var v = mesh.Point(triangle, corner);
        wallTriangle = triangle;
        wallEnd = v;
        var best = 0f;
        var direction = Vector2.Normalize(d);
        for (var turn = 0; turn < 2; turn++)
        {
            var t = triangle;
            for (var guard = 0; guard < 64; guard++)
            {
                var j = CornerOf(t, vertex);
                var ahead = mesh.Point(t, j == 2 ? 0 : j + 1) - v;
                var behind = mesh.Point(t, j == 0 ? 2 : j - 1) - v;
                if (_visited[t] != stamp && Flat.Cross(ahead, d) >= 0 && Flat.Cross(d, behind) >= 0)
                    return t;
                // Counter-clockwise around the corner crosses the edge into it, clockwise the edge out of it.
                var edge = turn == 0 ? (j == 0 ? 2 : j - 1) : j;
                var n = mesh.GetNeighbour(t, edge);
                if (n < 0)
                {
                    var side = turn == 0 ? behind : ahead;
                    var follow = Vector2.Dot(direction, Vector2.Normalize(side));
                    if (follow > best)
                    {
                        best = follow;
                        wallTriangle = t;
                        wallEnd = v + side;
                    }
                    break;
                }
                if (n == triangle)
                    break;
                t = n;
            }
        }
        return -1;
    }

    private int CornerOf(int triangle, int vertex) =>
        mesh.VertexOf(triangle, 0) == vertex ? 0 : mesh.VertexOf(triangle, 1) == vertex ? 1 : 2;
}
