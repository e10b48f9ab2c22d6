namespace EmberTag.Platform.Diagnostics;

/// <summary>
/// The game's log for a player's run: debug lines go to a log file (and to standard error as well
/// when asked), warnings to standard error and the file, so a terminal carries only real warnings.
/// The file is opened at its first line and started afresh, the old one kept as <c>NAME.1</c>, once it passes a size limit.
/// </summary>
public sealed class FileLog : IDebugLog, IDisposable
{
    /// <summary>Size past which the next run starts a new file.</summary>
    public const long RotateBytes = 1 << 20;

    private readonly string? _path;
    private readonly TextWriter _errors;
    private readonly bool _echoLines;
    private StreamWriter? _file;
    private bool _failed;

    /// <summary>A log into <paramref name="path"/> (or none when null), with warnings, and debug lines when <paramref name="echoLines"/>, on <paramref name="errors"/>.</summary>
    public FileLog(string? path, TextWriter errors, bool echoLines)
    {
        _path = path;
        _errors = errors;
        _echoLines = echoLines;
    }

    /// <inheritdoc />
    public void Line(string text)
    {
        if (_echoLines)
            _errors.WriteLine(text);
        ToFile(text);
    }

    /// <inheritdoc />
    public void Warning(string text)
    {
        _errors.WriteLine("warning: " + text);
        ToFile("warning: " + text);
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => _file?.Dispose();

    private void ToFile(string text)
    {
        if (_path is null || _failed)
            return;
        try
        {
            _file ??= Open(_path);
            _file.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _errors.WriteLine($"warning: could not write the log {_path}: {e.Message}; debug lines are dropped");
        }
    }

    private static StreamWriter Open(string path)
    {
        if (new FileInfo(path) is { Exists: true, Length: > RotateBytes })
            File.Move(path, path + ".1", overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = true };
    }
}
