using EmberTag.Platform.Levels;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>A sphere collider; an uneven object scale stretches it into an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    private readonly SphereShape _shape = new(0.5f);
    private float _radius = 0.5f;

    /// <summary>Radius before the object's scale; 0.5 unless set.</summary>
    [LevelField("radius", Min = 0)]
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            _shape.Radius = ShapeMath.Extent(value);
            PhysicsWorld.ShapeChanged(this);
        }
    }

    internal override RigidBodyShape Shape => _shape;

    internal override JVector Reach(in JMatrix linear) => ShapeMath.CapsuleReach(linear, _shape.Radius, 0);
}
