using System.Numerics;
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// What the labels over the gorillas must keep clear of this frame: the player's gorilla with its
/// marker (screen pixels from the top-left; none without one), the HUD's lower edge in pixels from the top,
/// the player's distance from the camera that names fade against (0: no fading), and the interface
/// unit. A round banner of the interface (a countdown) may be moved by an offset and faded as well.
/// </summary>
internal readonly record struct LabelRules(Rectangle? Keep, float Top, float ReferenceDepth, float Unit = 1f)
{
    /// <summary>An element drawn moved by <see cref="BannerOffset"/> and faded by <see cref="BannerAlpha"/>, with all below it; none when null.</summary>
    public SceneObject? Banner { get; init; }

    public Vector2 BannerOffset { get; init; }

    public float BannerAlpha { get; init; } = 1f;
}
