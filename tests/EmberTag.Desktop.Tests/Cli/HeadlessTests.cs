/*
 * Runs the built program without a window and checks what it leaves behind: the exit code, the
 * output, the errors and the files in its data folder. Each test starts its own process through
 * Embertag.Run, and those that look at a save pass a fresh TempFolder as the data folder, so no
 * test sees another's progress. The simulate tests read their results as JSON from the output
 * instead.
 */
using System.Text.Json;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Game.Flow;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class HeadlessTests
{
    [Fact]
    public void A_headless_run_on_a_fresh_folder_saves_the_eight_defaults_and_prints_nothing()
    {
        using var data = new TempFolder();

        var result = Embertag.Run(["--headless", "--seconds", "3", "--data-dir", data.Path]);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.Output);
        // The save is one flat object of names and whole numbers. Comparing it whole catches a
        // missing or extra counter as well as a wrong value.
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(System.IO.Path.Combine(data.Path, "progress.json")));
        Assert.Equal(GameVariables.Defaults, saved);
    }

    [Fact]
    public void A_corrupt_save_is_kept_aside_and_the_game_starts_from_the_defaults()
    {
        using var data = new TempFolder();
        var progress = System.IO.Path.Combine(data.Path, "progress.json");
        // The closing brace is missing, so this is not valid JSON. The 1 differs from the default
        // 0, so the last check also shows that nothing was salvaged from the broken text.
        File.WriteAllText(progress, "{\"CoinsCaunt\": 1");

        var result = Embertag.Run(["--headless", "--seconds", "0.5", "--data-dir", data.Path]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("could not be read", result.Errors, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(data.Path, "progress.json.corrupt-*"));
        Assert.Contains("\"CoinsCaunt\": 0", File.ReadAllText(progress), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_autoplayed_run_plays_the_tutorial_through_and_continues_to_the_next_level()
    {
        using var data = new TempFolder();

        // Long enough for the tutorial round and its win screen, short of the end of the next round.
        var result = Embertag.Run(["--headless", "--autoplay", "--seconds", "50", "--seed", "1", "--data-dir", data.Path]);

        Assert.True(result.ExitCode == 0, result.Errors);
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(System.IO.Path.Combine(data.Path, "progress.json")))!;
        // The folder started empty, so an open level of 2 can only come from winning the first
        // level during this run.
        Assert.Equal(2, saved["OpenLevelNumber"]);
        Assert.True(saved["CoinsCaunt"] > 0, "the round paid nothing");
    }

    [Fact]
    public void Simulate_prints_one_json_line_per_round()
    {
        var result = Embertag.Run(["simulate", "--rounds", "1", "--seed", "1"]);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Parse accepts a single JSON value and throws on anything after it, so a second line of
        // output would fail here too. Rounds are numbered from 1.
        Assert.Equal(1, JsonDocument.Parse(result.Output).RootElement.GetProperty("round").GetInt32());
    }

    [Fact]
    public void The_report_gathers_every_level_played_by_each_style_asked_for_from_its_worker_processes()
    {
        var result = Embertag.Run(["simulate", "--report", "--rounds", "1", "--jobs", "3", "--json", "--players", "autopilot,idle"], timeoutSeconds: 300);

        Assert.True(result.ExitCode == 0, result.Errors);
        var rows = JsonDocument.Parse(result.Output).RootElement.EnumerateArray().ToList();
        // The rows must come level by level, with the players in the order asked for: (1,
        // autopilot), (1, idle), (2, autopilot) and so on, whichever worker finishes first.
        Assert.Equal(Enumerable.Range(1, 9).SelectMany(l => new[] { (l, "autopilot"), (l, "idle") }),
            rows.Select(r => (r.GetProperty("level").GetInt32(), r.GetProperty("player").GetString()!)));
        Assert.All(rows, r => Assert.Equal(1, r.GetProperty("rounds").GetInt32()));
        // Progress goes to the errors, which keeps the output pure JSON. The total is 9 levels x 2
        // players x 1 round = 18.
        Assert.Contains("18/18 rounds", result.Errors, StringComparison.Ordinal);

        // One level reported alone plays the very rounds it plays in the whole report.
        var alone = Embertag.Run(["simulate", "--report", "--level", "3", "--rounds", "1", "--jobs", "2", "--json", "--players", "autopilot,idle"], timeoutSeconds: 300);
        Assert.True(alone.ExitCode == 0, alone.Errors);
        // The raw text is compared, so every field of the two rows must agree, although this run
        // had 2 jobs and the whole report had 3.
        Assert.Equal(rows.Where(r => r.GetProperty("level").GetInt32() == 3).Select(r => r.GetRawText()),
            JsonDocument.Parse(alone.Output).RootElement.EnumerateArray().Select(r => r.GetRawText()));
    }

    [Fact]
    public void A_level_played_with_a_tuned_number_set_runs_with_it_and_leaves_the_level_file_as_it_was()
    {
        var file = System.IO.Path.Combine(GameWorld.ShippedContent, "levels", "level-1.json");
        var before = File.ReadAllBytes(file);

        var result = Embertag.Run(["simulate", "--level", "1", "--rounds", "1", "--seed", "3", "--player", "idle", "--set", "clock=12.5"]);

        Assert.True(result.ExitCode == 0, result.Errors);
        var round = JsonDocument.Parse(result.Output).RootElement;
        // The count-in and the 12.5 s clock, not the level's own clock (or less, should the tally end it first).
        var seconds = round.GetProperty("seconds").GetDouble();
        // A round ended by time lasts about 3 s of count-in plus 12.5 s of clock, so 15.5 s with
        // 0.05 s either way. A round that ended otherwise may be shorter, so only the upper bound
        // holds.
        Assert.InRange(seconds, round.GetProperty("endedBy").GetString() == "time" ? 15.45 : 0, 15.55);
        Assert.Equal("idle", round.GetProperty("player").GetString());
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    /// <summary>
    /// The cases are a headless run with no length given, one with a negative length, and an
    /// unknown option. Each string is split at its spaces into separate arguments.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--seconds -1 --headless")]
    [InlineData("--bogus")]
    public void Bad_options_are_refused_with_a_message(string arguments)
    {
        var result = Embertag.Run(arguments.Split(' '));

        Assert.NotEqual(0, result.ExitCode);
        Assert.NotEqual("", result.Errors.Trim());
    }
}
