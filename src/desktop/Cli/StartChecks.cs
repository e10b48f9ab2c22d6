using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Cli;

/// <summary>What is checked before the game starts, so that a start that cannot work says why in one line.</summary>
internal static class StartChecks
{
    /// <summary>Exit code of a start refused for its surroundings: no display, or the data folder in use.</summary>
    public const int MissingEnvironment = 1;

    /// <summary>
    /// One line when there is no display to open a window on, else null: what is missing, then
    /// <paramref name="instead"/> (what to run instead, from <see cref="PlayHeadless"/>,
    /// <see cref="ReplayHeadless"/>, or a developer tool's own). Checked before the window
    /// library is touched at all: without a display it can crash the process before it reports anything.
    /// </summary>
    /// <param name="instead">What to run instead.</param>
    /// <param name="environment">Reads an environment variable (the process's by default).</param>
    /// <param name="displayServer">Whether windows need an X11 or Wayland display, as on Linux; Windows and macOS always have their own.</param>
    /// <param name="program">The program's name, which starts the line.</param>
    public static string? NoDisplay(string instead, Func<string, string?>? environment = null, bool? displayServer = null, string program = "embertag")
    {
        if (!(displayServer ?? (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())))
            return null;
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return $"{program}: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); {instead}";
    }

    /// <summary>The game's way round a missing display, started as <paramref name="command"/> was (see <see cref="LaunchCommand"/>).</summary>
    public static string PlayHeadless(string command) =>
        $"to play without a window run {command} --headless --seconds S, or {command} simulate --rounds N";

    /// <summary>A replay's way round a missing display.</summary>
    public static string ReplayHeadless(string command, string recording) =>
        $"to play the recording without a window run {command} replay {LaunchCommand.Quote(recording)} --headless";

    /// <summary>
    /// Holds the data folder for this run. False, after one line, with the exit code when the
    /// start is refused: <see cref="MissingEnvironment"/> when another copy holds the folder, 2 when
    /// it cannot be used at all. A folder that cannot be written is one warning and a run that keeps
    /// its changes in memory (<paramref name="readOnly"/>), as a full disk is.
    /// </summary>
    public static bool HoldDataFolder(string folder, TextWriter errors, out DataFolderLock? held, out bool readOnly, out int exitCode)
    {
        held = DataFolderLock.TryAcquire(folder, out var message, out var access);
        readOnly = access == DataFolderAccess.ReadOnly;
        exitCode = access switch
        {
            DataFolderAccess.InUse => MissingEnvironment,
            DataFolderAccess.Unusable => CommandLineRun.BadInput,
            _ => 0,
        };
        if (readOnly)
            errors.WriteLine("warning: " + message);
        else if (access != DataFolderAccess.Held)
            errors.WriteLine("embertag: " + message);
        return access is DataFolderAccess.Held or DataFolderAccess.ReadOnly;
    }
}
