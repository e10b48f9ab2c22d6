using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// The sun: light shining along its object's forward axis, plus the ambient light of sky and
/// ground that fills the shade. The renderer uses the first active one.
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Colour of the direct light.</summary>
    [LevelField("color")]
    public Rgba Color { get; set; } = new(255, 244, 225);

    /// <summary>Strength of the direct light.</summary>
    [LevelField("intensity")]
    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient light from above.</summary>
    [LevelField("ambient")]
    public Rgba Ambient { get; set; } = new(104, 116, 150);

    /// <summary>Ambient light bounced up from the ground.</summary>
    [LevelField("groundAmbient")]
    public Rgba GroundAmbient { get; set; } = new(70, 58, 50);

    /// <summary>Strength of both ambient lights.</summary>
    [LevelField("ambientIntensity")]
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>The world direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first active, enabled light of the world, or null.</summary>
    public static DirectionalLight? Main(World world) => world.FindFirst<DirectionalLight>() is { Enabled: true } light ? light : null;
}
