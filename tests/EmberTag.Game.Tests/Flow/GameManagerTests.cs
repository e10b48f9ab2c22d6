/*
 * Exercises the controller that outlives the levels: which level it loads and when, how the
 * game-over latch behaves, how coins reach the saved total, and who stays subscribed to its
 * events. Each test starts a game on a memory store, calls the manager directly and steps the
 * world past the delay in question. Delays are pinned by a check shortly before and another
 * shortly after. The manager and the progress store are reached through static instances, so
 * starting a second game in a test replaces the current one.
 */
using System.Reflection;
using EmberTag.Game.Flow;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using static EmberTag.Game.Flow.GameVariables;

namespace EmberTag.Game.Tests.Flow;

public sealed class GameManagerTests
{
    [Fact]
    public void Launch_loads_level_1_one_second_after_start_on_a_fresh_store()
    {
        var game = TestGame.Launch();
        Assert.Equal(0, game.World.ActiveLevelIndex);

        // These steps bracket the delay: nothing is loaded after 59, and level 1 is active after
        // 61.
        game.Step(59);
        Assert.Equal(0, game.World.ActiveLevelIndex);
        game.Step(2);
        Assert.Equal(1, game.World.ActiveLevelIndex);
        Assert.Equal("Level 1", game.World.ActiveLevelName);
    }

    [Fact]
    public void Launch_loads_the_saved_level()
    {
        // The helper returns with the saved level already active, so no stepping is needed here.
        var game = TestGame.InLevel(saved: (OpenLevelNumberSaveKey, 6));
        Assert.Equal(6, game.World.ActiveLevelIndex);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(int.MinValue, 1)]
    // Past the last level is where an advance would have gone on from level 2.
    [InlineData(10, 2)]
    [InlineData(int.MaxValue, 2)]
    public void A_saved_level_that_does_not_exist_is_repaired_saved_and_played_with_one_warning(int saved, int repaired)
    {
        var game = TestGame.InLevel(saved: (OpenLevelNumberSaveKey, saved));

        Assert.Equal(repaired, game.World.ActiveLevelIndex);
        // Fails on a second warning as well as on none, so the repair has to be reported exactly
        // once.
        var warning = Assert.Single(game.Log.Warnings);
        Assert.Contains($"saved level {saved.ToString(System.Globalization.CultureInfo.InvariantCulture)}", warning, StringComparison.Ordinal);
        Assert.Equal(repaired, game.Progress.OpenLevelNumber);
        // The store is checked besides the property, because a repair kept in memory alone would
        // be needed again at the next launch.
        Assert.Equal(repaired, game.Store.Saved[OpenLevelNumberSaveKey]);
    }

    /// <summary>
    /// After level 9 play goes on from level 2, not 1, while the true level keeps counting to 10.
    /// The case 4 and 30 shows that the two counters move independently.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 2, 10)]
    [InlineData(1, 1, 2, 2)]
    [InlineData(4, 30, 5, 31)]
    public void Continue_advances_the_counters_at_once_and_loads_half_a_second_later(int level, int trueLevel, int next, int nextTrue)
    {
        var game = TestGame.InLevel(saved: [(OpenLevelNumberSaveKey, level), (TrueLevelNumberSaveKey, trueLevel)]);

        game.Manager.LoadNextScene();
        // Checked before any frame runs: the progress is saved even if the game closes during the
        // wait.
        Assert.Equal(next, game.Store.Saved[OpenLevelNumberSaveKey]);
        Assert.Equal(nextTrue, game.Store.Saved[TrueLevelNumberSaveKey]);

        // After 0.45 s the old level is still active; after 0.55 s the next one is.
        game.Run(0.45f);
        Assert.Equal(level, game.World.ActiveLevelIndex);
        game.Run(0.1f);
        Assert.Equal(next, game.World.ActiveLevelIndex);
    }

    [Fact]
    public void Two_continues_before_the_load_advance_twice()
    {
        // A fresh store starts at level 1, so two advances lead to 3. A second call is not
        // swallowed while the first load is waiting.
        var game = TestGame.InLevel();
        game.Manager.LoadNextScene();
        game.Manager.LoadNextScene();
        game.Run(0.6f);

        Assert.Equal(3, game.World.ActiveLevelIndex);
        Assert.Equal(3, game.Progress.TrueLevelNumber);
    }

    [Fact]
    public void Restart_reloads_the_same_level_after_0_4_seconds_with_the_counters_unchanged()
    {
        var game = TestGame.InLevel(saved: (OpenLevelNumberSaveKey, 4));
        // The level number is 4 before and after, so it cannot show a reload. The timer belongs to
        // the level, and its object becoming invalid is the proof that the level was replaced.
        var timer = game.Find<RaundTimer>();
        var saves = game.Store.SaveCount;

        game.Manager.RestartLevel();
        game.Run(0.35f);
        Assert.True(SceneObject.IsValid(timer.Object));
        game.Run(0.1f);

        Assert.False(SceneObject.IsValid(timer.Object));
        Assert.Equal(4, game.World.ActiveLevelIndex);
        // No write at all happened, which covers both counters at once.
        Assert.Equal(saves, game.Store.SaveCount);
    }

