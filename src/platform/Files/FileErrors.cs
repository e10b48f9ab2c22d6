using EmberTag.Platform.Text;

namespace EmberTag.Platform.Files;

/// <summary>What counts as a file operation that failed, rather than a fault of the game, and how to say it in one line.</summary>
public static class FileErrors
{
    /// <summary>
    /// True for a failed read or write: a missing or read-only folder, a full disk, no permission,
    /// or a file past the size the system allows (which the runtime reports as an argument out of range).
    /// </summary>
    public static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException { ParamName: "value" };

    /// <summary>The error's message on one line, without its closing full stop.</summary>
    public static string Describe(Exception e) =>
        e is ArgumentOutOfRangeException ? "the file would pass the largest size this system allows" : OneLine.Of(e.Message).TrimEnd('.');
}
