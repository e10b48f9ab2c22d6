using EmberTag.Platform.Levels;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>A flat-ended cylinder collider along the object's local Y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private readonly CylinderShape _shape = new(2f, 0.5f);
    private float _radius = 0.5f;
    private float _height = 2f;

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

    /// <summary>Full height before the object's scale; 2 unless set.</summary>
    [LevelField("height", Min = 0)]
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            _shape.Height = ShapeMath.Extent(value);
            PhysicsWorld.ShapeChanged(this);
        }
    }

    internal override RigidBodyShape Shape => _shape;

    internal override JVector Reach(in JMatrix linear) => ShapeMath.CylinderReach(linear, _shape.Radius, _shape.Height * 0.5f);
}
