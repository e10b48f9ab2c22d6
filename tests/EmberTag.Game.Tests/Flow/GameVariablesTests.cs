/*
 * Pins down the saved progress: its keys and defaults, the rule each value passes through when
 * loaded or written, and the events that announce changes. The tests launch a game on a memory
 * store and compare the properties with what the store then holds. Loading writes values back, so
 * tests about later saves first note the save count and compare against it. The last two cover the
 * debug key that wipes the store without touching the values in memory.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Scene;
using static EmberTag.Game.Flow.GameVariables;

namespace EmberTag.Game.Tests.Flow;

public sealed class GameVariablesTests
{
    [Fact]
    public void A_fresh_store_holds_every_key_with_its_default()
    {
        var game = TestGame.Launch();

        // The one place the saved file's keys and first values are written out; hosts compare with Defaults.
        Assert.Equal(new Dictionary<string, int>
        {
            ["CoinsCaunt"] = 0,
            ["PowerLevel"] = 998,
            ["OpenLevelNumber"] = 1,
            ["FirstLaunch"] = 0,
            ["SkinLevel"] = 0,
            ["SkinProgres"] = 994,
            ["SkinIndex"] = 0,
            ["TrueLevel"] = 1,
        }, Defaults);
        // Launching is enough to write all the defaults; no property has to be set first.
        Assert.Equal(Defaults, game.Store.Saved);
    }

    [Fact]
    public void Stored_values_load_by_their_rules_and_are_written_back()
    {
        // Two values are out of range on purpose: skin level 7 comes back as 1 and skin index 5 as
        // 0. The coins, the negative power level and the skin progress are kept as they are.
        var game = TestGame.Launch(saved: [(CoinsCountSaveKey, 77), (SkinLevelNumberSaveKey, 7), (SkinIndexSaveKey, 5), (PowerLevelNumberSaveKey, -12), (SkinOpenProgresSaveKey, 990)]);

        Assert.Equal(77, game.Progress.CoinsCount);
        Assert.Equal(1, game.Store.Saved[SkinLevelNumberSaveKey]);
        Assert.Equal(0, game.Store.Saved[SkinIndexSaveKey]);
        Assert.Equal(-12, game.Store.Saved[PowerLevelNumberSaveKey]);
        Assert.Equal(990, game.Progress.SkinOpenProgres);
    }

    /// <summary>One property of the store, with the key it saves under.</summary>
    public sealed record Property(string Key, Action<GameVariables, int> Write)
    {
        /// <summary>
        /// Test names show the key this way, instead of the record's default text with its
        /// delegate.
        /// </summary>
        public override string ToString() => Key;
    }

    private static readonly Property SkinIndex = new(SkinIndexSaveKey, (p, v) => p.SkinIndex = v);
    private static readonly Property SkinLevel = new(SkinLevelNumberSaveKey, (p, v) => p.SkinLevel = v);
    private static readonly Property OpenLevel = new(OpenLevelNumberSaveKey, (p, v) => p.OpenLevelNumber = v);

    /// <summary>
    /// Each row is a property, the value written and the value stored. An index above 3 returns to
    /// 0 and a skin level above 5 returns to 1, while negative values pass unchanged. The open
    /// level is stored as given, even where no such level exists.
    /// </summary>
    public static TheoryData<Property, int, int> Writes => new()
    {
        { SkinIndex, 3, 3 },
        { SkinIndex, 4, 0 },
        { SkinIndex, -1, -1 },
        { SkinLevel, 5, 5 },
        { SkinLevel, 6, 1 },
        { SkinLevel, -2, -2 },
        { OpenLevel, 42, 42 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writes_apply_their_rule_and_save_at_once(Property property, int written, int stored)
    {
        var game = TestGame.Launch();
        var saves = game.Store.SaveCount;

        property.Write(game.Progress, written);

        // Exactly one save for each write, including those where the rule changes the value.
        Assert.Equal(saves + 1, game.Store.SaveCount);
        Assert.Equal(stored, game.Store.Saved[property.Key]);
    }

    [Fact]
    public void Skin_level_changes_are_announced_with_the_stored_value()
    {
        var game = TestGame.Launch();
        var announced = new List<int>();
        game.Progress.SkinChangeEvent += announced.Add;

        game.Progress.SkinLevel = 6;

        // Listeners get 1, the value after the rule, and not the 6 that was written.
        Assert.Equal([1], announced);
    }

    [Fact]
    public void Spending_needs_the_whole_amount()
    {
        var game = TestGame.Launch(saved: (CoinsCountSaveKey, 30));
        var totals = new List<int>();
        game.Progress.CoinCountChangeEvent += totals.Add;
        var saves = game.Store.SaveCount;

        // One coin short refuses the whole purchase: nothing is taken, saved or announced.
        Assert.False(game.Progress.TrySpendCoins(31));
        Assert.Equal(saves, game.Store.SaveCount);
        Assert.Empty(totals);

        // Spending the exact total is allowed and leaves zero.
        Assert.True(game.Progress.TrySpendCoins(30));
        Assert.Equal(0, game.Store.Saved[CoinsCountSaveKey]);
        Assert.Equal([0], totals);
    }

    [Fact]
    public void Releasing_U_wipes_the_saves_in_debug_runs_and_the_next_coin_stores_the_whole_total()
    {
        var game = TestGame.Launch(debug: true, saved: (CoinsCountSaveKey, 50));

        // The tap only queues the key; the step after it lets the game react to the release.
        game.Keyboard.Tap(Key.U);
        game.Step();

        Assert.Empty(game.Store.Saved);
        Assert.Equal(["All saves was deleted"], game.Log.Lines);
        // The wipe empties the store but not the running game, which still holds its 50 coins.
        Assert.Equal(50, game.Progress.CoinsCount);

        game.Manager.CoinPickUp(1);
        // A pick-up writes its own key and no other, so the store holds 50 + 1 coins while the
        // other seven keys stay absent.
        Assert.Equal(new Dictionary<string, int> { [CoinsCountSaveKey] = 51 }, game.Store.Saved);
    }

    [Fact]
    public void Releasing_U_in_a_normal_run_keeps_every_save()
    {
        var game = TestGame.Launch(saved: (CoinsCountSaveKey, 50));

        game.Keyboard.Tap(Key.U);
        game.Step();

        // All eight default keys are still there, and the silent log shows that no wipe was
        // reported.
        Assert.Equal(8, game.Store.Saved.Count);
        Assert.Empty(game.Log.Lines);
    }
}
