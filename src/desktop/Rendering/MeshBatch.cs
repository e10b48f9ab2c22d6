using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Many small meshes merged into a few big ones: each item's triangles are moved into world space
/// on the CPU and written into GPU buffers, so a frame costs a handful of draw calls however many
/// parts the scene has. A software GL driver pays far more per draw call than per vertex, which is
/// why this beats one draw per part. Each chunk holds at most 65535 vertices (16-bit indices);
/// chunks are added as a scene grows and kept after. The batch is retained from frame to frame
/// (<see cref="BatchPacking"/>): static parts stay on the GPU and only what changed is sent.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable, IBatchChunks
{
    private const int ChunkVertices = 65535;
    private const int ChunkTriangles = 2 * ChunkVertices;

    private readonly List<Chunk> _chunks = [];
    private readonly BatchPacking _packing;
    private readonly bool _onGpu;

    /// <summary>A batch drawn in the window; with <paramref name="onGpu"/> false, one that only fills its vertex arrays (for measuring without a window).</summary>
    public MeshBatch(bool onGpu = true)
    {
        _onGpu = onGpu;
        _packing = new BatchPacking(this);
    }

    /// <summary>Items added since the last clear.</summary>
    public int ItemCount => _packing.ItemCount;

    /// <summary>Items whose vertices were written since the last clear: the changed, the new and the rewound.</summary>
    public int WrittenCount => _packing.WrittenCount;

    int IBatchChunks.Count => _chunks.Count;

    /// <summary>Starts a frame's items; what the last frame uploaded stays until it is matched or replaced.</summary>
    public void Clear() => _packing.Clear();

    public void Add(Primitive shape, in DrawItem item)
    {
        if (shape.Positions.Length > ChunkVertices)
            throw new ArgumentException("A primitive does not fit in one chunk.", nameof(shape));
        _packing.Add(shape, item);
    }

    /// <summary>Forgets what the batch holds, so the next frame writes every item again, as a batch rebuilt each frame would.</summary>
    public void Forget() => _packing.Reset();

    /// <summary>Sends what changed to the GPU and drops what the last frame had beyond this frame's items.</summary>
    public void Upload()
    {
        _packing.Finish();
        foreach (var chunk in _chunks)
            chunk.Upload();
    }

    /// <summary>Draws every chunk that holds something; the vertices are already in world space.</summary>
    public void Draw(Material material)
    {
        foreach (var chunk in _chunks)
            chunk.Draw(material);
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
            chunk.Dispose();
        _chunks.Clear();
        _packing.Reset();
    }

    void IBatchChunks.AddChunk() => _chunks.Add(new Chunk(_onGpu));

    bool IBatchChunks.Fits(int chunk, Primitive shape) => _chunks[chunk].Fits(shape);

    int IBatchChunks.VertexCount(int chunk) => _chunks[chunk].VertexCount;

    int IBatchChunks.IndexCount(int chunk) => _chunks[chunk].IndexCount;

    void IBatchChunks.Truncate(int chunk, int vertices, int indices) => _chunks[chunk].Truncate(vertices, indices);

    void IBatchChunks.Append(int chunk, Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item) =>
        _chunks[chunk].Append(shape, model, normalMatrix, item);

    void IBatchChunks.Write(int chunk, Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item, int first, bool everything) =>
        _chunks[chunk].Write(shape, model, normalMatrix, item, first, everything);

    private sealed class Chunk : IDisposable
    {
        // Dirty runs closer than this are sent as one: a driver call costs more than a few hundred vertices.
        private const int MergeGap = 512;

        // Runs of vertices to send: positions and normals only, and every other attribute.
        private readonly List<(int First, int End)> _moved = [];
        private readonly List<(int First, int End)> _dirty = [];
        private readonly bool _onGpu;
        private Mesh _mesh;
        private int _vertices;
        private int _indices;
        private int _dirtyIndicesFrom = int.MaxValue;

        public Chunk(bool onGpu)
        {
            _onGpu = onGpu;
            _mesh = new Mesh(ChunkVertices, ChunkTriangles);
            _mesh.AllocVertices();
            _mesh.AllocNormals();
            _mesh.AllocTexCoords();
            _mesh.AllocTexCoords2();
            _mesh.AllocColors();
            _mesh.AllocTangents();
            _mesh.AllocIndices();
            if (onGpu)
                Raylib.UploadMesh(ref _mesh, true);
        }

        public int VertexCount => _vertices;

        public int IndexCount => _indices;

        public bool Fits(Primitive shape) =>
            _vertices + shape.Positions.Length <= ChunkVertices && _indices + shape.Indices.Length <= ChunkTriangles * 3;

        /// <summary>Keeps only the first vertices and indices; what lies beyond is written again before it is drawn.</summary>
        public void Truncate(int vertices, int indices)
        {
            _vertices = vertices;
            _indices = indices;
            Cut(_moved, vertices);
            Cut(_dirty, vertices);
        }

        public void Append(Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item)
        {
            var first = _vertices;
            Write(shape, model, normalMatrix, item, first);
            var indices = _mesh.Indices;
            _dirtyIndicesFrom = Math.Min(_dirtyIndicesFrom, _indices);
            foreach (var index in shape.Indices)
                indices[_indices++] = (ushort)(first + index);
            _vertices += shape.Positions.Length;
        }

        /// <summary>
        /// Writes an item's vertices at <paramref name="first"/>, in world space, and marks them to
        /// be sent: every attribute, or with <paramref name="everything"/> false only the positions
        /// and normals (the rest are as the same item last wrote them).
        /// </summary>
        public void Write(Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item, int first, bool everything = true)
        {
            var positions = _mesh.Vertices;
            var normals = _mesh.Normals;
            var source = shape.Positions;
            var sourceNormals = shape.Normals;
            for (var i = 0; i < source.Length; i++)
            {
                var v = first + i;
                var p = Vector3.Transform(source[i], model);
                var n = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[i], normalMatrix));
                positions[3 * v] = p.X;
                positions[3 * v + 1] = p.Y;
                positions[3 * v + 2] = p.Z;
                normals[3 * v] = n.X;
                normals[3 * v + 1] = n.Y;
                normals[3 * v + 2] = n.Z;
            }
            MarkDirty(_moved, first, first + source.Length);
            if (!everything)
                return;
            // Pattern space: the part's own axes at world size, so lava veins and pad stripes stick
            // to the part as it moves and keep their size when the part is scaled.
            var scale = BatchPacking.Scale(model);
            var c = item.Color;
            var r = ToByte(c.X);
            var g = ToByte(c.Y);
            var b = ToByte(c.Z);
            var a = ToByte(c.W);
            var s = item.Surface;
            var texCoords = _mesh.TexCoords;
            var texCoords2 = _mesh.TexCoords2;
            var colors = _mesh.Colors;
            var tangents = _mesh.Tangents;
            for (var i = 0; i < source.Length; i++)
            {
                var v = first + i;
                var pattern = source[i] * scale;
                texCoords[2 * v] = shape.TexCoords[i].X;
                texCoords[2 * v + 1] = shape.TexCoords[i].Y;
                texCoords2[2 * v] = pattern.X;
                texCoords2[2 * v + 1] = pattern.Y;
                colors[4 * v] = r;
                colors[4 * v + 1] = g;
                colors[4 * v + 2] = b;
                colors[4 * v + 3] = a;
                tangents[4 * v] = s.X;
                tangents[4 * v + 1] = s.Y;
                tangents[4 * v + 2] = s.Z;
                tangents[4 * v + 3] = pattern.Z;
            }
            MarkDirty(_dirty, first, first + source.Length);
        }

        public void Upload()
        {
            if (!_onGpu)
            {
                _moved.Clear();
                _dirty.Clear();
                _dirtyIndicesFrom = int.MaxValue;
                return;
            }
            foreach (var (first, end) in _moved)
            {
                var count = end - first;
                Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices + 3 * first, count * 3 * sizeof(float), first * 3 * sizeof(float));
                Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals + 3 * first, count * 3 * sizeof(float), first * 3 * sizeof(float));
            }
            _moved.Clear();
            foreach (var (first, end) in _dirty)
            {
                var count = end - first;
                Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, _mesh.TexCoords + 2 * first, count * 2 * sizeof(float), first * 2 * sizeof(float));
                Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords2, _mesh.TexCoords2 + 2 * first, count * 2 * sizeof(float), first * 2 * sizeof(float));
                Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors + 4 * first, count * 4, first * 4);
                Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTangents, _mesh.Tangents + 4 * first, count * 4 * sizeof(float), first * 4 * sizeof(float));
            }
            _dirty.Clear();
            if (_dirtyIndicesFrom < _indices)
            {
                var from = _dirtyIndicesFrom;
                Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _mesh.Indices + from, (_indices - from) * sizeof(ushort), from * sizeof(ushort));
            }
            _dirtyIndicesFrom = int.MaxValue;
        }

        public void Draw(Material material)
        {
            if (_indices == 0 || !_onGpu)
                return;
            var mesh = _mesh;
            mesh.VertexCount = _vertices;
            mesh.TriangleCount = _indices / 3;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }

        public void Dispose()
        {
            if (_onGpu)
            {
                Raylib.UnloadMesh(_mesh);
                return;
            }
            // No GPU buffers: free only the arrays (Raylib's own unload would delete buffers there are none of).
            Raylib.MemFree(_mesh.Vertices);
            Raylib.MemFree(_mesh.Normals);
            Raylib.MemFree(_mesh.TexCoords);
            Raylib.MemFree(_mesh.TexCoords2);
            Raylib.MemFree(_mesh.Colors);
            Raylib.MemFree(_mesh.Tangents);
            Raylib.MemFree(_mesh.Indices);
        }

        private static void MarkDirty(List<(int First, int End)> runs, int first, int end)
        {
            // Items are written in batch order, so runs grow at the end; a write behind the last run
            // (never expected) simply starts a run of its own.
            if (runs.Count > 0)
            {
                var last = runs[^1];
                if (first >= last.First && first <= last.End + MergeGap)
                {
                    runs[^1] = (last.First, Math.Max(last.End, end));
                    return;
                }
            }
            runs.Add((first, end));
        }

        private static void Cut(List<(int First, int End)> runs, int vertices)
        {
            while (runs.Count > 0 && runs[^1].First >= vertices)
                runs.RemoveAt(runs.Count - 1);
            if (runs.Count > 0 && runs[^1].End > vertices)
                runs[^1] = (runs[^1].First, vertices);
        }

        private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
    }
}
