using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. A trigger collider reports contacts instead of blocking;
/// the object's layer decides which queries see it.
/// <para>The shape follows the object's world position, rotation and scale. It takes part in
/// contacts and queries while the collider is enabled and its object active in the hierarchy;
/// it joins the <see cref="PhysicsWorld"/> when created and leaves it when destroyed.</para>
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger volume.</summary>
    [LevelField("isTrigger")]
    public bool IsTrigger { get; set; }

    /// <summary>
    /// How far a <see cref="CharacterController"/> that keeps pushing into this solid collider, without
    /// getting past it, is shoved back once it has pushed for <see cref="CharacterController.PushBeforeShove"/>;
    /// 0 (unless set) never shoves. A gorilla's body sets it, so that no one stays pressed against one.
    /// </summary>
    [LevelField("repel", Min = 0)]
    public float Repel { get; set; }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    [LevelField("center")]
    public Vector3 Center
    {
        get;
        set
        {
            field = value;
            PhysicsWorld.ShapeChanged(this);
        }
    }

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal PhysicsWorld? Physics { get; private set; }

    internal ColliderProxy? Proxy { get; set; }

    /// <summary>The shape in its own frame, centred on the origin, before the object's transform.</summary>
    internal abstract RigidBodyShape Shape { get; }

    /// <summary>Half extents along the world axes of the shape under <paramref name="linear"/>; exact, so the broad phase stays tight.</summary>
    internal abstract JVector Reach(in JMatrix linear);

    /// <summary>Where the shape is in the world: its centre and the linear map of its frame.</summary>
    internal virtual void GetPose(out JVector position, out JMatrix linear)
    {
        var toWorld = Transform.LocalToWorld;
        position = ShapeMath.ToJitter(Vector3.Transform(Center, toWorld));
        linear = ShapeMath.LinearPart(toWorld);
    }

    internal override void OnEnabledChanged() => Proxy?.MarkStale();

    /// <inheritdoc />
    protected sealed override void OnCreate()
    {
        Physics = World.GetSystem<PhysicsWorld>();
        Physics.Register(this);
    }

    /// <inheritdoc />
    protected sealed override void OnDestroy() => Physics?.Unregister(this);
}
