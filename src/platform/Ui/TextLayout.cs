using System.Text;

namespace EmberTag.Platform.Ui;

/// <summary>
/// Fits a label's text in its rectangle: at each size from the label's own downwards, the text as
/// written is tried first, then wrapped at spaces to the rectangle's width; the first that fits
/// wins, so text wraps before it shrinks. It never shrinks below <see cref="MinimumPixels"/> (or the
/// label's own size, if that is smaller): there the wrapped text is kept even if it overflows.
/// </summary>
public static class TextLayout
{
    /// <summary>The smallest size in pixels text is shrunk to, so its x-height stays readable.</summary>
    public const float MinimumPixels = 22f;

    /// <summary>The height of a line as a share of the size.</summary>
    public const float LineHeight = 1.12f;

    private const float Step = 0.93f;

    /// <summary>Lays out <paramref name="text"/> at up to <paramref name="size"/> pixels in a box of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static TextFit Fit(string text, float size, float width, float height, ITextMeasure measure, bool shrink = true)
    {
        var floor = MathF.Min(size, MinimumPixels);
        var wrapped = text;
        for (var s = size; ; s = MathF.Max(floor, s * Step))
        {
            if (Fits(text, s, width, height, measure))
                return new TextFit(text, s);
            wrapped = Wrap(text, s, width, measure);
            if (Fits(wrapped, s, width, height, measure) || !shrink || s <= floor)
                return new TextFit(wrapped, s);
        }
    }

    /// <summary>Breaks each line of <paramref name="text"/> at spaces so no line is wider than <paramref name="width"/>, where words allow.</summary>
    public static string Wrap(string text, float size, float width, ITextMeasure measure)
    {
        var result = new StringBuilder(text.Length + 8);
        var lines = text.Split('\n');
        for (var l = 0; l < lines.Length; l++)
        {
            if (l > 0)
                result.Append('\n');
            var line = lines[l];
            var start = result.Length;
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var lineStart = LastLineStart(result, start);
                if (result.Length > lineStart)
                {
                    var candidate = result.ToString(lineStart, result.Length - lineStart) + " " + word;
                    result.Append(measure.Width(candidate, size) <= width ? " " : "\n");
                }
                result.Append(word);
            }
        }
        return result.ToString();
    }

    /// <summary>True when every line of <paramref name="text"/> fits the width and all lines together fit the height.</summary>
    public static bool Fits(string text, float size, float width, float height, ITextMeasure measure)
    {
        var lines = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            if (measure.Width(text.AsSpan(start, i - start), size) > width + 0.01f)
                return false;
            if (i < text.Length)
                lines++;
            start = i + 1;
        }
        return lines * size * LineHeight <= height + 0.01f;
    }

    private static int LastLineStart(StringBuilder text, int floor)
    {
        for (var i = text.Length - 1; i >= floor; i--)
        {
            if (text[i] == '\n')
                return i + 1;
        }
        return floor;
    }
}
