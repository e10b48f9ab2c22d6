using System.Numerics;

namespace EmberTag.Platform.Animation;

/// <summary>
/// Keys of one channel, sorted by time, interpolated linearly (rotations along the shorter arc)
/// and held at the first and last key outside them. Values are packed in a <see cref="Vector4"/>:
/// a position or scale in XYZ, a rotation as a quaternion, a property value in X.
/// A relative track's values are offsets from the target's rest pose instead of the pose itself.
/// </summary>
internal sealed class AnimationTrack(int channel, AnimationChannelKind kind, bool relative, float[] times, Vector4[] values)
{
    private readonly bool _isRotation = kind == AnimationChannelKind.Rotation;

    /// <summary>Index of the channel in the controller's channel list.</summary>
    public int Channel { get; } = channel;

    public AnimationChannelKind Kind { get; } = kind;

    public bool Relative { get; } = relative;

    /// <summary>Time of the last key.</summary>
    public float EndTime => times[^1];

    public Vector4 Sample(float time)
    {
        if (time <= times[0])
            return values[0];
        var last = times.Length - 1;
        if (time >= times[last])
            return values[last];

        // The first key later than time; keys are few, but clips are sampled every frame.
        int lo = 1, hi = last;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] > time)
                hi = mid;
            else
                lo = mid + 1;
        }
        var span = times[lo] - times[lo - 1];
        var t = span <= 0 ? 1 : (time - times[lo - 1]) / span;
        return Blend(values[lo - 1], values[lo], t, _isRotation);
    }

    public static Vector4 Blend(Vector4 a, Vector4 b, float t, bool isRotation)
    {
        if (!isRotation)
            return Vector4.Lerp(a, b, t);
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
