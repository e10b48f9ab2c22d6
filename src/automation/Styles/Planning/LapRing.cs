using System.Numerics;

namespace EmberTag.Automation.Styles.Planning;

/// <summary>
/// A loop round the arena for lapping a chaser that is not faster than the player, as cells of a
/// <see cref="FloorGrid"/> about two units apart. A chaser that runs straight at the player falls in
/// on a smaller loop behind it, and the rounder and larger the loop, the further behind it stays;
/// so of ellipses and squarer rounded shapes about the floor's middle, at a range of insets from
/// its edge, the loop is the one on which such a chase, tried out on the grid, keeps the chaser
/// furthest off, less for every point of the loop that falls on something in the way.
/// </summary>
internal sealed class LapRing
{
    private const float Spacing = 2f;
    private const float SmallestInset = 1.5f;
    private const float LargestInset = 9f;
    private const float InsetStep = 0.5f;
    // A cell this far from anything that is not floor is clear for the loop.
    private const float Clearance = 1.5f;
    // Each point of a loop that falls on something in the way costs this much of the chaser's distance.
    private const float BlockedCost = 0.5f;
    private static readonly float[] Squareness = [2f, 2.5f, 3f, 4f, 6f];
    private readonly List<int> _cells = [];

    private LapRing()
    {
    }

    /// <summary>The loop's cells in order; the last is followed by the first.</summary>
    public IReadOnlyList<int> Cells => _cells;

    /// <summary>The best loop of the floor's grid (see the class).</summary>
    public static LapRing Around(FloorGrid grid, Vector2 floorMin, Vector2 floorMax)
    {
        var middle = (floorMin + floorMax) * 0.5f;
        var half = (floorMax - floorMin) * 0.5f;
        var best = (Score: float.NegativeInfinity, Points: new List<Vector2>());
        foreach (var squareness in Squareness)
        {
            for (var ix = SmallestInset; ix <= LargestInset; ix += InsetStep)
            {
                for (var iz = SmallestInset; iz <= LargestInset; iz += InsetStep)
                {
                    var radii = half - new Vector2(ix, iz);
                    if (radii.X < 2 || radii.Y < 2)
                        continue;
                    var points = Points(middle, radii, squareness);
                    var blocked = 0;
                    foreach (var point in points)
                    {
                        var cell = grid.CellAt(point);
                        if (cell < 0 || !grid.Walkable[cell] || grid.Openness[cell] < Clearance)
                            blocked++;
                    }
                    var score = Chase(grid, points) - BlockedCost * blocked;
                    if (score > best.Score)
                        best = (score, points);
                }
            }
        }
        var ring = new LapRing();
        foreach (var point in best.Points)
        {
            var cell = grid.CellOf(new Vector3(point.X, 0, point.Y));
            if (cell >= 0 && (ring._cells.Count == 0 || (ring._cells[^1] != cell && ring._cells[0] != cell)))
                ring._cells.Add(cell);
        }
        return ring;
    }

    /// <summary>The index of the loop's cell nearest to a point.</summary>
    public int Nearest(FloorGrid grid, Vector3 point)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _cells.Count; i++)
        {
            var distance = Vector3.DistanceSquared(grid.Centre(_cells[i]), new Vector3(point.X, 0, point.Z));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The loop's cell <paramref name="steps"/> on from index <paramref name="from"/> (back for a negative count).</summary>
    public int At(int from, int steps) => _cells[((from + steps) % _cells.Count + _cells.Count) % _cells.Count];

    // Points about two units apart round |x/a|^n + |z/b|^n = 1, anticlockwise from its +x end.
    private static List<Vector2> Points(Vector2 middle, Vector2 radii, float n)
    {
        const int Fine = 720;
        var fine = new Vector2[Fine];
        for (var k = 0; k < Fine; k++)
        {
            var t = 2 * MathF.PI * k / Fine;
            var (c, s) = (MathF.Cos(t), MathF.Sin(t));
            fine[k] = middle + new Vector2(MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 2 / n) * radii.X, MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 2 / n) * radii.Y);
        }
        var points = new List<Vector2>();
        var along = 0f;
        var next = 0f;
        for (var k = 0; k < Fine; k++)
        {
            if (along >= next)
            {
                points.Add(fine[k]);
                next += Spacing;
            }
            along += Vector2.Distance(fine[k], fine[(k + 1) % Fine]);
        }
        return points;
    }

    // How close a chaser a little slower than the runner, running straight at it from a few units
    // behind, comes over half a minute of laps, both slowed in the zones.
    private static float Chase(FloorGrid grid, List<Vector2> points)
    {
        const float Step = 0.05f;
        const float Runner = 5f;
        const float Chaser = 4.9f;
        var lengths = new float[points.Count];
        var total = 0f;
        for (var k = 0; k < points.Count; k++)
        {
            lengths[k] = total;
            total += Vector2.Distance(points[k], points[(k + 1) % points.Count]);
        }
        Vector2 At(float distance)
        {
            distance = (distance % total + total) % total;
            var k = Array.BinarySearch(lengths, distance);
            k = k >= 0 ? k : ~k - 1;
            var a = points[k];
            var b = points[(k + 1) % points.Count];
            var span = Vector2.Distance(a, b);
            return span < 1e-5f ? a : Vector2.Lerp(a, b, (distance - lengths[k]) / span);
        }
        float Slowed(Vector2 point) => grid.CellAt(point) is var cell && cell >= 0 && grid.Slow[cell] ? 0.5f : 1f;
        var run = 4f;
        var chaser = At(0);
        var closest = float.PositiveInfinity;
        for (var t = 0f; t < 30f; t += Step)
        {
            var runner = At(run);
            run += Runner * Slowed(runner) * Step;
            var towards = At(run) - chaser;
            var gap = towards.Length();
            if (t > 5f)
                closest = MathF.Min(closest, gap);
            if (gap > 1e-4f)
                chaser += towards / gap * MathF.Min(gap, Chaser * Slowed(chaser) * Step);
        }
        return closest;
    }
}
