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

    /// <summary>The linear part (rotation, scale, shear) of a local-to-world matrix, as columns.</summary>
    public static JMatrix LinearPart(in Matrix4x4 m) => JMatrix.FromColumns(
        new JVector(m.M11, m.M12, m.M13),
        new JVector(m.M21, m.M22, m.M23),
        new JVector(m.M31, m.M32, m.M33));
}
