using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. A trigger collider reports contacts instead of blocking;
/// the object's layer decides which queries see it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger volume.</summary>
    [LevelField("isTrigger")]
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    [LevelField("center")]
    public Vector3 Center { get; set; }

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}
