namespace EmberTag.Desktop.Cli;

/// <summary>How the command line quotes what it was given.</summary>
internal static class CommandLineText
{
    private const int ExcerptLength = 40;

    /// <summary>The text in quotes, cut short when long, with control characters shown as '?', so an error stays one short line.</summary>
    public static string Excerpt(string text)
    {
        var shown = text.Length <= ExcerptLength ? text : text[..ExcerptLength] + "…";
        return "\"" + new string([.. shown.Select(static c => char.IsControl(c) ? '?' : c)]) + "\"";
    }
}
