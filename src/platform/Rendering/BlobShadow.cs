using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// A soft dark disc on the ground under the object, which tells where a character or a pickup
/// stands much better than real shadows would on a small screen.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the disc in world units while the object stands on the ground.</summary>
    [LevelField("radius")]
    public float Radius { get; set; } = 0.6f;

    /// <summary>Darkness at the disc's centre, 0 to 1.</summary>
    [LevelField("opacity")]
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Height of the ground the disc lies on.</summary>
    [LevelField("ground")]
    public float Ground { get; set; }

    /// <summary>The disc shrinks and fades as the object rises this high above the ground.</summary>
    [LevelField("fadeHeight")]
    public float FadeHeight { get; set; } = 4f;
}
