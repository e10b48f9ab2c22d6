/*
 * Runs the simulator in this process over the shipped levels and checks the JSON it writes, one
 * object per round. Each test gets the text from Support.Simulation.Run and turns it into elements
 * with Lines. The first test checks that a seed repeats and that each round's numbers agree with
 * one another; the second plays sixteen rounds into a store on disk and checks the counters both
 * in the report and in the saved file. TallyTarget reads the level files directly, so the expected
 * target does not come from the simulator's own report.
 */
using System.Text.Json;
using EmberTag.Automation.Tests.Support;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Automation.Tests.Simulation;

public sealed class SimulateTests
{
    [Fact]
    public void Simulated_rounds_end_report_every_field_and_repeat_byte_for_byte_with_the_seed()
    {
        // The Support prefix is needed: inside this namespace a bare Simulation means the
        // namespace EmberTag.Automation.Tests.Simulation, not the helper class.
        var first = Support.Simulation.Run(4, seed: 5);
        var second = Support.Simulation.Run(4, seed: 5);

        // The raw text is compared before any parsing, so field order and number formatting must
        // repeat as well as the values.
        Assert.Equal(first, second);
        var rounds = Support.Simulation.Lines(first);
        Assert.Equal(4, rounds.Count);
        for (var i = 0; i < rounds.Count; i++)
        {
            var round = rounds[i];
            Assert.Equal(i + 1, round.GetProperty("round").GetInt32());
            Assert.Equal(i + 1, round.GetProperty("level").GetInt32());
            Assert.Contains(round.GetProperty("endedBy").GetString(), new[] { "tally", "time" });
            Assert.Equal(TallyTarget(i + 1), round.GetProperty("target").GetInt32());
            // Only a round ended by the tally must have reached the target; one ended by time has
            // no lava count to compare with.
            if (round.GetProperty("endedBy").GetString() == "tally")
                Assert.Equal(TallyTarget(i + 1), round.GetProperty("lava").GetInt32());
            // The larger lava bonus goes with exactly six lava gorillas, whatever the level's size.
            var playerLava = round.GetProperty("playerLava").GetBoolean();
            var bonus = !playerLava ? 200 : round.GetProperty("lava").GetInt32() == 6 ? 100 : 50;
            // Tags are counted from the gorillas turning lava against the player, apart from the coins
            // the tags paid, so the sum checks the one against the other.
            var earned = round.GetProperty("coins").GetInt32() + 10 * round.GetProperty("tagsByPlayer").GetInt32();
            // For example, 20 coins and 3 tags earn 20 + 10 * 3 = 50; a player who is not lava
            // then gets 50 + 200 = 250, and a lava player among exactly six gets 50 + 100 = 150.
            Assert.Equal(earned + bonus, round.GetProperty("reward").GetInt32());
            Assert.InRange(round.GetProperty("maxStuckSeconds").GetDouble(), 0, 2);
            Assert.InRange(round.GetProperty("playerStuckSeconds").GetDouble(), 0, round.GetProperty("seconds").GetDouble());
            Assert.True(round.GetProperty("seconds").GetDouble() > 0);
        }
    }

    [Fact]
    public void Sixteen_continues_from_a_fresh_install_walk_the_levels_and_leave_the_counters_they_should()
    {
        using var data = new TempFolder();
        var log = new RecordingLog();
        var store = new JsonFileStore(Path.Combine(data.Path, "progress.json"), log);
        var rounds = Support.Simulation.Lines(Support.Simulation.Run(16, seed: 3, store: store));
        // After level 9 the walk goes back to level 2, not level 1, so the ninth continue opens
        // level 2 and the sixteenth round is level 8.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 2, 3, 4, 5, 6, 7, 8], rounds.Select(r => r.GetProperty("level").GetInt32()));
        var coins = 0;
        for (var i = 0; i < rounds.Count; i++)
        {
            var round = rounds[i];
            var continues = i + 1;
            coins += round.GetProperty("reward").GetInt32();
            Assert.Equal(coins, round.GetProperty("coinsTotal").GetInt32());
            // The first round already reports 997 and the sixteenth 982, so these counters are
            // read after the round's continue has been applied.
            Assert.Equal(998 - continues, round.GetProperty("powerLevel").GetInt32());
            Assert.Equal(continues % 4, round.GetProperty("skinIndex").GetInt32());
            // A hat unlocks in the first frame of the level after every fourth continue.
            Assert.Equal(continues / 4, round.GetProperty("skinLevel").GetInt32());
            // Continues 1 to 8 open levels 2 to 9; the ninth gives 9 - 7 = 2 and the sixteenth 16
            // - 7 = 9.
            Assert.Equal(continues < 9 ? continues + 1 : continues - 7, round.GetProperty("openLevel").GetInt32());
        }

        // The file is read directly, not through the store, so this checks what reached the disk.
        // The values follow from sixteen continues: 998 - 16 = 982, 16 % 4 = 0 and 16 / 4 = 4.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "progress.json"))).RootElement;
        Assert.Equal(coins, saved.GetProperty("CoinsCaunt").GetInt32());
        Assert.Equal(982, saved.GetProperty("PowerLevel").GetInt32());
        Assert.Equal(9, saved.GetProperty("OpenLevelNumber").GetInt32());
        Assert.Equal(17, saved.GetProperty("TrueLevel").GetInt32());
        Assert.Equal(0, saved.GetProperty("SkinIndex").GetInt32());
        Assert.Equal(4, saved.GetProperty("SkinLevel").GetInt32());
        Assert.Equal(978, saved.GetProperty("SkinProgres").GetInt32());
        Assert.Equal(0, saved.GetProperty("FirstLaunch").GetInt32());
    }

    [Fact]
    public void An_idle_player_still_sees_every_round_end()
    {
        var rounds = Support.Simulation.Lines(Support.Simulation.Run(2, seed: 2, idle: true));

        // There is one line per reported round, so seeing both levels in order shows that the
        // first round ended and led on to the second without any play.
        Assert.Equal([1, 2], rounds.Select(r => r.GetProperty("level").GetInt32()));
    }

    // The shipped level's tally target: its number of gorillas.
    private static int TallyTarget(int level)
    {
        var path = Path.Combine(Support.Simulation.Content, "levels", $"level-{level}.json");
        // The options let the parser accept level files with comments and trailing commas, which
        // strict JSON parsing rejects.
        using var file = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var obj in file.RootElement.GetProperty("objects").EnumerateArray())
        {
            // Objects without components are passed over; the first RaundSpectator found decides
            // the target.
            if (!obj.TryGetProperty("components", out var components))
                continue;
            foreach (var component in components.EnumerateArray())
            {
                if (component.GetProperty("type").GetString() == "RaundSpectator")
                    return component.GetProperty("fields").GetProperty("_monyetCount").GetInt32();
            }
        }
        throw new Xunit.Sdk.XunitException($"level {level} has no tally");
    }
}
