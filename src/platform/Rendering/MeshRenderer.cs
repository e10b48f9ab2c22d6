using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// Draws one primitive shape at its object's pose, sized by the object's scale. Several parts of
/// a model are several objects, each with its own renderer.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The primitive drawn.</summary>
    [LevelField("shape")]
    public MeshShape Shape { get; set; } = MeshShape.Box;

    /// <summary>The base colour; its alpha makes the surface translucent.</summary>
    [LevelField("color")]
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Light the surface gives off by itself, 0 for none; 1 shows the colour at full strength in the dark.</summary>
    [LevelField("emissive")]
    public float Emissive { get; set; }

    /// <summary>How the surface is shaded.</summary>
    [LevelField("material")]
    public MaterialKind Material { get; set; } = MaterialKind.Standard;

    /// <summary>How a <see cref="MaterialKind.Ground"/> surface is laid; other materials ignore it.</summary>
    [LevelField("pattern")]
    public GroundPattern Pattern { get; set; } = GroundPattern.Checker;
}
