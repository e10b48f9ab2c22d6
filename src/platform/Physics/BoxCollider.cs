using System.Numerics;
using EmberTag.Platform.Levels;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>A box collider, its edges along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private readonly BoxShape _shape = new(1f);
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the local X, Y and Z axes, before the object's scale; 1 by 1 by 1 unless set.</summary>
    [LevelField("size", Min = 0)]
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _shape.Size = ShapeMath.Extent(value);
            PhysicsWorld.ShapeChanged(this);
        }
    }

    internal override RigidBodyShape Shape => _shape;

    internal override JVector Reach(in JMatrix linear) => ShapeMath.BoxReach(linear, _shape.Size * 0.5f);
}
