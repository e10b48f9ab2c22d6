/*
 * Builds every primitive at its default detail, copies it into Raylib's buffers, uploads it and
 * hands it out by shape. The window must be open before construction and still open during
 * Dispose, because both need its graphics context.
 */
using EmberTag.Platform.Rendering;
using Raylib_cs;

namespace EmberTag.Desktop.Rendering;

/// <summary>One uploaded Raylib mesh per primitive shape, made once when the window opens.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;

    public MeshLibrary()
    {
        var shapes = Enum.GetValues<MeshShape>();
        // Shape numbers serve as indices, so they must run from 0 without gaps.
        _meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
            _meshes[(int)shape] = Upload(MeshGeometry.Build(shape));
    }

    public ref readonly Mesh this[MeshShape shape] => ref _meshes[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
    }

    private static Mesh Upload(MeshData data)
    {
        // The counts must be set first, since the Alloc calls size their buffers from them.
        var mesh = new Mesh(data.Positions.Count, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var texCoords = mesh.TexCoordsAs<float>();
        for (var i = 0; i < data.Positions.Count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            positions[3 * i] = p.X;
            positions[3 * i + 1] = p.Y;
            positions[3 * i + 2] = p.Z;
            normals[3 * i] = n.X;
            normals[3 * i + 1] = n.Y;
            normals[3 * i + 2] = n.Z;
            texCoords[2 * i] = data.TexCoords[i].X;
            texCoords[2 * i + 1] = data.TexCoords[i].Y;
        }
        // Indices are 16-bit, which limits a mesh to 65,536 vertices.
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Indices.Count; i++)
            indices[i] = data.Indices[i];
        // Passed by ref because the upload writes its buffer ids into the struct, so the mesh is
        // returned only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
