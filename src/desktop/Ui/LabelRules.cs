using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// What the labels over the gorillas must keep clear of this frame: the player's marker (screen
/// pixels from the top-left; none when it is not drawn), the HUD's lower edge in pixels from the top,
/// the player's distance from the camera that names fade against (0: no fading), and the interface unit.
/// </summary>
internal readonly record struct LabelRules(Rectangle? Keep, float Top, float ReferenceDepth, float Unit = 1f)
{
    /// <summary>No marker, no HUD, no fading.</summary>
    public static LabelRules None => new(null, 0, 0);
}
