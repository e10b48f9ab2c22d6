using System.Runtime.InteropServices;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// Keeps a file-size limit (<c>ulimit -f</c>) from killing the game: a write past it would raise
/// SIGXFSZ, whose default ends the process at once. Caught, the write fails as an error instead,
/// which the saves and the log already meet with one warning.
/// </summary>
internal static class FileSizeLimit
{
    // SIGXFSZ has this number on every Linux architecture the game runs on.
    private const int FileSizeSignal = 25;

    /// <summary>Catches the signal for as long as the returned registration lives; null where there is no such signal.</summary>
    public static IDisposable? CatchSignal()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        return PosixSignalRegistration.Create((PosixSignal)FileSizeSignal, static context => context.Cancel = true);
    }
}