    [Fact]
    public void Game_over_is_raised_once_per_level_until_the_latch_is_reset()
    {
        var game = TestGame.InLevel();
        var raised = 0;
        game.Manager.GameOverEvent += () => raised++;

        game.Manager.GameOver();
        game.Manager.GameOver();
        Assert.Equal(1, raised);
        // The log line is held back by the latch too, so the second call leaves no trace.
        Assert.Equal(["over"], game.Log.Lines);

        game.Manager.ResetGameOver();
        game.Manager.GameOver();
        Assert.Equal(2, raised);
    }

    [Fact]
    public void The_next_level_clears_the_latch_before_its_first_frame()
    {
        var game = TestGame.InLevel();
        // The latch sits on the lasting manager, so loading a level does not clear it by replacing
        // the object. Left set, it would keep the new round from raising its own game over.
        game.Manager.GameOver();
        game.Manager.LoadNextScene();
        game.Run(0.55f);
        Assert.Equal(2, game.World.ActiveLevelIndex);

        game.Step();
        Assert.False(game.Manager.IsGameOver);
    }

    [Fact]
    public void Coins_with_no_listener_still_reach_the_saved_total_and_its_announcement()
    {
        // The launch scene is still active here, and the test adds no listener for the pick-up
        // itself, just one for the changed total.
        var game = TestGame.Launch();
        var totals = new List<int>();
        game.Progress.CoinCountChangeEvent += totals.Add;

        game.Manager.CoinPickUp(5);

        Assert.Equal([5], totals);
        Assert.Equal(5, game.Store.Saved[CoinsCountSaveKey]);
    }

    [Fact]
    public void Coin_listeners_run_before_the_total_changes()
    {
        var game = TestGame.InLevel();
        // Starting at -1 separates a listener that never ran from one that saw the old total of 0.
        var seen = -1;
        game.Manager.CoinPickUpEvent += _ => seen = game.Progress.CoinsCount;

        game.Manager.CoinPickUp(3);

        Assert.Equal(0, seen);
        Assert.Equal(3, game.Progress.CoinsCount);
    }

    [Fact]
    public void A_second_controller_and_store_in_a_later_level_destroy_their_own_objects()
    {
        // This content has a level 1 with a second controller and store of its own. The 40 coins
        // and the latch set below mark the first pair, so a takeover or a reset by the newcomers
        // would show.
        var game = TestGame.Launch("duplicates", saved: (CoinsCountSaveKey, 40));
        var manager = game.Manager;
        var progress = game.Progress;
        manager.GameOver();
        game.RunUntil(() => game.World.ActiveLevelIndex == 1, 2f);
        // Counted after the load but before the level's first step, so a write by the second store
        // during that step would be caught.
        var saves = game.Store.SaveCount;

        game.Step();

        Assert.Same(manager, GameManager.Instance);
        Assert.Same(progress, GameVariables.Instance);
        Assert.True(manager.IsGameOver);
        Assert.Equal(saves, game.Store.SaveCount);
        Assert.DoesNotContain(game.World.Objects, o => o.Name.StartsWith("Extra", StringComparison.Ordinal));
        Assert.Equal(40, progress.CoinsCount);
    }

    [Fact]
    public void A_reloaded_level_leaves_the_lasting_events_with_the_handlers_of_one_level_only()
    {
        var game = TestGame.InLevel(saved: (OpenLevelNumberSaveKey, 4));
        // Handlers are counted after a step on both sides of the restart, so that both counts are
        // taken at the same point in a level's life.
        game.Step();
        var first = Handlers(game);
        // Without this, two empty counts would match and prove nothing.
        Assert.NotEmpty(first);

        game.Manager.RestartLevel();
        game.RunUntil(() => !game.Manager.IsChangingLevel, 2f);
        game.Step();

        // A handler left behind by the old level would make its event's count larger than before,
        // for instance 2 where there was 1.
        Assert.Equal(first, Handlers(game));
    }

    [Fact]
    public void A_level_unloaded_once_another_worlds_controller_is_the_instance_still_lets_go_of_its_own()
    {
        var game = TestGame.InLevel(saved: (OpenLevelNumberSaveKey, 4));
        game.Step();
        var manager = game.Manager;
        // The second game's controller becomes the static instance. A component that unsubscribed
        // through that instance would now take its handler off the wrong controller and stay
        // attached to its own.
        TestGame.Launch();
        Assert.NotSame(manager, GameManager.Instance);

        // The same level is loaded again, so the wait goes by the number of loads and not by the
        // level's index.
        var loads = game.World.LevelLoads;
        manager.RestartLevel();
        game.RunUntil(() => game.World.LevelLoads != loads, 2f);

        // What the unloaded level's components subscribed to this controller, they took off it again.
        var stale = typeof(GameManager).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .SelectMany(f => ((Delegate?)f.GetValue(manager))?.GetInvocationList() ?? [])
            .Select(d => d.Target).OfType<Component>()
            .Where(c => !SceneObject.IsValid(c.Object))
            .Select(c => c.GetType().Name);
        // Holds the type names of subscribers whose objects are gone, so a failure names the
        // component that did not let go.
        Assert.Empty(stale);
    }

    // Every event of the two lasting components, with how many handlers it holds now.
    private static Dictionary<string, int> Handlers(TestGame game) =>
        new object[] { game.Manager, game.Progress }
            .SelectMany(owner => owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
                .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
                .Select(f => (Name: $"{owner.GetType().Name}.{f.Name}", Count: ((Delegate?)f.GetValue(owner))?.GetInvocationList().Length ?? 0)))
            .Where(e => e.Count > 0)
            .ToDictionary(e => e.Name, e => e.Count);
}
