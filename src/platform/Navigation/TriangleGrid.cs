using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// A uniform grid over the mesh's floor bounds listing, per cell, the triangles whose bounds touch
/// it, so that finding the triangle under a point looks at a handful of triangles instead of all.
/// </summary>
internal sealed class TriangleGrid
{
    private const int MaxCellsPerSide = 128;
    private readonly Vector2 _min;
    private readonly float _inverseCell;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[] _cellStart;
    private readonly int[] _cellTriangles;

    public TriangleGrid(Vector2[] points, int[] indices)
    {
        var triangleCount = indices.Length / 3;
        if (triangleCount == 0)
        {
            _columns = _rows = 1;
            _inverseCell = 1;
            _cellStart = new int[2];
            _cellTriangles = [];
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var i in indices)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        // About two triangles per cell on average, bounded so a huge floor keeps a small grid.
        var cell = MathF.Sqrt(size.X * size.Y / triangleCount * 2f);
        cell = MathF.Max(cell, MathF.Max(size.X, size.Y) / MaxCellsPerSide);
        _min = min;
        _inverseCell = 1f / cell;
        _columns = Math.Max(1, (int)MathF.Ceiling(size.X * _inverseCell));
        _rows = Math.Max(1, (int)MathF.Ceiling(size.Y * _inverseCell));

        var counts = new int[_columns * _rows + 1];
        ForEachCell(points, indices, (t, c) => counts[c]++);
        _cellStart = new int[counts.Length];
        for (var c = 1; c < counts.Length; c++)
            _cellStart[c] = _cellStart[c - 1] + counts[c - 1];
        _cellTriangles = new int[_cellStart[^1]];
        var fill = new int[counts.Length];
        ForEachCell(points, indices, (t, c) => _cellTriangles[_cellStart[c] + fill[c]++] = t);
    }

    /// <summary>The triangles listed in the cell under <paramref name="p"/>; empty outside the grid.</summary>
    public ReadOnlySpan<int> At(Vector2 p)
    {
        var x = (int)MathF.Floor((p.X - _min.X) * _inverseCell);
        var y = (int)MathF.Floor((p.Y - _min.Y) * _inverseCell);
        if ((uint)x >= (uint)_columns || (uint)y >= (uint)_rows)
            return [];
        var c = y * _columns + x;
        return _cellTriangles.AsSpan(_cellStart[c], _cellStart[c + 1] - _cellStart[c]);
    }

    private void ForEachCell(Vector2[] points, int[] indices, Action<int, int> visit)
    {
        for (var t = 0; t < indices.Length / 3; t++)
        {
            var a = points[indices[3 * t]];
            var b = points[indices[3 * t + 1]];
            var c = points[indices[3 * t + 2]];
            // A little slack so a point resting on an edge still finds the triangle from either side.
            var lo = Vector2.Min(a, Vector2.Min(b, c)) - new Vector2(1e-3f);
            var hi = Vector2.Max(a, Vector2.Max(b, c)) + new Vector2(1e-3f);
            var x0 = Cell(lo.X - _min.X, _columns);
            var x1 = Cell(hi.X - _min.X, _columns);
            var y0 = Cell(lo.Y - _min.Y, _rows);
            var y1 = Cell(hi.Y - _min.Y, _rows);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                    visit(t, y * _columns + x);
            }
        }
    }

    private int Cell(float offset, int count) => Math.Clamp((int)MathF.Floor(offset * _inverseCell), 0, count - 1);
}
