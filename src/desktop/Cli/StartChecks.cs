using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Cli;

/// <summary>What is checked before the game starts, so that a start that cannot work says why in one line.</summary>
internal static class StartChecks
{
    /// <summary>Exit code of a start refused for its surroundings: no display, or the data folder in use.</summary>
    public const int MissingEnvironment = 1;

    /// <summary>
    /// One line when there is no display to open a window on, else null. Checked before the window
    /// library is touched at all: without a display it can crash the process before it reports anything.
    /// </summary>
    public static string? NoDisplay(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return "embertag: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); to play without a window run embertag --headless --seconds S, or embertag simulate --rounds N";
    }

    /// <summary>
    /// Holds the data folder for this run, or writes one line and returns null with the exit code:
    /// <see cref="MissingEnvironment"/> when another copy holds it, 2 when the folder cannot be used at all.
    /// </summary>
    public static DataFolderLock? HoldDataFolder(string folder, TextWriter errors, out int exitCode)
    {
        var held = DataFolderLock.TryAcquire(folder, out var refusal, out var inUse);
        exitCode = held is not null ? 0 : inUse ? MissingEnvironment : CommandLineRun.BadInput;
        if (held is null)
            errors.WriteLine("embertag: " + refusal);
        return held;
    }
}
