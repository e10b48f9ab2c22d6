using System.Globalization;

namespace EmberTag.Desktop.Cli;

/// <summary>The readers of the command line's values: each refuses what would run forever, crash later or do something other than asked.</summary>
internal static class ValueParsers
{
    /// <summary>The longest span of game time an option takes: about eleven days, far past any real run, well short of never ending.</summary>
    public const float MaximumSeconds = 1_000_000f;

    public const int MaximumRounds = 1_000_000;
    public const int MinimumWindowSide = 320;
    public const int MaximumWindowSide = 16384;

    public static (bool, float?) Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value is >= 0 and <= MaximumSeconds
            ? (true, value)
            : (false, null);

    public static (bool, int?) Seed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? (true, value) : (false, null);

    public static (bool, int) Rounds(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= MaximumRounds ? (true, value) : (false, 0);

    /// <summary>A whole number from 1 to 1000: a level's number, or how many workers run at once.</summary>
    public static (bool, int?) Positive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= 1000 ? (true, value) : (false, null);

    /// <summary>A folder to use or make: not empty, and not the name of a file.</summary>
    public static (bool, string?) Folder(string text) =>
        string.IsNullOrWhiteSpace(text) || File.Exists(text) || text.Contains('\0', StringComparison.Ordinal) ? (false, null) : (true, text);

    /// <summary>A file to write: not empty, not the name of a folder, and in a folder that exists.</summary>
    public static (bool, string?) OutputFile(string text) =>
        string.IsNullOrWhiteSpace(text) || Directory.Exists(text) || text.EndsWith('/') || text.Contains('\0', StringComparison.Ordinal)
            || !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(text))) ? (false, null) : (true, text);

    /// <summary>A file to read: one that exists.</summary>
    public static (bool, string?) InputFile(string text) =>
        File.Exists(text) ? (true, text) : (false, null);

    public static (bool, (int Width, int Height)?) WindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < MinimumWindowSide or > MaximumWindowSide || height is < MinimumWindowSide or > MaximumWindowSide)
            return (false, null);
        return (true, (width, height));
    }
}
