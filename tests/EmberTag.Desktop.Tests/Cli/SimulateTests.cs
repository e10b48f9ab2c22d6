/*
 * Checks the simulate command as a player would run it, through Embertag.Run, with its exit code
 * and printed lines. One test runs a seed twice, compares the output and checks the sums in each
 * round; the other runs an idle player and counts the lines. The expected tally targets are read
 * from the level files, not from the report.
 */
using System.Text.Json;
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class SimulateTests
{
    [Fact]
    public void Simulated_rounds_end_report_every_field_and_repeat_byte_for_byte_with_the_seed()
    {
        var first = Embertag.Run(["simulate", "--rounds", "4", "--seed", "5"]);
        var second = Embertag.Run(["simulate", "--rounds", "4", "--seed", "5"]);

        Assert.True(first.ExitCode == 0, first.Errors);
        // The whole output is compared as text, so anything printed that varies between runs, even
        // outside the round data, would fail.
        Assert.Equal(first.Output, second.Output);
        var rounds = first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(4, rounds.Count);
        for (var i = 0; i < rounds.Count; i++)
        {
            var round = rounds[i];
            Assert.Equal(i + 1, round.GetProperty("round").GetInt32());
            Assert.Equal(i + 1, round.GetProperty("level").GetInt32());
            Assert.Contains(round.GetProperty("endedBy").GetString(), new[] { "tally", "time" });
            if (round.GetProperty("endedBy").GetString() == "tally")
                Assert.Equal(TallyTarget(i + 1), round.GetProperty("lava").GetInt32());
            var playerLava = round.GetProperty("playerLava").GetBoolean();
            // A lava player with 30 coins and 2 tags in a round with five lava gorillas is due 30
            // + 20 + 50 = 100; with exactly six it would be 150.
            var bonus = !playerLava ? 200 : round.GetProperty("lava").GetInt32() == 6 ? 100 : 50;
            var earned = round.GetProperty("coins").GetInt32() + 10 * round.GetProperty("tagsByPlayer").GetInt32();
            Assert.Equal(earned + bonus, round.GetProperty("reward").GetInt32());
            Assert.InRange(round.GetProperty("maxStuckSeconds").GetDouble(), 0, 2);
            Assert.True(round.GetProperty("seconds").GetDouble() > 0);
        }
    }

    [Fact]
    public void An_idle_player_still_sees_every_round_end()
    {
        var result = Embertag.Run(["simulate", "--rounds", "2", "--seed", "2", "--idle"]);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Each finished round prints one line, so two lines mean both rounds ended.
        Assert.Equal(2, result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    // The shipped level's tally target: its number of gorillas.
    private static int TallyTarget(int level)
    {
        // The levels are read from the content folder beside the test assembly.
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level-{level}.json");
        using var file = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var obj in file.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!obj.TryGetProperty("components", out var components))
                continue;
            foreach (var component in components.EnumerateArray())
            {
                // The search stops at the first RaundSpectator in the level; a level without one
                // ends in the exception below, not in a target of zero.
                if (component.GetProperty("type").GetString() == "RaundSpectator")
                    return component.GetProperty("fields").GetProperty("_monyetCount").GetInt32();
            }
        }
        throw new Xunit.Sdk.XunitException($"level {level} has no tally");
    }
}
