/*
 * Generates positions, normals, texture coordinates and indices for shapes of radius or half-width
 * 0.5 set round the origin. Build picks a recipe per shape: the round ones describe a side-on
 * profile with Arc, ConeSide or Ring, Lathe sweeps it round the Y axis, and WithCap closes open
 * ends with flat discs. Box and Plane place their corners directly. No state is kept between
 * calls, and each call fills a new MeshData.
 */
using System.Numerics;
using EmberTag.Platform.Rendering;

namespace EmberTag.Desktop.Rendering;

/// <summary>Builds the unit-sized primitives that <see cref="MeshShape"/> describes.</summary>
internal static class MeshGeometry
{
    /// <summary>
    /// Builds a shape; <paramref name="segments"/> is the number of steps round the Y axis and
    /// <paramref name="rings"/> the number from pole to pole of a sphere.
    /// </summary>
    public static MeshData Build(MeshShape shape, int segments = 16, int rings = 8) => shape switch
    {
        MeshShape.Box => Box(),
        MeshShape.Sphere => Lathe(Arc(-90, 90, 0, rings), segments),
        MeshShape.Hemisphere => WithCap(Lathe(Arc(0, 90, 0, rings / 2), segments), 0, down: true, segments),
        MeshShape.Capsule => Lathe([.. Arc(-90, 0, -0.5f, rings / 2), .. Arc(0, 90, 0.5f, rings / 2)], segments),
        MeshShape.Cylinder => WithCap(WithCap(Lathe([new(0.5f, -0.5f, 1, 0), new(0.5f, 0.5f, 1, 0)], segments), -0.5f, down: true, segments), 0.5f, down: false, segments),
        MeshShape.Cone => WithCap(Lathe(ConeSide(), segments), -0.5f, down: true, segments),
        MeshShape.Plane => Plane(),
        MeshShape.Torus => Lathe(Ring(rings), segments),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>A point of a lathe profile: radius and height, and the outward normal in that plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Height, float NormalRadius, float NormalHeight);

    /// <summary>
    /// Samples a circle of radius 0.5 whose middle sits at height centre, both ends included. From
    /// 0 to 90 degrees in 4 steps, i = 2 gives 45 degrees, so radius and rise are both about 0.354.
    /// steps is a divisor and must be at least 1, so callers passing rings / 2 need rings of 2 or
    /// more.
    /// </summary>
    private static ProfilePoint[] Arc(float fromDegrees, float toDegrees, float centre, int steps)
    {
        var points = new ProfilePoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = new ProfilePoint(0.5f * MathF.Cos(a), centre + 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private static ProfilePoint[] ConeSide()
    {
        // The side runs by (-0.5, 1) in radius and height, and (1, 0.5) is at right angles to it,
        // as -0.5 + 0.5 = 0. Normalised, that is about (0.894, 0.447).
        var slope = Vector2.Normalize(new Vector2(1f, 0.5f));
        return [new(0.5f, -0.5f, slope.X, slope.Y), new(0f, 0.5f, slope.X, slope.Y)];
    }

    /// <summary>
    /// The last point repeats the first, which closes the tube and lets its texture coordinate
    /// reach 1. The radius swings between 0.4 + 0.1 = 0.5 and 0.4 - 0.1 = 0.3.
    /// </summary>
    private static ProfilePoint[] Ring(int steps)
    {
        const float tube = 0.1f;
        const float centre = 0.4f;
        var points = new ProfilePoint[steps + 1];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * MathF.Tau / (points.Length - 1);
            points[i] = new ProfilePoint(centre + tube * MathF.Cos(a), tube * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    // Spins a profile about the Y axis. The seam column is doubled so texture coordinates wrap cleanly.
    private static MeshData Lathe(ProfilePoint[] profile, int segments)
    {
        var mesh = new MeshData();
        var first = mesh.Positions.Count;
        for (var i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            for (var j = 0; j <= segments; j++)
            {
                var a = j * MathF.Tau / segments;
                var (sin, cos) = MathF.SinCos(a);
                mesh.AddVertex(
                    new Vector3(p.Radius * cos, p.Height, p.Radius * sin),
                    new Vector3(p.NormalRadius * cos, p.NormalHeight, p.NormalRadius * sin),
                    new Vector2(j / (float)segments, i / (float)(profile.Length - 1)));
            }
        }
        // Vertices lie in rows of segments + 1, one row per profile point: with 16 segments, row
        // 2, column 3 is vertex 2 * 17 + 3 = 37. Both loops stop one short because a quad reaches
        // into the next row and column.
        var columns = segments + 1;
        for (var i = 0; i < profile.Length - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + i * columns + j;
                var b = a + columns;
                mesh.AddQuad(a, a + 1, b + 1, b);
            }
        }
        return mesh;
    }

    /// <summary>
    /// Adds to the mesh it is given and returns that same one, so calls can nest. The rim gets
    /// vertices of its own because its normals point straight up or down; sharing the side's would
    /// shade the edge as if it were round. The profile must have radius 0.5 at this height, and
    /// segments must match the Lathe call, or the edges will not meet.
    /// </summary>
    private static MeshData WithCap(MeshData mesh, float height, bool down, int segments)
    {
        var normal = down ? -Vector3.UnitY : Vector3.UnitY;
        var centre = mesh.AddVertex(new Vector3(0, height, 0), normal, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        var ring = mesh.Positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(j * MathF.Tau / segments);
            mesh.AddVertex(new Vector3(0.5f * cos, height, 0.5f * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (var j = 0; j < segments; j++)
            mesh.AddTriangle(centre, ring + j, ring + j + 1);
        return mesh;
    }

    private static MeshData Box()
    {
        var mesh = new MeshData();
        Face(mesh, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(mesh, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Face(mesh, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(mesh, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX);
        Face(mesh, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(mesh, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        return mesh;
    }

    private static MeshData Plane()
    {
        var mesh = new MeshData();
        // Texture coordinates run along X and Z, so patterns line up with the object's axes.
        var a = mesh.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        var b = mesh.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        var c = mesh.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        var d = mesh.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    /// <summary>
    /// Expects unit vectors at right angles to each other. For normal X, u = Y and v = Z, the first
    /// corner is (0.5, -0.5, -0.5). Four vertices per face, 24 for a box, keep the edges sharp.
    /// </summary>
    private static void Face(MeshData mesh, Vector3 normal, Vector3 u, Vector3 v)
    {
        var centre = normal * 0.5f;
        u *= 0.5f;
        v *= 0.5f;
        var a = mesh.AddVertex(centre - u - v, normal, new Vector2(0, 0));
        var b = mesh.AddVertex(centre + u - v, normal, new Vector2(1, 0));
        var c = mesh.AddVertex(centre + u + v, normal, new Vector2(1, 1));
        var d = mesh.AddVertex(centre - u + v, normal, new Vector2(0, 1));
        mesh.AddQuad(a, b, c, d);
    }
}
