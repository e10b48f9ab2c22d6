using System.Numerics;
using EmberTag.Desktop.Rendering;

namespace EmberTag.Desktop.Tests.Support;

/// <summary>Batch chunks as plain lists: each vertex remembers what wrote it, so two packings can be compared.</summary>
internal sealed class ListChunks(int capacity) : IBatchChunks
{
    private readonly List<List<Vertex>> _vertices = [];
    private readonly List<List<int>> _indices = [];

    public int Count => _vertices.Count;

    /// <summary>Vertex writes since the last <see cref="ForgetWrites"/>: (item colour's red as its name, every attribute or only the motion).</summary>
    public List<(float Name, bool Everything)> Writes { get; } = [];

    public void AddChunk()
    {
        _vertices.Add([]);
        _indices.Add([]);
    }

    public bool Fits(int chunk, Primitive shape) => _vertices[chunk].Count + shape.Positions.Length <= capacity;

    public int VertexCount(int chunk) => _vertices[chunk].Count;

    public int IndexCount(int chunk) => _indices[chunk].Count;

    public void Truncate(int chunk, int vertices, int indices)
    {
        _vertices[chunk].RemoveRange(vertices, _vertices[chunk].Count - vertices);
        _indices[chunk].RemoveRange(indices, _indices[chunk].Count - indices);
    }

    public void Append(int chunk, Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item)
    {
        var first = _vertices[chunk].Count;
        for (var i = 0; i < shape.Positions.Length; i++)
            _vertices[chunk].Add(default);
        foreach (var index in shape.Indices)
            _indices[chunk].Add(first + index);
        Write(chunk, shape, model, normalMatrix, item, first, everything: true);
    }

    public void Write(int chunk, Primitive shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, in DrawItem item, int first, bool everything)
    {
        for (var i = 0; i < shape.Positions.Length; i++)
        {
            var old = _vertices[chunk][first + i];
            var position = Vector3.Transform(shape.Positions[i], model);
            _vertices[chunk][first + i] = everything
                ? new Vertex(position, item.Color, item.Surface, BatchPacking.Scale(model) * shape.Positions[i])
                : old with { Position = position };
        }
        Writes.Add((item.Color.X, everything));
    }

    public void ForgetWrites() => Writes.Clear();

    /// <summary>Every vertex and index as far as the chunks are filled, each with its chunk, for comparing with another packing.</summary>
    public (List<(int Chunk, Vertex Vertex)> Vertices, List<(int Chunk, int Index)> Indices) Snapshot()
    {
        var vertices = new List<(int, Vertex)>();
        var indices = new List<(int, int)>();
        for (var c = 0; c < Count; c++)
        {
            vertices.AddRange(_vertices[c].Select(v => (c, v)));
            indices.AddRange(_indices[c].Select(i => (c, i)));
        }
        return (vertices, indices);
    }

    internal readonly record struct Vertex(Vector3 Position, Vector4 Colour, Vector4 Surface, Vector3 Pattern);
}
