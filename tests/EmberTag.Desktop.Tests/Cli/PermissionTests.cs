/*
 * Runs the game against saves and folders it may not use, and checks that it plays on, warns once
 * and changes nothing. Each test builds a folder, takes a Listing of it, runs the game inside a
 * wrapper command that takes its rights away, and compares a second Listing with the first. The
 * preparation has to be finished before the first Listing, because modes and sizes are part of it.
 */
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

/// <summary>
/// Files and folders the game may not read or write. The tests run as root, for whom a mode of 000
/// stops nothing, so the game runs as the unprivileged user <c>nobody</c> through <c>setpriv</c>, and
/// a read-only disk is a read-only bind mount in a mount namespace of its own (<c>unshare</c>); each
/// skips, saying why, where that cannot be done.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PermissionTests
{
    /// <summary>
    /// Used as both user and group number, for setpriv and for chown.
    /// </summary>
    private const string Nobody = "65534";
    /// <summary>
    /// The coins differ from the default of 0, so a save overwritten with the defaults would be
    /// noticed.
    /// </summary>
    private const string Saved = "{\"CoinsCaunt\": 226, \"PowerLevel\": 990}";

    /// <summary>
    /// The probe starts the program, so it runs once, on first use, and the cases share its answer.
    /// Null means the user can run the game; any text is the reason to skip.
    /// </summary>
    private static readonly Lazy<string?> NobodyCannotRun = new(ProbeNobody);

    /// <summary>
    /// The switch in the test matches the first two by their text and takes the third as its
    /// default, so a reworded case must be changed in both places.
    /// </summary>
    public static TheoryData<string> Cases => ["a save it may not read", "a folder it may not write", "a missing folder it may not make"];

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_game_run_by_a_user_without_permission_plays_on_in_memory_with_one_warning_and_leaves_every_file_as_it_was(string situation)
    {
        var cannot = NobodyCannotRun.Value;
        Skip.If(cannot is not null, cannot);
        using var data = new TempFolder();
        // This is mode 755: other users may enter and read the folder, but only its owner may
        // create anything in it.
        File.SetUnixFileMode(data.Path, (UnixFileMode)0b111_101_101);
        var folder = Path.Combine(data.Path, "embertag");
        var progress = Path.Combine(folder, "progress.json");
        string expected;
        switch (situation)
        {
            case "a save it may not read":
                Directory.CreateDirectory(folder);
                File.WriteAllText(progress, Saved);
                // The game's user owns the folder and can write there, so only the mode of 000 set
                // on the save next stands in its way.
                Chown(folder, recursive: true);
                File.SetUnixFileMode(progress, UnixFileMode.None);
                expected = $"warning: {progress} may not be read (permission denied)";
                break;
            case "a folder it may not write":
                // Folder and save stay with root here, so what fails is writing to the folder.
                Directory.CreateDirectory(folder);
                File.WriteAllText(progress, Saved);
                expected = $"warning: the data folder {folder} cannot be written (permission denied)";
                break;
            default:
                // The embertag folder does not exist and its parent is closed to writing, so
                // making it fails with the same warning as a folder that cannot be written.
                expected = $"warning: the data folder {folder} cannot be written (permission denied)";
                break;
        }
        var before = Listing(data.Path);

        var run = Embertag.Run(["--headless", "--autoplay", "--seconds", "40", "--data-dir", folder], "setpriv", AsNobody, environment: Home);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Lines that mention audio are set aside. Exactly one other line may remain, so a second
        // warning fails the test.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.Contains("audio", StringComparison.Ordinal));
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
        // The lock and the log may come to a folder the game may write; the save and its copies never change.
        Assert.Equal(before, Listing(data.Path).Where(p => !p.Contains("embertag.lock", StringComparison.Ordinal) && !p.Contains("embertag.log", StringComparison.Ordinal)));
        // The listing holds only sizes, so the text is compared as well. In the missing folder
        // case there is no save to read.
        if (File.Exists(progress))
            Assert.Equal(Saved, File.ReadAllText(progress));
    }

    public static TheoryData<bool> WithOldLock => [true, false];

    [SkippableTheory]
    [MemberData(nameof(WithOldLock))]
    public void A_data_folder_on_a_read_only_disk_plays_on_in_memory_and_an_old_lock_file_is_not_taken_for_another_copy(bool oldLock)
    {
        // This only shows that the command exists; whether it may mount anything is known after
        // the run.
        Skip.If(Embertag.OnPath("unshare") is null, "unshare is not installed");
        using var data = new TempFolder();
        var source = Directory.CreateDirectory(Path.Combine(data.Path, "source")).FullName;
        var mounted = Directory.CreateDirectory(Path.Combine(data.Path, "mounted")).FullName;
        File.WriteAllText(Path.Combine(source, "progress.json"), Saved);
        if (oldLock)
            File.WriteAllText(Path.Combine(source, "embertag.lock"), "");
        var before = Listing(source);
        // A bind mount is made read-only by a second, remounting step. Exit code 99 sets a failed
        // mount apart from the game's own failures. With sh -c the first argument after the script
        // becomes $0, so exec replaces the shell with the program and its exit code comes back
        // unchanged.
        var script = $"mount --bind '{source}' '{mounted}' && mount -o remount,bind,ro '{mounted}' || exit 99; exec \"$0\" \"$@\"";

        var run = Embertag.Run(["simulate", "--rounds", "1", "--data-dir", mounted], "unshare", ["-m", "sh", "-c", script]);

        // This has to come before the exit code check, or a machine that forbids mounts would fail
        // the test instead of skipping it.
        Skip.If(run.ExitCode == 99 || run.Errors.Contains("unshare failed", StringComparison.Ordinal), $"no read-only mount could be made here: {run.Errors.Trim()}");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("\"coinsTotal\":", run.Output, StringComparison.Ordinal);
        // No line is set aside here, so a complaint about another running copy, beside the
        // expected warning, would fail the test.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"warning: the data folder {mounted} cannot be written (a read-only file system)", line, StringComparison.Ordinal);
        // The mount exists only in the child's namespace, so the folder behind it is the one to
        // look at.
        Assert.Equal(before, Listing(source));
    }

    /// <summary>
    /// Without --clear-groups the process would keep root's extra groups, which could still open
    /// files to it.
    /// </summary>
    private static string[] AsNobody => [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups"];

    /// <summary>
    /// Root's home is normally closed to this user, so the game and the dotnet host are pointed at
    /// a folder anyone may write.
    /// </summary>
    private static Dictionary<string, string?> Home => new() { ["HOME"] = "/tmp", ["DOTNET_CLI_HOME"] = "/tmp" };

    /// <summary>
    /// Gives one line per entry with its path, mode and length, 0 for a folder. Sorting makes two
    /// listings comparable, since the file system promises no order.
    /// </summary>
    private static string[] Listing(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(p => $"{p} {File.GetUnixFileMode(p)} {(File.Exists(p) ? new FileInfo(p).Length : 0)}").Order(StringComparer.Ordinal)];

    private static void Chown(string path, bool recursive)
    {
        var result = Embertag.RunCommand("chown", recursive ? ["-R", $"{Nobody}:{Nobody}", path] : [$"{Nobody}:{Nobody}", path]);
        Assert.True(result.ExitCode == 0, result.Errors);
    }

    private static string? ProbeNobody()
    {
        if (Environment.UserName != "root")
            return "not run as root: the permission cases are met by the test user itself only with root's help";
        if (Embertag.OnPath("setpriv") is null)
            return "setpriv is not installed";
        // Asking for the help is a short run that still shows both that setpriv may change the
        // user and that this user can reach the built files.
        var probe = Embertag.Run(["--help"], "setpriv", AsNobody, timeoutSeconds: 60, environment: Home);
        return probe.ExitCode == 0 ? null : $"the user nobody cannot run the built game here: {probe.Errors.Trim()}";
    }
}
