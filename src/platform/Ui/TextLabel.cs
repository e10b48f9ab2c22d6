using System.Numerics;
using EmberTag.Platform.Levels;

namespace EmberTag.Platform.Ui;

/// <summary>
/// A line (or lines, split at '\n') of text. Under a canvas it is laid out in its element's
/// rectangle. On an object under no canvas it is a world-space label: drawn centred on its
/// object's world position, always facing the camera, <see cref="WorldSize"/> world units tall.
/// Outline and shadow sizes are in the same units as <see cref="FontSize"/> and scale with it.
/// </summary>
public sealed class TextLabel : UiGraphic
{
    private string _text = "";

    /// <summary>The text; null reads back as empty.</summary>
    [LevelField("text")]
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of a line in reference pixels.</summary>
    [LevelField("fontSize")]
    public float FontSize { get; set; } = 36f;

    /// <summary>Placement of the text in its rectangle.</summary>
    [LevelField("alignment")]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Use the bold weight of the font.</summary>
    [LevelField("bold")]
    public bool Bold { get; set; }

    /// <summary>Shrink the text, never grow it and never below a readable size, until it fits its rectangle (it wraps at spaces first either way).</summary>
    [LevelField("shrinkToFit")]
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Outline thickness in font units; 0 draws none.</summary>
    [LevelField("outlineWidth")]
    public float OutlineWidth { get; set; }

    /// <summary>Outline colour.</summary>
    [LevelField("outlineColour")]
    public UiColour OutlineColour { get; set; } = UiColour.Black;

    /// <summary>Shadow offset in font units, +y up; zero draws none.</summary>
    [LevelField("shadowOffset")]
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Shadow colour.</summary>
    [LevelField("shadowColour")]
    public UiColour ShadowColour { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Height of a line of a world-space label, in world units.</summary>
    [LevelField("worldSize")]
    public float WorldSize { get; set; } = 0.5f;

    /// <summary>True when the label is under no canvas and is drawn in the world.</summary>
    public bool IsWorldSpace => UiTree.FindRootCanvas(Object) is null;
}
