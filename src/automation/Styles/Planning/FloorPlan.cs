using EmberTag.Game.Reading;
using EmberTag.Platform.Navigation;

namespace EmberTag.Automation.Styles.Planning;

/// <summary>
/// A level's grid and lapping loop, worked out once for a navigation mesh and its zones and kept
/// for the process (they depend on nothing else), so every round of a level after the first finds
/// them ready: the loop alone takes a good share of a round to find.
/// </summary>
internal sealed record FloorPlan(FloorGrid Grid, LapRing Ring)
{
    private static readonly Dictionary<(int Mesh, string Zones), List<(NavMesh Mesh, FloorPlan Plan)>> Known = [];

    /// <summary>The plan of the arena with the zones the picture shows, or null without a mesh.</summary>
    public static FloorPlan? Of(Arena arena, ReadOnlySpan<ItemSighting> items)
    {
        if (!arena.HasMesh)
            return null;
        var mesh = arena.Mesh!;
        var zones = string.Join(';', items.ToArray().Where(i => i.Kind == ItemKind.SlowZone).Select(z => $"{z.Position}{z.HalfSize}"));
        var key = (Shape(mesh), zones);
        lock (Known)
        {
            if (!Known.TryGetValue(key, out var same))
                Known[key] = same = [];
            foreach (var (known, plan) in same)
            {
                if (Same(known, mesh))
                    return plan;
            }
            var grid = FloorGrid.Build(arena, items)!;
            var made = new FloorPlan(grid, LapRing.Around(grid, arena.FloorMin, arena.FloorMax));
            same.Add((mesh, made));
            return made;
        }
    }

    private static int Shape(NavMesh mesh)
    {
        var hash = new HashCode();
        hash.Add(mesh.VertexCount);
        hash.Add(mesh.TriangleCount);
        for (var i = 0; i < mesh.VertexCount; i++)
            hash.Add(mesh.GetVertex(i));
        return hash.ToHashCode();
    }

    private static bool Same(NavMesh a, NavMesh b)
    {
        if (a.VertexCount != b.VertexCount || a.TriangleCount != b.TriangleCount)
            return false;
        for (var i = 0; i < a.VertexCount; i++)
        {
            if (a.GetVertex(i) != b.GetVertex(i))
                return false;
        }
        for (var t = 0; t < a.TriangleCount; t++)
        {
            for (var c = 0; c < 3; c++)
            {
                if (a.GetTriangleVertex(t, c) != b.GetTriangleVertex(t, c))
                    return false;
            }
        }
        return true;
    }
}
