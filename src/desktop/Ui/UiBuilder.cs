/*
 * Creates interface objects in one call each, so screens can be written as nested expressions.
 * Rect makes the object and sets its layout, with Box and Fill as its centred and stretched forms.
 * Picture and Text then add a component to the object they are given, and return it for further
 * settings.
 */
using System.Numerics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Image = EmberTag.Platform.Ui.Image;

namespace EmberTag.Desktop.Ui;

/// <summary>Shorthand for building interface objects in code: the pause screen and the interface samples use it.</summary>
internal static class UiBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The new object joins the parent's world and sits under its transform, so any component can
    /// be the parent, a canvas as well as another rectangle.
    /// </summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position = default)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetLayout(anchorMin, anchorMax, pivot, size, position);
        return rect;
    }

    public static RectTransform Box(Component parent, string name, Vector2 size, Vector2 position = default) =>
        Rect(parent, name, Centre, Centre, Centre, size, position);

    /// <summary>
    /// With the anchors at opposite corners, size is a difference from the parent: an inset of 10
    /// gives -20, which the centred pivot splits into 10 on each side.
    /// </summary>
    public static RectTransform Fill(Component parent, string name, Vector2 inset = default) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, Centre, -inset * 2f);

    public static Image Picture(RectTransform rect, string sprite, UiColour colour, float cornerRadius = 24f)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Colour = colour;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static TextLabel Text(RectTransform rect, string text, float size, UiColour colour, TextAlignment alignment = TextAlignment.Center, bool bold = true)
    {
        var label = rect.Object.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Colour = colour;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// Text that doesn't parse gives white instead of an exception, so a mistyped colour shows up
    /// only on screen.
    /// </summary>
    public static UiColour Hex(string hex) => UiColour.TryParseHex(hex, out var colour) ? colour : UiColour.White;
}
