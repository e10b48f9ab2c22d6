using System.Globalization;
using EmberTag.Automation.Balance;
using EmberTag.Automation.Styles;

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

    /// <summary>A player style's name.</summary>
    public static (bool, string?) Player(string text) => PlayerStyles.IsKnown(text) ? (true, text) : (false, null);

    /// <summary>Player styles separated by commas, each once.</summary>
    public static (bool, IReadOnlyList<string>?) Players(string text)
    {
        var names = text.Split(',', StringSplitOptions.TrimEntries);
        return names.Length > 0 && names.All(PlayerStyles.IsKnown) && names.Distinct().Count() == names.Length ? (true, names) : (false, null);
    }

    /// <summary>A tuned number's key and a finite value for it, as KEY=VALUE; whether the level has the key is checked later.</summary>
    public static (bool, LevelTweak?) Setting(string text)
    {
        var at = text.LastIndexOf('=');
        return at > 0 && double.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && Math.Abs(value) <= 1_000_000
            ? (true, new LevelTweak(text[..at], value))
            : (false, null);
    }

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
