using System.Text;
using EmberTag.Platform.Files;

namespace EmberTag.Platform.Diagnostics;

/// <summary>
/// The game's log for a player's run: debug lines go to a log file (and to standard error as well
/// when asked), warnings to standard error and the file, so a terminal carries only real warnings.
/// The file is opened at its first line; once it passes a size limit, at a start or during a long
/// run, it is started afresh and the old one kept as <c>NAME.1</c>. A log that is not a regular
/// file, or that cannot be written (a full disk, a file-size limit), costs one warning and the
/// debug lines after it.
/// </summary>
public sealed class FileLog : IDebugLog, IDisposable
{
    /// <summary>Size past which the file is started afresh.</summary>
    public const long RotateBytes = 1 << 20;

    private readonly string? _path;
    private readonly TextWriter _errors;
    private readonly bool _echoLines;
    private readonly long _rotateBytes;
    private FileStream? _file;
    private bool _failed;

    /// <summary>A log into <paramref name="path"/> (or none when null), with warnings, and debug lines when <paramref name="echoLines"/>, on <paramref name="errors"/>.</summary>
    public FileLog(string? path, TextWriter errors, bool echoLines, long rotateBytes = RotateBytes)
    {
        _path = path;
        _errors = errors;
        _echoLines = echoLines;
        _rotateBytes = rotateBytes;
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
            if (_file is { } open && open.Length > _rotateBytes)
            {
                open.Dispose();
                _file = null;
            }
            _file ??= Open(_path, _rotateBytes);
            // Written in one piece with no buffer of its own: a line that fails leaves nothing behind to fail again.
            _file.Write(Encoding.UTF8.GetBytes(text + "\n"));
        }
        catch (Exception e) when (FileErrors.IsWriteFailure(e))
        {
            _failed = true;
            _file?.Dispose();
            _file = null;
            _errors.WriteLine(e is FileRefusedException refused
                ? $"warning: the log {_path} is {refused.What}; left it alone, and debug lines are dropped"
                : $"warning: could not write the log {_path}: {FileErrors.Describe(e)}; debug lines are dropped");
        }
    }

    private static FileStream Open(string path, long rotateBytes)
    {
        if (RegularFile.SpecialKind(path) is null && new FileInfo(path) is { Exists: true } old && old.Length > rotateBytes)
            File.Move(path, path + ".1", overwrite: true);
        return RegularFile.OpenAppend(path);
    }
}
