namespace EmberTag.Platform.Files;

/// <summary>A file the game will not read or write: not a regular file, or larger than the game takes.</summary>
public sealed class FileRefusedException : IOException
{
    /// <summary>Creates the error; its message is "<paramref name="path"/> is <paramref name="what"/>".</summary>
    public FileRefusedException(string path, string what)
        : base($"{path} is {what}")
    {
        FilePath = path;
        What = what;
    }

    /// <summary>The file refused.</summary>
    public string FilePath { get; }

    /// <summary>What it is instead of what the game takes, such as "a named pipe, not a regular file".</summary>
    public string What { get; }
}
