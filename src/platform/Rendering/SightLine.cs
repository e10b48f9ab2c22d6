using System.Numerics;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// Whether a drawn part stands between the camera and a point: the renderer fades what hides the
/// player's gorilla. A part counts by the box its <see cref="MeshShape"/> fits in.
/// </summary>
public static class SightLine
{
    /// <summary>
    /// True when the segment from <paramref name="from"/> to <paramref name="to"/> passes through the
    /// part's box. <paramref name="model"/> is the part's world matrix (row-vector form) and
    /// <paramref name="shape"/> its primitive.
    /// </summary>
    public static bool Blocks(in Matrix4x4 model, MeshShape shape, Vector3 from, Vector3 to)
    {
        if (!Matrix4x4.Invert(model, out var inverse))
            return false;
        var a = Vector3.Transform(from, inverse);
        var b = Vector3.Transform(to, inverse);
        // A capsule is twice as tall as the unit box; the others fit it.
        var half = shape == MeshShape.Capsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
        var low = -half;
        if (shape == MeshShape.Hemisphere)
            low.Y = 0;
        if (shape == MeshShape.Plane)
            return false;
        return SegmentHitsBox(a, b, low, half);
    }

    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 low, Vector3 high)
    {
        var d = b - a;
        float enter = 0, exit = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var step = d[axis];
            if (MathF.Abs(step) < 1e-7f)
            {
                if (start < low[axis] || start > high[axis])
                    return false;
                continue;
            }
            var t0 = (low[axis] - start) / step;
            var t1 = (high[axis] - start) / step;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit)
                return false;
        }
        return true;
    }
}
