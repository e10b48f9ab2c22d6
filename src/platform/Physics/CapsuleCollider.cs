using EmberTag.Platform.Levels;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>A capsule collider along the object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private readonly CapsuleShape _shape = new(0.5f, 1f);
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius of the rounded ends and the body, before the object's scale; 0.5 unless set.</summary>
    [LevelField("radius", Min = 0)]
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    /// <summary>Full height from tip to tip, before the object's scale; 2 unless set. Below twice the radius the capsule is a sphere.</summary>
    [LevelField("height", Min = 0)]
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Reshape();
        }
    }

    internal override RigidBodyShape Shape => _shape;

    internal override JVector Reach(in JMatrix linear) => ShapeMath.CapsuleReach(linear, _shape.Radius, _shape.Length * 0.5f);

    private void Reshape()
    {
        var radius = ShapeMath.Extent(_radius);
        _shape.Radius = radius;
        _shape.Length = MathF.Max(0, MathF.Abs(_height) - 2 * radius);
        PhysicsWorld.ShapeChanged(this);
    }
}
