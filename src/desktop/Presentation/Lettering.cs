using System.Numerics;
using EmberTag.Desktop.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Presentation;

/// <summary>The host's own big words ("YOU", the banner, the title): bold, centred, on a dark rim and shadow.</summary>
internal static class Lettering
{
    private static readonly Color Ink = new(30, 14, 24, 255);

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centre"/>, <paramref name="size"/> pixels tall.</summary>
    public static void Draw(UiFonts fonts, string text, Vector2 centre, float size, Color colour, Color? rim = null)
    {
        var font = fonts.Pick(size, bold: true);
        // Glyph by glyph, as the interface draws text: nothing is allocated a frame.
        var at = centre - new Vector2(TextPainter.Width(font, text, size), size) * 0.5f;
        var edge = rim ?? Ink;
        var shadow = new Color(edge.R, edge.G, edge.B, colour.A);
        var o = MathF.Max(1.5f, size * 0.06f);
        Run(font, text, at + new Vector2(o, o), size, shadow);
        Run(font, text, at + new Vector2(-o * 0.5f, -o * 0.5f), size, shadow);
        Run(font, text, at + new Vector2(o * 0.5f, -o * 0.5f), size, shadow);
        Run(font, text, at + new Vector2(-o * 0.5f, o * 0.5f), size, shadow);
        Run(font, text, at, size, colour);
    }

    /// <summary>The width <paramref name="text"/> takes at <paramref name="size"/> pixels.</summary>
    public static float Width(UiFonts fonts, string text, float size) => TextPainter.Width(fonts.Pick(size, bold: true), text, size);

    private static void Run(Font font, string text, Vector2 at, float size, Color colour)
    {
        var x = at.X;
        foreach (var c in text)
        {
            if (c != ' ')
                Raylib.DrawTextCodepoint(font, c, new Vector2(x, at.Y), size, colour);
            x += TextPainter.Width(font, [c], size);
        }
    }
}
