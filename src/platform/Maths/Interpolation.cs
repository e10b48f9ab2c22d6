using System.Numerics;

namespace EmberTag.Platform.Maths;

/// <summary>The vector and rotation interpolations that followers and movers use.</summary>
public static class Interpolation
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Linear interpolation of floats with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// Spherical interpolation of two vectors taken from the origin, <paramref name="t"/> clamped:
    /// the direction turns through the fraction t of the angle, the length is interpolated linearly.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Spherical interpolation of vectors with <paramref name="t"/> not clamped.</summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
            return a + (b - a) * t;
        var from = a / lengthA;
        var to = b / lengthB;
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(dot);
        var length = lengthA + (lengthB - lengthA) * t;
        if (angle < 1e-5f)
            return Vector3.Normalize(from + (to - from) * t) * length;
        Vector3 axis;
        if (MathF.PI - angle < 1e-5f)
        {
            // Opposite directions: any perpendicular axis will do; pick one that is stable.
            axis = Vector3.Cross(from, MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }
        else
        {
            axis = Vector3.Cross(from, to);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(from, turn) * length;
    }

    /// <summary>Moves <paramref name="a"/> towards <paramref name="b"/> by at most <paramref name="maxDistance"/>, landing on b when within reach.</summary>
    public static Vector3 MoveTowards(Vector3 a, Vector3 b, float maxDistance)
    {
        var gap = b - a;
        var distance = gap.Length();
        if (distance == 0 || (maxDistance >= 0 && distance <= maxDistance))
            return b;
        return a + gap / distance * maxDistance;
    }

    /// <summary>Moves a float towards a target by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float a, float b, float maxDelta) =>
        MathF.Abs(b - a) <= maxDelta ? b : a + MathF.Sign(b - a) * maxDelta;

    /// <summary>Per-component quaternion interpolation along the shorter arc, normalised; <paramref name="t"/> clamped.</summary>
    public static Quaternion Lerp(Quaternion r, Quaternion s, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(r, s) < 0)
            s = -s;
        return Quaternion.Normalize(new Quaternion(
            r.X + (s.X - r.X) * t,
            r.Y + (s.Y - r.Y) * t,
            r.Z + (s.Z - r.Z) * t,
            r.W + (s.W - r.W) * t));
    }

    /// <summary>Spherical quaternion interpolation along the shorter arc; <paramref name="t"/> clamped.</summary>
    public static Quaternion Slerp(Quaternion r, Quaternion s, float t) => SlerpUnclamped(r, s, Math.Clamp(t, 0f, 1f));

    /// <summary>Spherical quaternion interpolation along the shorter arc; <paramref name="t"/> not clamped.</summary>
    public static Quaternion SlerpUnclamped(Quaternion r, Quaternion s, float t)
    {
        var dot = Quaternion.Dot(r, s);
        if (dot < 0)
        {
            s = -s;
            dot = -dot;
        }
        if (dot > 0.99995f)
            return Quaternion.Normalize(new Quaternion(r.X + (s.X - r.X) * t, r.Y + (s.Y - r.Y) * t, r.Z + (s.Z - r.Z) * t, r.W + (s.W - r.W) * t));
        var theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        var sin = MathF.Sin(theta);
        var wr = MathF.Sin((1 - t) * theta) / sin;
        var ws = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(new Quaternion(
            wr * r.X + ws * s.X,
            wr * r.Y + ws * s.Y,
            wr * r.Z + ws * s.Z,
            wr * r.W + ws * s.W));
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion r, Quaternion s)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(r), Quaternion.Normalize(s))), 1f);
        return dot > 0.9999999f ? 0f : 2f * MathF.Acos(dot) * RadiansToDegrees;
    }

    /// <summary>Turns <paramref name="r"/> towards <paramref name="s"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion r, Quaternion s, float maxDegrees)
    {
        var angle = Angle(r, s);
        if (angle == 0)
            return s;
        return SlerpUnclamped(r, s, MathF.Min(1f, maxDegrees / angle));
    }
}
