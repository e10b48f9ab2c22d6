using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Baked meshes by their exact inputs, kept for the process: a level whose floors and obstacles
/// are laid out as before (a restart, a continue that comes round again) gets the same mesh
/// without baking. A mesh keeps search buffers of its own, so each caller gets a new one built
/// from the cached triangles; what it answers is the same as a fresh bake's.
/// </summary>
public static class NavMeshCache
{
    // Well above the nine arenas; a process that sees more layouts (tests, tools) starts over.
    private const int Capacity = 64;
    private static readonly ConcurrentDictionary<string, (Vector3[] Vertices, int[] Triangles)> Baked = new(StringComparer.Ordinal);

    /// <summary>The mesh <see cref="NavMeshBaker.Bake"/> makes of these inputs, baked only the first time.</summary>
    public static NavMesh Bake(IReadOnlyList<WalkableArea> floors, IReadOnlyList<Vector2[]> obstacles, float agentRadius)
    {
        var key = Key(floors, obstacles, agentRadius);
        if (Baked.TryGetValue(key, out var known))
            return new NavMesh(known.Vertices, known.Triangles);
        var mesh = NavMeshBaker.Bake(floors, obstacles, agentRadius);
        if (Baked.Count >= Capacity)
            Baked.Clear();
        Baked[key] = Geometry(mesh);
        return mesh;
    }

    private static (Vector3[], int[]) Geometry(NavMesh mesh)
    {
        var vertices = new Vector3[mesh.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = mesh.GetVertex(i);
        var triangles = new int[3 * mesh.TriangleCount];
        for (var i = 0; i < triangles.Length; i++)
            triangles[i] = mesh.GetTriangleVertex(i / 3, i % 3);
        return (vertices, triangles);
    }

    // Every input bit for bit, so two layouts share a mesh only when they would bake the same one.
    private static string Key(IReadOnlyList<WalkableArea> floors, IReadOnlyList<Vector2[]> obstacles, float agentRadius)
    {
        var numbers = new List<float> { agentRadius, floors.Count };
        foreach (var floor in floors)
        {
            numbers.Add(floor.Height);
            numbers.Add(floor.Outline.Length);
            foreach (var point in floor.Outline)
            {
                numbers.Add(point.X);
                numbers.Add(point.Y);
            }
        }
        numbers.Add(obstacles.Count);
        foreach (var obstacle in obstacles)
        {
            numbers.Add(obstacle.Length);
            foreach (var point in obstacle)
            {
                numbers.Add(point.X);
                numbers.Add(point.Y);
            }
        }
        return Convert.ToBase64String(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(numbers)));
    }
}
