using System.Numerics;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>Conversions between the scene's vectors and the collision library's.</summary>
internal static class ShapeMath
{
    /// <summary>The smallest extent a shape may have; the collision library refuses zero.</summary>
    public const float MinimumExtent = 1e-4f;

    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);

    public static JVector Extent(Vector3 value) => new(Extent(value.X), Extent(value.Y), Extent(value.Z));

    /// <summary>Half extents, along the world axes, of a box of half <paramref name="size"/> under <paramref name="m"/>.</summary>
    public static JVector BoxReach(in JMatrix m, in JVector size) => new(
        MathF.Abs(m.M11) * size.X + MathF.Abs(m.M12) * size.Y + MathF.Abs(m.M13) * size.Z,
        MathF.Abs(m.M21) * size.X + MathF.Abs(m.M22) * size.Y + MathF.Abs(m.M23) * size.Z,
        MathF.Abs(m.M31) * size.X + MathF.Abs(m.M32) * size.Y + MathF.Abs(m.M33) * size.Z);

    /// <summary>Half extents of a sphere of <paramref name="radius"/> swept along local Y by ±<paramref name="halfLength"/>, under <paramref name="m"/>.</summary>
    public static JVector CapsuleReach(in JMatrix m, float radius, float halfLength) => new(
        MathF.Abs(m.M12) * halfLength + radius * Length(m.M11, m.M12, m.M13),
        MathF.Abs(m.M22) * halfLength + radius * Length(m.M21, m.M22, m.M23),
        MathF.Abs(m.M32) * halfLength + radius * Length(m.M31, m.M32, m.M33));

    /// <summary>Half extents of a disc of <paramref name="radius"/> in local XZ swept along local Y by ±<paramref name="halfHeight"/>, under <paramref name="m"/>.</summary>
    public static JVector CylinderReach(in JMatrix m, float radius, float halfHeight) => new(
        MathF.Abs(m.M12) * halfHeight + radius * Length(m.M11, 0, m.M13),
        MathF.Abs(m.M22) * halfHeight + radius * Length(m.M21, 0, m.M23),
        MathF.Abs(m.M32) * halfHeight + radius * Length(m.M31, 0, m.M33));

    /// <summary>The linear part (rotation, scale, shear) of a local-to-world matrix, as columns.</summary>
    public static JMatrix LinearPart(in Matrix4x4 m) => JMatrix.FromColumns(
        new JVector(m.M11, m.M12, m.M13),
        new JVector(m.M21, m.M22, m.M23),
        new JVector(m.M31, m.M32, m.M33));

    private static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
