using System.Numerics;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// The storage a <see cref="BatchPacking"/> fills: numbered chunks of vertices and indices, each
/// written in world space. The window's is GPU meshes; a test's can be plain lists.
/// </summary>
internal interface IBatchChunks
{
    int Count { get; }

    void AddChunk();

    bool Fits(int chunk, Primitive shape);

    int VertexCount(int chunk);

    int IndexCount(int chunk);

    /// <summary>Keeps only the first vertices and indices of a chunk.</summary>
    void Truncate(int chunk, int vertices, int indices);

    /// <summary>Adds an item's vertices and indices at the end of a chunk.</summary>
    void Append(int chunk, Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item);

    /// <summary>Writes an item's vertices again where it already lies: every attribute, or only positions and normals.</summary>
    void Write(int chunk, Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item, int first, bool everything);
}
