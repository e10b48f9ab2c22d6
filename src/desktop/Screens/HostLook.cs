using System.Numerics;
using EmberTag.Platform.Ui;
using static EmberTag.Desktop.Ui.UiBuilder;

namespace EmberTag.Desktop.Screens;

/// <summary>The colours and the button of the window's own screens (pause, options, the start screen's row), matched to the level's screens.</summary>
internal static class HostLook
{
    public static readonly UiColour Ink = Hex("#2B1B3A");
    public static readonly UiColour Cream = Hex("#FFF6EA");
    public static readonly UiColour Ember = Hex("#FF7A1A");
    public static readonly UiColour EmberEdge = Hex("#7A2E12");
    public static readonly UiColour Mint = Hex("#3CCB7F");
    public static readonly UiColour Plum = Hex("#7A5AA6");
    public static readonly UiColour Grey = Hex("#8A7A9B");
    public static readonly UiColour Muted = Hex("#6E6078");
    public static readonly UiColour Shade = new(0.05f, 0.02f, 0.08f, 0.6f);

    /// <summary>A button with a caption, centred on <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static (Button Button, TextLabel Caption) MakeButton(RectTransform parent, string name, Vector2 size, Vector2 position, UiColour colour, string caption, float fontSize)
    {
        var rect = Box(parent, name, size, position);
        return Dress(rect, colour, caption, fontSize);
    }

    /// <summary>Makes an element laid out already into a button with a caption.</summary>
    public static (Button Button, TextLabel Caption) Dress(RectTransform rect, UiColour colour, string caption, float fontSize)
    {
        Picture(rect, "button", colour, MathF.Min(30, rect.SizeDelta.Y * 0.3f));
        var label = Text(Fill(rect, "Caption", new Vector2(10, 4)), caption, fontSize, Cream);
        return (rect.Object.AddComponent<Button>(), label);
    }

    /// <summary>A full-screen canvas of the window's own, kept across level loads.</summary>
    public static Canvas MakeCanvas(EmberTag.Platform.Scene.World world, string name, int sortOrder)
    {
        var root = world.CreateObject(name);
        world.KeepAcrossLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1600, 900);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
