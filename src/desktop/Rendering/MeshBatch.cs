using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Many small meshes merged into a few big ones: each item's triangles are moved into world space
/// on the CPU and written into dynamic GPU buffers, so a frame costs a handful of draw calls
/// however many parts the scene has. A software GL driver pays far more per draw call than per
/// vertex, which is why this beats one draw per part. Each chunk holds at most 65535 vertices
/// (16-bit indices); chunks are added as a scene grows and kept after.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    private const int ChunkVertices = 65535;
    private const int ChunkTriangles = 2 * ChunkVertices;

    private readonly List<Chunk> _chunks = [];
    private int _filling;

    /// <summary>Items added since the last clear.</summary>
    public int ItemCount { get; private set; }

    public void Clear()
    {
        foreach (var chunk in _chunks)
            chunk.Clear();
        _filling = 0;
        ItemCount = 0;
    }

    public void Add(Primitive shape, in DrawItem item)
    {
        if (shape.Positions.Length > ChunkVertices)
            throw new ArgumentException("A primitive does not fit in one chunk.", nameof(shape));
        var model = item.Model;
        if (!Matrix4x4.Invert(model, out var inverse))
            return;
        while (_filling < _chunks.Count && !_chunks[_filling].Fits(shape))
            _filling++;
        if (_filling == _chunks.Count)
            _chunks.Add(new Chunk());
        _chunks[_filling].Append(shape, model, Matrix4x4.Transpose(inverse), item);
        ItemCount++;
    }

    /// <summary>Sends what was added to the GPU.</summary>
    public void Upload()
    {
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
    }

    private sealed class Chunk : IDisposable
    {
        private Mesh _mesh;
        private int _vertices;
        private int _indices;

        public Chunk()
        {
            _mesh = new Mesh(ChunkVertices, ChunkTriangles);
            _mesh.AllocVertices();
            _mesh.AllocNormals();
            _mesh.AllocTexCoords();
            _mesh.AllocTexCoords2();
            _mesh.AllocColors();
            _mesh.AllocTangents();
            _mesh.AllocIndices();
            Raylib.UploadMesh(ref _mesh, true);
        }

        public bool Fits(Primitive shape) =>
            _vertices + shape.Positions.Length <= ChunkVertices && _indices + shape.Indices.Length <= ChunkTriangles * 3;

        public void Clear()
        {
            _vertices = 0;
            _indices = 0;
        }

        public void Append(Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item)
        {
            // Pattern space: the part's own axes at world size, so lava veins and pad stripes stick
            // to the part as it moves and keep their size when the part is scaled.
            var scale = new Vector3(
                new Vector3(model.M11, model.M12, model.M13).Length(),
                new Vector3(model.M21, model.M22, model.M23).Length(),
                new Vector3(model.M31, model.M32, model.M33).Length());
            var c = item.Color;
            var r = ToByte(c.X);
            var g = ToByte(c.Y);
            var b = ToByte(c.Z);
            var a = ToByte(c.W);
            var s = item.Surface;
            var first = _vertices;
            var positions = _mesh.Vertices;
            var normals = _mesh.Normals;
            var texCoords = _mesh.TexCoords;
            var texCoords2 = _mesh.TexCoords2;
            var colors = _mesh.Colors;
            var tangents = _mesh.Tangents;
            var source = shape.Positions;
            for (var i = 0; i < source.Length; i++)
            {
                var v = first + i;
                var p = Vector3.Transform(source[i], model);
                var n = Vector3.Normalize(Vector3.TransformNormal(shape.Normals[i], normalMatrix));
                var pattern = source[i] * scale;
                positions[3 * v] = p.X;
                positions[3 * v + 1] = p.Y;
                positions[3 * v + 2] = p.Z;
                normals[3 * v] = n.X;
                normals[3 * v + 1] = n.Y;
                normals[3 * v + 2] = n.Z;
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
            var indices = _mesh.Indices;
            foreach (var index in shape.Indices)
                indices[_indices++] = (ushort)(first + index);
            _vertices += source.Length;
        }

        public void Upload()
        {
            if (_vertices == 0)
                return;
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, _vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals, _vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, _mesh.TexCoords, _vertices * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords2, _mesh.TexCoords2, _vertices * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, _vertices * 4, 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTangents, _mesh.Tangents, _vertices * 4 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _mesh.Indices, _indices * sizeof(ushort), 0);
        }

        public void Draw(Material material)
        {
            if (_indices == 0)
                return;
            var mesh = _mesh;
            mesh.VertexCount = _vertices;
            mesh.TriangleCount = _indices / 3;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }

        public void Dispose() => Raylib.UnloadMesh(_mesh);

        private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
    }
}
