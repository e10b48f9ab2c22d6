using System.Numerics;
using EmberTag.Platform.Rendering;

namespace EmberTag.Desktop.Rendering;

/// <summary>The triangles of one shape in plain arrays, for copying into a batch quickly.</summary>
internal sealed class Primitive
{
    private Primitive(MeshData data)
    {
        Positions = [.. data.Positions];
        Normals = [.. data.Normals];
        TexCoords = [.. data.TexCoords];
        Indices = [.. data.Indices];
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    public ushort[] Indices { get; }

    /// <summary>One primitive per shape, indexed by the shape's number, at the given detail.</summary>
    public static Primitive[] BuildAll(int segments, int rings)
    {
        var shapes = Enum.GetValues<MeshShape>();
        var all = new Primitive[shapes.Length];
        foreach (var shape in shapes)
            all[(int)shape] = new Primitive(MeshGeometry.Build(shape, segments, rings));
        return all;
    }
}
