using System.Numerics;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Plane geometry on the floor: a world point (x, y, z) maps to (x, z). Navigation ignores height
/// everywhere except when it writes a position back.
/// </summary>
internal static class Flat
{
    public static Vector2 Of(Vector3 p) => new(p.X, p.Z);

    public static Vector3 At(Vector2 p, float height) => new(p.X, height, p.Y);

    /// <summary>Twice the signed area of (o, a, b): positive when b lies counter-clockwise of o→a.</summary>
    public static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
            return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The right-hand perpendicular of a direction, seen from above with +x right and +z ahead.</summary>
    public static Vector2 RightOf(Vector2 d) => new(d.Y, -d.X);
}
