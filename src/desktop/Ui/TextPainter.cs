using System.Numerics;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Lays out and draws label text glyph by glyph, so a frame's text costs no managed allocation
/// (Raylib's string calls copy every string to UTF-8). Lines split at '\n'.
/// </summary>
internal static class TextPainter
{
    public const float LineHeight = 1.12f;
    private const float Spacing = 0.02f;

    /// <summary>The widest line and the line count of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public static Vector2 Measure(Font font, string text, float size)
    {
        float widest = 0, line = 0;
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            line += Advance(font, c, size);
        }
        return new Vector2(MathF.Max(widest, line), lines);
    }

    /// <summary>
    /// Draws <paramref name="text"/> placed in <paramref name="box"/> (Raylib coordinates) by
    /// <paramref name="alignment"/>, with its outline and shadow scaled by <paramref name="unit"/>
    /// pixels per font unit.
    /// </summary>
    public static void Draw(Font font, TextLabel label, string text, Rectangle box, float size, float unit, Color colour)
    {
        var measured = Measure(font, text, size);
        var blockHeight = measured.Y * size * LineHeight - size * (LineHeight - 1f);
        var (column, row) = Split(label.Alignment);
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) * 0.5f,
            _ => box.Y + box.Height - blockHeight,
        };
        var fade = colour.A / 255f;
        var shadow = label.ShadowOffset * unit;
        var outline = label.OutlineWidth * unit;
        var start = 0;
        for (var lineIndex = 0; start <= text.Length; lineIndex++)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            var width = LineWidth(font, text, start, end, size);
            var left = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) * 0.5f,
                _ => box.X + box.Width - width,
            };
            var at = new Vector2(MathF.Round(left), MathF.Round(top + lineIndex * size * LineHeight));
            if (shadow != Vector2.Zero)
                DrawRun(font, text, start, end, at + new Vector2(shadow.X, -shadow.Y), size, Faded(label.ShadowColour, fade));
            if (outline > 0.01f)
            {
                var ring = Faded(label.OutlineColour, fade);
                // Eight offsets read as a solid rim at the thicknesses labels use.
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    DrawRun(font, text, start, end, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline, size, ring);
                }
            }
            DrawRun(font, text, start, end, at, size, colour);
            start = end + 1;
        }
    }

    private static (int Column, int Row) Split(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);

    private static Color Faded(UiColour colour, float fade) => ScreenSpace.ToColor(colour.WithAlpha(colour.A * fade));

    /// <summary>The width of one line of text at <paramref name="size"/> pixels.</summary>
    public static float Width(Font font, ReadOnlySpan<char> run, float size)
    {
        float width = 0;
        foreach (var c in run)
            width += Advance(font, c, size);
        return width;
    }

    private static float LineWidth(Font font, string text, int start, int end, float size) =>
        Width(font, text.AsSpan(start, end - start), size);

    private static void DrawRun(Font font, string text, int start, int end, Vector2 at, float size, Color colour)
    {
        var x = at.X;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (c != ' ' && !char.IsSurrogate(c))
                Raylib.DrawTextCodepoint(font, c, new Vector2(x, at.Y), size, colour);
            x += Advance(font, c, size);
        }
    }

    private static unsafe float Advance(Font font, char c, float size)
    {
        if (char.IsSurrogate(c))
            return 0;
        var index = Raylib.GetGlyphIndex(font, c);
        var scale = size / font.BaseSize;
        var advance = font.Glyphs[index].AdvanceX;
        var width = advance == 0 ? font.Recs[index].Width : advance;
        return width * scale + size * Spacing;
    }
}
