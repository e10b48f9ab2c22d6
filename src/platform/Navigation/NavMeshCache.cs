using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using EmberTag.Platform.Files;
using EmberTag.Platform.Levels;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Baked meshes by their exact inputs. A layout met before in the process (a restart, a continue
/// that comes round again) gets its mesh at once; otherwise it is read from the content folder
/// (<c>navmeshes/</c>, one file per layout, holding its inputs bit for bit), where the level tool
/// bakes every shipped level's mesh. A file whose inputs differ from the level's is not used.
/// The game itself never bakes: the geometry library is the level tool's, and only a program that
/// sets <see cref="Baker"/> (the tool, tests with levels of their own) bakes a layout it has no file for.
/// <para>A mesh keeps search buffers of its own, so each caller gets a new one built from the
/// cached triangles; what it answers is the same as a fresh bake's.</para>
/// </summary>
public static class NavMeshCache
{
    // Well above the nine arenas; a process that sees more layouts (tests, tools) starts over.
    private const int Capacity = 64;
    private const uint Magic = 0x4D4E5445; // "ETNM"
    private static readonly ConcurrentDictionary<string, (Vector3[] Vertices, int[] Triangles)> Baked = new(StringComparer.Ordinal);

    /// <summary>
    /// Bakes a layout that neither the process nor the folder holds (floors, obstacles' footprints
    /// as (x, z), agent radius); null, as in the game, leaves such a layout without a mesh.
    /// </summary>
    public static Func<IReadOnlyList<WalkableArea>, IReadOnlyList<Vector2[]>, float, NavMesh>? Baker { get; set; }

    /// <summary>
    /// The mesh of these inputs: the one this process has, else the one <paramref name="folder"/>
    /// holds, else what <see cref="Baker"/> makes; null when there is none of the three.
    /// </summary>
    /// <param name="floors">The walkable floors.</param>
    /// <param name="obstacles">Footprints of the obstacles, as (x, z).</param>
    /// <param name="agentRadius">How far an agent's centre keeps from edges and obstacles.</param>
    /// <param name="folder">A folder of baked meshes to read from, or null.</param>
    public static NavMesh? Find(IReadOnlyList<WalkableArea> floors, IReadOnlyList<Vector2[]> obstacles, float agentRadius, string? folder = null)
    {
        var key = Key(floors, obstacles, agentRadius);
        var name = Convert.ToBase64String(key);
        if (Baked.TryGetValue(name, out var known))
            return new NavMesh(known.Vertices, known.Triangles);
        if (folder is not null && Read(Path.Combine(folder, FileName(key)), key) is { } stored)
        {
            Remember(name, stored);
            return new NavMesh(stored.Vertices, stored.Triangles);
        }
        if (Baker is not { } bake)
            return null;
        var mesh = bake(floors, obstacles, agentRadius);
        Remember(name, Geometry(mesh));
        return mesh;
    }

    /// <summary>The file in a folder of baked meshes that holds the mesh of these inputs.</summary>
    public static string FileFor(string folder, IReadOnlyList<WalkableArea> floors, IReadOnlyList<Vector2[]> obstacles, float agentRadius) =>
        Path.Combine(folder, FileName(Key(floors, obstacles, agentRadius)));

    /// <summary>The mesh <paramref name="folder"/> holds for exactly these inputs, or null.</summary>
    public static NavMesh? Load(string folder, IReadOnlyList<WalkableArea> floors, IReadOnlyList<Vector2[]> obstacles, float agentRadius)
    {
        var key = Key(floors, obstacles, agentRadius);
        return Read(Path.Combine(folder, FileName(key)), key) is { } stored ? new NavMesh(stored.Vertices, stored.Triangles) : null;
    }

    /// <summary>The name of the file that holds <paramref name="mesh"/>, baked from these inputs, and its bytes.</summary>
    public static (string Name, byte[] Bytes) Encode(IReadOnlyList<WalkableArea> floors, IReadOnlyList<Vector2[]> obstacles, float agentRadius, NavMesh mesh)
    {
        var key = Key(floors, obstacles, agentRadius);
        var (vertices, triangles) = Geometry(mesh);
        var bytes = new List<byte>();
        void Int(int value)
        {
            var four = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(four, value);
            bytes.AddRange(four);
        }
        Int((int)Magic);
        Int(key.Length);
        bytes.AddRange(key);
        Int(vertices.Length);
        bytes.AddRange(MemoryMarshal.AsBytes(vertices.AsSpan()).ToArray());
        Int(triangles.Length);
        bytes.AddRange(MemoryMarshal.AsBytes(triangles.AsSpan()).ToArray());
        return (FileName(key), [.. bytes]);
    }

    private static void Remember(string name, (Vector3[], int[]) geometry)
    {
        if (Baked.Count >= Capacity)
            Baked.Clear();
        Baked[name] = geometry;
    }

    // Any damage (a short file, counts that do not fit, other inputs) reads as no file at all.
    private static (Vector3[] Vertices, int[] Triangles)? Read(string file, byte[] key)
    {
        if (!BitConverter.IsLittleEndian || !File.Exists(file))
            return null;
        try
        {
            ReadOnlySpan<byte> data = RegularFile.ReadAllBytes(file, LevelLimits.FileBytes);
            if (data.Length < 8 || BinaryPrimitives.ReadUInt32LittleEndian(data) != Magic)
                return null;
            var keyLength = BinaryPrimitives.ReadInt32LittleEndian(data[4..]);
            if (keyLength != key.Length || data.Length < 8 + keyLength + 4 || !data.Slice(8, keyLength).SequenceEqual(key))
                return null;
            data = data[(8 + keyLength)..];
            var vertexCount = BinaryPrimitives.ReadInt32LittleEndian(data);
            if (vertexCount < 0 || data.Length < 4 + 12L * vertexCount + 4)
                return null;
            var vertices = MemoryMarshal.Cast<byte, Vector3>(data.Slice(4, 12 * vertexCount)).ToArray();
            data = data[(4 + 12 * vertexCount)..];
            var indexCount = BinaryPrimitives.ReadInt32LittleEndian(data);
            if (indexCount < 0 || indexCount % 3 != 0 || data.Length != 4 + 4L * indexCount)
                return null;
            var triangles = MemoryMarshal.Cast<byte, int>(data.Slice(4, 4 * indexCount)).ToArray();
            foreach (var index in triangles)
            {
                if ((uint)index >= (uint)vertexCount)
                    return null;
            }
            return (vertices, triangles);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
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

    // FNV-1a over the inputs: a short stable name; the file holds the whole key, so a clash only misses.
    private static string FileName(byte[] key)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in key)
            hash = (hash ^ b) * 1099511628211UL;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{hash:x16}.navmesh");
    }

    // Every input bit for bit, so two layouts share a mesh only when they would bake the same one.
    private static byte[] Key(IReadOnlyList<WalkableArea> floors, IReadOnlyList<Vector2[]> obstacles, float agentRadius)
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
        return MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(numbers)).ToArray();
    }
}
