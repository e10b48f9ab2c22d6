using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Navigation;

/// <summary>
/// Marks walkable floor for the navigation bake: a flat rectangle of <see cref="Size"/> (x by z)
/// around <see cref="Center"/>, placed by the object's transform. The floor's height is that of the
/// rectangle's centre.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private static readonly (float, float)[] Signs = [(-1, -1), (1, -1), (1, 1), (-1, 1)];

    /// <summary>Width (x) and depth (z) of the floor; y is not used.</summary>
    [LevelField("size", Min = 0)]
    public Vector3 Size { get; set; } = new(10, 0, 10);

    /// <summary>Offset of the floor's centre from the object, in local space.</summary>
    [LevelField("center")]
    public Vector3 Center { get; set; }

    /// <summary>How far agents keep from the floor's edges and from obstacles; the bake uses the largest of all surfaces.</summary>
    [LevelField("agentRadius", Min = 0)]
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>The floor's corners and height in world space.</summary>
    public WalkableArea ToArea()
    {
        var half = new Vector3(Size.X, 0, Size.Z) * 0.5f;
        var outline = new Vector2[4];
        var i = 0;
        foreach (var (x, z) in Signs)
            outline[i++] = Flat.Of(Transform.TransformPoint(Center + new Vector3(half.X * x, 0, half.Z * z)));
        return new WalkableArea(outline, Transform.TransformPoint(Center).Y);
    }

    /// <inheritdoc />
    protected override void OnCreate() => World.GetSystem<NavigationSystem>().MarkDirty();

    /// <inheritdoc />
    protected override void OnDestroy() => World.FindSystem<NavigationSystem>()?.MarkDirty();
}
