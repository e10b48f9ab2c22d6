using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// A box that agents walk around: <see cref="Size"/> around <see cref="Center"/>, placed by the
/// object's transform (position, rotation, scale). The bake cuts its footprint, grown by the agent
/// radius, out of the floor; an obstacle is read when the mesh is baked, so moving it later changes
/// nothing until the next bake.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    /// <summary>The box's size in local space.</summary>
    [LevelField("size", Min = 0)]
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the box's centre from the object, in local space.</summary>
    [LevelField("center")]
    public Vector3 Center { get; set; }

    /// <summary>The box's eight corners seen from above, as (x, z); their hull is the footprint.</summary>
    public Vector2[] Footprint()
    {
        var half = Size * 0.5f;
        var points = new Vector2[8];
        var i = 0;
        for (var x = -1; x <= 1; x += 2)
        {
            for (var y = -1; y <= 1; y += 2)
            {
                for (var z = -1; z <= 1; z += 2)
                    points[i++] = Flat.Of(Transform.TransformPoint(Center + half * new Vector3(x, y, z)));
            }
        }
        return points;
    }

    /// <inheritdoc />
    protected override void OnCreate() => World.GetSystem<NavigationSystem>().MarkDirty();

    /// <inheritdoc />
    protected override void OnDestroy() => World.FindSystem<NavigationSystem>()?.MarkDirty();
}
