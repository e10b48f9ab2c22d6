using System.Text;

namespace EmberTag.Platform.Text;

/// <summary>Text from a file or a system message made fit for a one-line error: every run of white space becomes one space, and other control characters show as '?'.</summary>
public static class OneLine
{
    /// <summary>The text on one line, with no white space at either end.</summary>
    public static string Of(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var clean = true;
        for (var i = 0; i < text.Length && clean; i++)
            clean = text[i] == ' ' ? i > 0 && text[i - 1] != ' ' : !char.IsWhiteSpace(text[i]) && !char.IsControl(text[i]);
        if (clean && text[^1] != ' ')
            return text;
        var line = new StringBuilder(text.Length);
        var space = false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                space = line.Length > 0;
                continue;
            }
            if (space)
                line.Append(' ');
            space = false;
            line.Append(char.IsControl(c) ? '?' : c);
        }
        return line.ToString();
    }
}
