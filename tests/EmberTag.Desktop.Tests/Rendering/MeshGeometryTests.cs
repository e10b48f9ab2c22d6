/*
 * Builds each mesh shape at a fine and a coarse detail and checks its triangles and its size.
 * Winding is compared with the stored normals, and the extent of the positions with the box
 * expected for that shape.
 */
using System.Numerics;
using EmberTag.Desktop.Rendering;
using EmberTag.Platform.Rendering;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class MeshGeometryTests
{
    public static TheoryData<MeshShape, int, int> Shapes()
    {
        var data = new TheoryData<MeshShape, int, int>();
        // Reads the enum itself, so a new shape is tested as soon as it is added, against the
        // default unit box unless it gets a case of its own below.
        foreach (var shape in Enum.GetValues<MeshShape>())
        {
            data.Add(shape, 16, 8);
            data.Add(shape, 8, 4);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point_and_the_shape_fills_its_documented_box(MeshShape shape, int segments, int rings)
    {
        var mesh = MeshGeometry.Build(shape, segments, rings);

        Assert.NotEmpty(mesh.Indices);
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product follows the winding order, so swapping two indices flips it. Its
            // length is twice the triangle's area, and zero means that corners coincide or lie on
            // one line.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.Length() > 0, $"triangle {i / 3} has no area");
            // Normals may differ from corner to corner on a smooth shape, so each has to lie on
            // the face's side.
            foreach (var v in (int[])[a, b, c])
                Assert.True(Vector3.Dot(face, mesh.Normals[v]) > 0, $"triangle {i / 3} winds against its normals");
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var (expectedMin, expectedMax) = shape switch
        {
            MeshShape.Capsule => (new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f)),
            MeshShape.Hemisphere => (new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0.5f, 0.5f)),
            MeshShape.Plane => (new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f)),
            MeshShape.Torus => (new Vector3(-0.5f, -0.1f, -0.5f), new Vector3(0.5f, 0.1f, 0.5f)),
            _ => (new Vector3(-0.5f), new Vector3(0.5f)),
        };
        AssertClose(expectedMin, min);
        AssertClose(expectedMax, max);
    }

    /// <summary>
    /// The tolerance covers the whole corner, not each axis: 0.03 off on two axes gives about 0.042
    /// and passes, while 0.03 on all three gives about 0.052 and fails.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The coarse meshes cut corners off round shapes, by up to a few hundredths.
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }
}
