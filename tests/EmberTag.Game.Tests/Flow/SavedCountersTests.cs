/*
 * Checks the progress counters as they reach the save store when the player continues through
 * levels or picks up coins. The store's history, save count and last saved values are read
 * directly, so half-finished updates would show. Covered are agreement between counters in every
 * write, one write per continue, and stopping at the integer limits.
 */
using EmberTag.Game.Tests.Support;
using EmberTag.Game.Ui.Popups;
using EmberTag.Platform.Levels;
using static EmberTag.Game.Flow.GameVariables;

namespace EmberTag.Game.Tests.Flow;

public sealed class SavedCountersTests
{
    private static void ContinueAndLoad(TestGame game)
    {
        // The load count is read before continuing, so the wait ends on the load this continue
        // causes; the extra frame then lets the new level run.
        var loads = game.World.LevelLoads;
        NextLevel.Continue();
        game.RunUntil(() => game.World.LevelLoads > loads, 1f);
        game.Step();
    }

    [Fact]
    public void Every_write_on_a_run_through_the_levels_and_two_cycles_holds_counters_that_agree()
    {
        // A kill can land between any two writes, so each state that reached the store must be one
        // the game can go on from: the rank, the cycle step and the level all from one advance, and
        // the hat and its unlock rank from one unlock.
        var game = TestGame.InLevel("ui-skins", keepHistory: true);
        game.Step();
        var before = game.Store.History.Count;

        for (var i = 0; i < 20; i++)
            ContinueAndLoad(game);

        var written = game.Store.History.Skip(before).ToList();
        // Twenty continues from level 1 give 21, and one hat level for every four of them gives 5.
        Assert.Equal(21, written[^1][TrueLevelNumberSaveKey]);
        Assert.Equal(5, written[^1][SkinLevelNumberSaveKey]);
        foreach (var saved in written)
        {
            var advances = saved[TrueLevelNumberSaveKey] - 1;
            Assert.Equal(DeafaultPowerLevel - advances, saved[PowerLevelNumberSaveKey]);
            Assert.Equal(advances % 4, saved[SkinIndexSaveKey]);
            // Levels run 1 to 9 once, then repeat 2 to 9: 8 advances give level 9, 9 give 2, 16
            // give 9 and 17 give 2 again.
            Assert.Equal(advances < 9 ? advances + 1 : 2 + ((advances - 9) % 8), saved[OpenLevelNumberSaveKey]);
            Assert.Equal((DefaultSkinProgresLevel - saved[SkinOpenProgresSaveKey]) / 4, saved[SkinLevelNumberSaveKey]);
        }
    }

    [Fact]
    public void A_continue_reaches_the_store_in_one_write_and_the_wrap_after_level_9_stores_2()
    {
        var game = TestGame.InLevel("ui-skins", saved: [(OpenLevelNumberSaveKey, 9), (TrueLevelNumberSaveKey, 9)]);
        var saves = game.Store.SaveCount;

        NextLevel.Continue();

        // Checked without stepping a frame, so the write must happen within the continue itself.
        Assert.Equal(saves + 1, game.Store.SaveCount);
        Assert.Equal(2, game.Store.Saved[OpenLevelNumberSaveKey]);
        Assert.Equal(10, game.Store.Saved[TrueLevelNumberSaveKey]);
        Assert.Equal(2, game.Progress.OpenLevelNumber);
    }

    public static TheoryData<string, int, string, int> Limits => new()
    {
        { CoinsCountSaveKey, int.MaxValue - 5, "coin", int.MaxValue },
        { CoinsCountSaveKey, int.MaxValue, "coin", int.MaxValue },
        { TrueLevelNumberSaveKey, int.MaxValue, "continue", int.MaxValue },
        { PowerLevelNumberSaveKey, int.MinValue, "continue", int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Counters_stop_at_the_32_bit_limits_with_one_warning_instead_of_wrapping(string key, int saved, string action, int expected)
    {
        var game = TestGame.InLevel("ui-skins", saved: (key, saved));

        // Done twice so that a second push against the limit would show up as a second warning.
        for (var i = 0; i < 2; i++)
        {
            if (action == "coin")
                game.Manager.CoinPickUp(10);
            else
                ContinueAndLoad(game);
        }

        Assert.Equal(expected, game.Store.Saved[key]);
        // A counter saved already at its limit gives no warning; one saved 5 below it is cut short
        // by the first 10 coins and warns once.
        Assert.Equal(saved == expected ? 0 : 1, game.Log.Warnings.Count(w => w.Contains(key, StringComparison.Ordinal)));
    }
}
