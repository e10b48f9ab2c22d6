namespace EmberTag.Platform.Levels;

/// <summary>Level or template data that cannot be loaded: names the file, the JSON path and what was expected.</summary>
public sealed class LevelDataException : Exception
{
    /// <summary>Creates the error.</summary>
    public LevelDataException(string file, string jsonPath, string expected, Exception? inner = null)
        : base($"{file}: at {jsonPath}: expected {expected}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Expected = expected;
    }

    /// <summary>The file that holds the bad data.</summary>
    public string File { get; }

    /// <summary>Where in the file, as a JSON path such as <c>$.objects[2].components[0].fields._time</c>.</summary>
    public string JsonPath { get; }

    /// <summary>What the loader expected to find there.</summary>
    public string Expected { get; }
}
