using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// A library shape under an object's rotation and scale, as one support mapping. The queries then
/// take it at its world position with no further orientation, so uneven and nested scales work
/// the same way for every shape kind.
/// </summary>
internal readonly struct PosedShape(RigidBodyShape shape, JMatrix linear) : ISupportMappable
{
    private readonly JMatrix _linear = linear;

    public RigidBodyShape Shape { get; } = shape;

    public void SupportMap(in JVector direction, out JVector result)
    {
        // The farthest point of a linearly mapped shape is the image of the shape's farthest
        // point along the direction mapped back by the transpose.
        JVector.TransposedTransform(direction, _linear, out var local);
        Shape.SupportMap(local, out var point);
        JVector.Transform(point, _linear, out result);
    }

    public void GetCenter(out JVector point)
    {
        Shape.GetCenter(out var local);
        JVector.Transform(local, _linear, out point);
    }
}
