using EmberTag.Platform.Text;

namespace EmberTag.Platform.Levels;

/// <summary>Level or template data that cannot be loaded: names the file, the JSON path and what was expected.</summary>
public sealed class LevelDataException : Exception
{
    /// <summary>Creates the error.</summary>
    public LevelDataException(string file, string jsonPath, string expected, Exception? inner = null)
        : base(OneLine.Of($"{file}: at {jsonPath}: expected {expected}"), inner)
    {
        File = file;
        JsonPath = jsonPath;
        Expected = OneLine.Of(expected);
    }

    /// <summary>
    /// Text from the data on one line (white space collapsed, as <see cref="OneLine"/> does) and cut
    /// to at most <see cref="LevelLimits.Excerpt"/> characters (and its length), so an error that
    /// quotes a bad value stays one readable line.
    /// </summary>
    public static string Excerpt(string? text)
    {
        text = OneLine.Of(text);
        if (text.Length <= LevelLimits.Excerpt)
            return text;
        var cut = LevelLimits.Excerpt;
        if (char.IsHighSurrogate(text[cut - 1]))
            cut--;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{text[..cut]}... ({text.Length} characters)");
    }

    /// <summary>The file that holds the bad data.</summary>
    public string File { get; }

    /// <summary>Where in the file, as a JSON path such as <c>$.objects[2].components[0].fields._time</c>.</summary>
    public string JsonPath { get; }

    /// <summary>What the loader expected to find there.</summary>
    public string Expected { get; }
}
