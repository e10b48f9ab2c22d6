/*
 * Checks how the game and the developer tools refuse what they cannot run: one line on standard
 * error and a telling exit code. The two tables of bad lines go through the parser inside the test
 * process by way of RefusedInOneLine, while the remaining tests start the real program with
 * Embertag.Run. Exit code 2 means the command line itself was refused; exit code 1 means the line
 * was good but the display or the data folder was not available.
 */
using System.CommandLine;
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Tests.Support;
using EmberTag.DevTools.Cli;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class BadCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one gets its own empty
    /// folder and leaves nothing for the next.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each row is a command line and a text its error must contain, mostly the option at fault.
    /// RefusedInOneLine replaces {dir} with the test's folder and {file} with an empty file in it.
    /// The row "--data-dir|" becomes "--data-dir |", splits in two and reaches the parser as the
    /// option followed by an empty argument, which is a different case from the option with no
    /// value after it.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "--seconds abc", "--seconds" },
        { "--seconds", "--seconds" },
        { "--seconds Infinity", "--seconds" },
        { "--seconds -Infinity", "--seconds" },
        { "--seconds NaN", "--seconds" },
        { "--seconds -1", "--seconds" },
        { "--seconds 1e39", "--seconds" },
        { "--seconds 1 --seconds 2", "--seconds" },
        { "--headless --seconds abc", "--seconds" },
        { "--screenshot {dir}/a.png --at abc", "--at" },
        { "--screenshot {dir}/a.png --at Infinity", "--at" },
        { "--screenshot {dir}/a.png --at", "--at" },
        { "--screenshot {dir} --at 1", "--screenshot" },
        { "--screenshot {dir}/a.png", "--at" },
        { "--seed 1.5", "--seed" },
        { "--seed 99999999999", "--seed" },
        { "--window 5x5", "--window" },
        { "--window 1280x720x3", "--window" },
        { "--window 1280x720 --window 800x600", "--window" },
        { "--data-dir|", "--data-dir" },
        { "--data-dir {file}", "--data-dir" },
        { "--data-dir {dir} --data-dir {dir}", "--data-dir" },
        { "--headless", "--seconds" },
        { "--headless --seconds 1 --fullscreen", "--headless" },
        { "--bogus", "--bogus" },
        { "stray", "stray" },
        { "simulate", "--rounds" },
        { "simulate --rounds abc", "--rounds" },
        { "simulate --rounds -3", "--rounds" },
        { "simulate --rounds 99999999999", "--rounds" },
        { "simulate --rounds 1 --rounds 2", "--rounds" },
        { "simulate --rounds 1 --seed x", "--seed" },
        { "simulate --rounds 1 --data-dir|", "--data-dir" },
        { "simulate --rounds 1 --data-dir {file}", "--data-dir" },
        { "simulate --rounds 1 --level 0", "--level" },
        { "simulate --rounds 1 --jobs 2", "--jobs" },
        { "simulate --rounds 1 --report --jobs 0", "--jobs" },
        { "simulate --rounds 1 --report --idle", "--report" },
        { "simulate --rounds 1 --player bogus", "--player" },
        { "simulate --rounds 1 --idle --player naive", "--idle" },
        { "simulate --rounds 1 --report --players planner,bogus", "--players" },
        { "simulate --rounds 1 --report --players idle,idle", "--players" },
        { "simulate --rounds 1 --report --player naive", "--report" },
        { "simulate --rounds 1 --players naive", "--players" },
        { "simulate --rounds 1 --sensitivity", "--sensitivity" },
        { "simulate --rounds 1 --report --sensitivity-rounds 5", "--sensitivity-rounds" },
        { "simulate --rounds 1 --level 2 --set speed", "--set" },
        { "simulate --rounds 1 --level 2 --set speed=fast", "--set" },
        { "simulate --rounds 1 --set speed=4", "--set" },
        { "replay", "FILE" },
        { "replay {dir}/no-such-recording", "replay" },
        { "replay {file} --screenshot {dir}/a.png", "--at" },
        { "replay {file} --at abc", "--at" },
        { "--record|", "--record" },
        { "--record {dir}/nowhere/r.jsonl", "--record" },
        { "--screenshot {dir}/nowhere/a.png --at 1", "--screenshot" },
        { "--headless --seconds 1 --record {dir}/r.jsonl", "--headless" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_command_line_is_one_line_naming_the_option_and_exit_code_2(string line, string named) =>
        RefusedInOneLine(CommandLineApp.Build(), "embertag", line, named);

    /// <summary>
    /// Rows work as in Refused. The first has no arguments at all, and its error has to mention
    /// showcase, one of the commands that could have been given.
    /// </summary>
    public static TheoryData<string, string> ToolRefused => new()
    {
        { "", "showcase" },
        { "showcase nowhere", "nowhere" },
        { "showcase play --screenshot {dir}/a.png --at abc", "--at" },
        { "showcase play --seed x", "--seed" },
        { "frames {dir} --every abc", "--every" },
        { "frames {dir} --every -1", "--every" },
        { "tour {dir} --data-dir|", "--data-dir" },
        { "render-benchmark play --seconds abc", "--seconds" },
    };

    [Theory]
    [MemberData(nameof(ToolRefused))]
    public void A_bad_tool_command_line_is_one_line_naming_the_option_and_exit_code_2(string line, string named) =>
        RefusedInOneLine(DevCommands.Build(), "embertag-dev", line, named);

    /// <summary>
    /// Fills in the row's placeholders, runs the line against the given root command and checks the
    /// whole shape of the refusal: exit code 2, a single line that starts with the program's name,
    /// and the expected text in it. The line is split on spaces, so a row cannot hold a value with
    /// a space inside.
    /// </summary>
    private void RefusedInOneLine(RootCommand root, string program, string line, string named)
    {
        // One file serves two kinds of row: a data folder path that is really a file, and a
        // recording with nothing in it. It must exist before the line is run, or those rows would
        // test a missing path instead.
        var file = Path.Combine(_data.Path, "a-file");
        File.WriteAllText(file, "");
        // '|' marks an empty argument, which a split on spaces cannot give.
        var arguments = line.Replace("{dir}", _data.Path, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal)
            .Replace("|", " |", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "|" ? "" : a).ToArray();
        var errors = new StringWriter();

        // Errors go to the writer passed in, so the text can be read back without starting a
        // process.
        var code = CommandLineRun.Invoke(root, arguments, errors, program);

        Assert.Equal(2, code);
        var text = errors.ToString();
        var only = Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(program + ": ", only, StringComparison.Ordinal);
        Assert.Contains(named, only, StringComparison.Ordinal);
        // Together with the length limit this keeps a raw exception or stack trace from passing as
        // a message.
        Assert.DoesNotContain("Exception", only, StringComparison.Ordinal);
        Assert.True(only.Length < 200, only);
        // A refused line must stop before any progress is saved into the folder.
        Assert.Empty(Directory.GetFiles(_data.Path, "progress.json"));
    }

    /// <summary>
    /// The level number is well formed here, so only the level list can show it is too high. Both
    /// the plain and the report form have to check it.
    /// </summary>
    [Theory]
    [InlineData("simulate --rounds 1 --level 10")]
    [InlineData("simulate --rounds 1 --report --level 10")]
    public void A_level_past_the_last_is_refused_rather_than_played_as_another(string line)
    {
        var result = Embertag.Run(line.Split(' '));

        Assert.Equal(2, result.ExitCode);
        // Nothing on standard output shows that no results were printed before the refusal.
        Assert.Equal("", result.Output);
        Assert.Contains("--level", Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_tuned_number_the_level_does_not_have_is_refused_naming_those_it_has()
    {
        var result = Embertag.Run(["simulate", "--rounds", "1", "--level", "7", "--set", "gravity=3"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("", result.Output);
        var only = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--set", only, StringComparison.Ordinal);
        // The list is matched as one string, names and order alike, and includes level 7's own
        // lava opponent; changing that opponent in the level data means changing this line too.
        Assert.Contains("speed, chase, clock, lava-x:opponent-7, lava-z:opponent-7", only, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_still_prints_the_options()
    {
        var result = Embertag.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--data-dir", result.Output, StringComparison.Ordinal);
        Assert.Contains("--fixed-step", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_in_one_line_with_exit_code_1()
    {
        // Both display variables are passed as null so that a display on the machine running the
        // tests cannot let the window open.
        var result = Embertag.Run(["--data-dir", _data.Path, "--seconds", "1"],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        var only = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", only, StringComparison.Ordinal);
        Assert.Contains("--headless", only, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless --seconds 1 --data-dir {dir}")]
    [InlineData("simulate --rounds 1 --data-dir {dir}")]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_its_progress_left_alone(string line)
    {
        var progress = Path.Combine(_data.Path, "progress.json");
        // The text is compared whole at the end, so even rewriting the same value with other
        // spacing would count as touching the save.
        File.WriteAllText(progress, "{\"CoinsCaunt\": 5}");
        // The test itself plays the first copy: it holds the lock while the second runs as another
        // process, and lets go only when the method ends, before Dispose deletes the folder.
        using var running = DataFolderLock.TryAcquire(_data.Path, out _, out _);
        Assert.NotNull(running);

        var result = Embertag.Run(line.Replace("{dir}", _data.Path, StringComparison.Ordinal).Split(' '));

        // The line is valid and only the folder is taken, hence 1 rather than the 2 of a bad
        // command line.
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("another copy", Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.Equal("", result.Output);
        Assert.Equal("{\"CoinsCaunt\": 5}", File.ReadAllText(progress));
    }
}
