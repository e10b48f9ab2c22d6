using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

/// <summary>
/// A file-size limit (<c>ulimit -f</c>) smaller than what the game writes: the write fails as a
/// write on a full disk does, with one warning, instead of SIGXFSZ ending the game without a word.
/// The runtime's own double-mapped code memory needs more room than these limits leave, so it is
/// turned off for the run (DOTNET_EnableWriteXorExecute=0); the game's writes are the same either way.
/// </summary>
public sealed class FileSizeLimitTests
{
    private const int LimitKiB = 64;

    public static TheoryData<string> Cases => ["a log past the limit", "a save past the limit"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_write_past_the_file_size_limit_is_one_warning_and_the_game_plays_on(string situation)
    {
        using var data = new TempFolder();
        var progress = Path.Combine(data.Path, "progress.json");
        string saved;
        if (situation == "a log past the limit")
        {
            File.WriteAllText(Path.Combine(data.Path, "embertag.log"), new string('a', 200_000));
            // A bad value, so the first start writes a warning to the log.
            saved = "{\"CoinsCaunt\": \"x\"}";
        }
        else
        {
            // Unknown keys a save may carry, long enough that writing them all passes the limit.
            saved = "{" + string.Join(", ", Enumerable.Range(0, 1000).Select(i => $"\"{i:0000}{new string('k', 200)}\": {i}")) + "}";
        }
        File.WriteAllText(progress, saved);

        var run = Embertag.Run(["--headless", "--seconds", "1", "--data-dir", data.Path], "sh", ["-c", $"ulimit -f {LimitKiB} && exec \"$0\" \"$@\""],
            environment: new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var warnings = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (situation == "a log past the limit")
        {
            Assert.Equal(2, warnings.Length);
            Assert.StartsWith("warning: could not write the log", warnings[1], StringComparison.Ordinal);
        }
        else
        {
            var warning = Assert.Single(warnings);
            Assert.StartsWith($"warning: could not save {progress}: the file would pass the largest size this system allows", warning, StringComparison.Ordinal);
            Assert.Equal(saved, File.ReadAllText(progress));
        }
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
    }
}
