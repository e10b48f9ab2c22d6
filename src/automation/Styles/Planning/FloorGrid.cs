using System.Numerics;
using EmberTag.Game.Reading;

namespace EmberTag.Automation.Styles.Planning;

/// <summary>
/// The floor as square cells a unit across, for planning against the clock: which cells a gorilla
/// can stand in (their middles on the navigation mesh), how far each lies from the nearest edge of
/// the floor, and which lie in a slow-down zone. Made once per level; cells are numbered row by row.
/// </summary>
internal sealed class FloorGrid
{
    public const float CellSize = 1f;

    /// <summary>How far outside a zone's box a gorilla's middle is when the zone already slows it: its trigger sphere touches the box.</summary>
    public const float ZoneReach = 0.8f;
    private const float OpennessCap = 6f;
    private static readonly (int Dx, int Dz, float Length)[] Moves =
        [(1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f), (1, 1, MathF.Sqrt(2)), (1, -1, MathF.Sqrt(2)), (-1, 1, MathF.Sqrt(2)), (-1, -1, MathF.Sqrt(2))];

    private FloorGrid(int width, int height, Vector2 origin)
    {
        Width = width;
        Height = height;
        Origin = origin;
        Walkable = new bool[width * height];
        Openness = new float[width * height];
        Slow = new bool[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public int Count => Width * Height;

    /// <summary>The outer corner of cell 0, the smallest x and z.</summary>
    public Vector2 Origin { get; }

    public bool[] Walkable { get; }

    /// <summary>Distance from a walkable cell to the nearest cell that is not, in units, at most 6.</summary>
    public float[] Openness { get; }

    /// <summary>True for a cell whose middle a slow-down zone reaches (see <see cref="ZoneReach"/>).</summary>
    public bool[] Slow { get; }

    /// <summary>The grid of the arena's floor, with the zones the picture shows.</summary>
    public static FloorGrid? Build(Arena arena, ReadOnlySpan<ItemSighting> items)
    {
        if (!arena.HasMesh)
            return null;
        var min = arena.FloorMin;
        var size = arena.FloorMax - min;
        var grid = new FloorGrid(Math.Max(1, (int)MathF.Ceiling(size.X / CellSize)), Math.Max(1, (int)MathF.Ceiling(size.Y / CellSize)), min);
        for (var cell = 0; cell < grid.Count; cell++)
        {
            var centre = grid.Centre(cell);
            grid.Walkable[cell] = arena.Mesh!.FindTriangle(centre) >= 0;
            foreach (var item in items)
            {
                if (item.Kind == ItemKind.SlowZone && MathF.Abs(centre.X - item.Position.X) <= item.HalfSize.X + ZoneReach && MathF.Abs(centre.Z - item.Position.Z) <= item.HalfSize.Y + ZoneReach)
                    grid.Slow[cell] = true;
            }
        }
        grid.MeasureOpenness();
        grid.Link();
        return grid;
    }

    /// <summary>The middle of a cell, at floor height 0.</summary>
    public Vector3 Centre(int cell) => new(Origin.X + (cell % Width + 0.5f) * CellSize, 0, Origin.Y + (cell / Width + 0.5f) * CellSize);

    /// <summary>The walkable cell nearest to a point (outside the zones if <paramref name="clearOfZones"/>), or -1 when the grid has none.</summary>
    public int CellOf(Vector3 point, bool clearOfZones = false)
    {
        var x = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / CellSize), 0, Width - 1);
        var z = Math.Clamp((int)MathF.Floor((point.Z - Origin.Y) / CellSize), 0, Height - 1);
        bool Fits(int cell) => Walkable[cell] && !(clearOfZones && Slow[cell]);
        if (Fits(z * Width + x))
            return z * Width + x;
        // Off the floor (against a wall, say): the nearest walkable cell in a widening ring.
        for (var ring = 1; ring < Math.Max(Width, Height); ring++)
        {
            var best = -1;
            var bestDistance = float.PositiveInfinity;
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring)
                        continue;
                    var cx = x + dx;
                    var cz = z + dz;
                    if (cx < 0 || cz < 0 || cx >= Width || cz >= Height || !Fits(cz * Width + cx))
                        continue;
                    var distance = Vector3.DistanceSquared(Centre(cz * Width + cx), new Vector3(point.X, 0, point.Z));
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = cz * Width + cx;
                    }
                }
            }
            if (best >= 0)
                return best;
        }
        return -1;
    }

    /// <summary>The cell under a point of the floor's plane, or -1 outside the grid.</summary>
    public int CellAt(Vector2 point)
    {
        var x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((point.Y - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Height ? z * Width + x : -1;
    }

    /// <summary>True when the straight way between two points runs through a slow-down zone.</summary>
    public bool CrossesZone(Vector3 from, Vector3 to)
    {
        var length = new Vector2(to.X - from.X, to.Z - from.Z).Length();
        var samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.5f)));
        for (var i = 0; i <= samples; i++)
        {
            var point = Vector3.Lerp(from, to, i / (float)samples);
            var x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
            var z = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
            if (x >= 0 && z >= 0 && x < Width && z < Height && Slow[z * Width + x])
                return true;
        }
        return false;
    }

    /// <summary>
    /// The walkable neighbours of a cell with the length of each step: entries
    /// <see cref="FirstStep"/>[cell] up to <see cref="FirstStep"/>[cell + 1] of <see cref="Steps"/>.
    /// A diagonal step needs both cells beside it walkable, so no step cuts a corner.
    /// </summary>
    public int[] FirstStep { get; private set; } = [];

    /// <inheritdoc cref="FirstStep"/>
    public (int Cell, float Length)[] Steps { get; private set; } = [];

    private void Link()
    {
        var first = new int[Count + 1];
        var steps = new List<(int, float)>(Count * 8);
        Span<(int Cell, float Length)> around = stackalloc (int, float)[8];
        for (var cell = 0; cell < Count; cell++)
        {
            first[cell] = steps.Count;
            if (!Walkable[cell])
                continue;
            var count = Neighbours(cell, around);
            for (var i = 0; i < count; i++)
                steps.Add(around[i]);
        }
        first[Count] = steps.Count;
        FirstStep = first;
        Steps = [.. steps];
    }

    private int Neighbours(int cell, Span<(int Cell, float Length)> into)
    {
        var x = cell % Width;
        var z = cell / Width;
        var count = 0;
        foreach (var (dx, dz, length) in Moves)
        {
            var nx = x + dx;
            var nz = z + dz;
            if (nx < 0 || nz < 0 || nx >= Width || nz >= Height || !Walkable[nz * Width + nx])
                continue;
            if (dx != 0 && dz != 0 && (!Walkable[z * Width + nx] || !Walkable[nz * Width + x]))
                continue;
            into[count++] = (nz * Width + nx, length);
        }
        return count;
    }

    // Distance to the nearest cell off the floor (or the grid's border), by steps across the grid.
    private void MeasureOpenness()
    {
        var queue = new PriorityQueue<int, float>();
        for (var cell = 0; cell < Count; cell++)
        {
            var x = cell % Width;
            var z = cell / Width;
            var border = x == 0 || z == 0 || x == Width - 1 || z == Height - 1;
            Openness[cell] = !Walkable[cell] ? 0 : border ? 0.5f : OpennessCap;
            if (!Walkable[cell] || border)
                queue.Enqueue(cell, Openness[cell]);
        }
        while (queue.TryDequeue(out var cell, out var distance))
        {
            if (distance > Openness[cell])
                continue;
            var x = cell % Width;
            var z = cell / Width;
            foreach (var (dx, dz, length) in Moves)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (nx < 0 || nz < 0 || nx >= Width || nz >= Height)
                    continue;
                var next = nz * Width + nx;
                var through = distance + length;
                if (through < Openness[next])
                {
                    Openness[next] = through;
                    queue.Enqueue(next, through);
                }
            }
        }
    }
}
