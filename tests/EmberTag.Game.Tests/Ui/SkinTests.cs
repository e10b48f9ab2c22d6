/*
 * Checks how wins turn into hats. Each continue lowers the power level by 1; when a level starts
 * with it equal to the unlock progress, the hat number goes up and the progress drops by 4, which
 * sets the next unlock four levels on. The skin index counts the steps between, and on its last
 * step the win screen reveals the coming hat. Tests choose the saved counters in Start, move on
 * with Continue, and read the result from the progress, the store and the active objects.
 */
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using static EmberTag.Game.Flow.GameVariables;

namespace EmberTag.Game.Tests.Ui;

public sealed class SkinTests
{
    private static readonly int Open = AnimationParameters.Id("Open");

    private static TestGame Start(params (string Key, int Value)[] saved)
    {
        var game = TestGame.InLevel("ui-skins", saved: saved);
        game.Step();
        return game;
    }

    /// <summary>What the win screen's continue does: one rank up, one step on in the cycle, the next level.</summary>
    private static void Continue(TestGame game)
    {
        // Taken before the request, so the wait ends on the load this call causes. The counters
        // are changed before the load too, because the next level decides on the unlock from them
        // as it starts.
        var loads = game.World.LevelLoads;
        game.Progress.PowerLevel -= 1;
        game.Progress.SkinIndex += 1;
        game.Manager.LoadNextScene();
        game.RunUntil(() => game.World.LevelLoads > loads, 1f);
        game.Step();
    }

    /// <summary>
    /// Covers indices 0 to 2 only, in order, so [false, true, false] means that number 1 alone is
    /// on.
    /// </summary>
    private static bool[] Shown(TestGame game, string parent, string prefix) =>
        [.. Enumerable.Range(0, 3).Select(i => ByName.Child(ByName.Object(game, parent), $"{prefix} {i}").ActiveSelf)];

    private static bool RevealFired(TestGame game) => ByName.Object(game, "Reveal").GetComponent<Animator>()!.IsTriggerSet(Open);

    [Fact]
    public void A_fresh_install_reveals_hat_0_on_the_fourth_win_and_wears_hat_1_from_the_fifth_level()
    {
        var game = Start();
        Assert.Equal([true, false, false], Shown(game, "Gorilla", "Hat"));

        for (var level = 1; level <= 3; level++)
        {
            game.Manager.WinPopupShow();
            // The reveal of the fourth win comes about 5 s after the show, so 6 s is long enough
            // for its absence to mean something.
            game.Run(6f);
            Assert.False(RevealFired(game));
            Continue(game);
        }

        // Index 3 is the last step of the cycle. Three continues took the power level from 998 to
        // 995, one short of the unlock at 994.
        Assert.Equal(3, game.Progress.SkinIndex);
        Assert.Equal(995, game.Progress.PowerLevel);
        Assert.Equal([true, false, false], Shown(game, "Reveal", "Picture"));
        Assert.Equal([true, false, false], Shown(game, "Gorilla", "Hat"));

        game.Manager.WinPopupShow();
        // Together with the next run this places the reveal between 4.9 s and 5.1 s after the
        // show.
        game.Run(4.9f);
        Assert.False(RevealFired(game));
        game.Run(0.2f);
        Assert.True(RevealFired(game));

        Continue(game);

        // The fourth continue brings the power level to 994, where the unlock progress stands: hat
        // 0 becomes 1 and the progress becomes 994 - 4 = 990.
        Assert.Equal(1, game.Progress.SkinLevel);
        Assert.Equal(990, game.Progress.SkinOpenProgres);
        Assert.Equal(1, game.Store.Saved[SkinLevelNumberSaveKey]);
        Assert.Equal(990, game.Store.Saved[SkinOpenProgresSaveKey]);
        // The unlock runs before the hat is chosen, so the new hat is on from this level on.
        Assert.Equal([false, true, false], Shown(game, "Gorilla", "Hat"));
    }

    [Fact]
    public void An_unlock_past_hat_5_comes_back_to_hat_1()
    {
        // A power level of 994 meets the unlock progress of a new save, so the unlock happens on
        // loading, without a win. Hat 5 is followed by 1, neither 6 nor 0.
        var game = Start((SkinLevelNumberSaveKey, 5), (PowerLevelNumberSaveKey, 994));

        Assert.Equal(1, game.Progress.SkinLevel);
        Assert.Equal(1, game.Store.Saved[SkinLevelNumberSaveKey]);
        Assert.Equal(990, game.Progress.SkinOpenProgres);
        Assert.Equal([false, true, false], Shown(game, "Gorilla", "Hat"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Before_the_last_step_of_the_cycle_the_win_screen_reveals_nothing(int skinIndex)
    {
        var game = Start((SkinIndexSaveKey, skinIndex));

        game.Manager.WinPopupShow();
        game.Run(6f);

        Assert.False(RevealFired(game));
        // All three pictures stay on because no hat is picked before the last step; at index 3 a
        // single one is left.
        Assert.Equal([true, true, true], Shown(game, "Reveal", "Picture"));
    }

    [Theory]
    // Saved counters out of step: the unlock waits until they meet, then keeps its four-level rhythm from there.
    [InlineData(996, 993, new[] { 0, 0, 0, 1, 1 }, 989)]
    // The unlock rank above the player's: they never meet again.
    [InlineData(990, 994, new[] { 0, 0, 0, 0, 0 }, 994)]
    public void Counters_out_of_step_are_never_pulled_back_into_step(int powerLevel, int skinProgres, int[] hats, int finalProgres)
    {
        var game = Start((PowerLevelNumberSaveKey, powerLevel), (SkinOpenProgresSaveKey, skinProgres));
        // The first entry is the hat after loading, and each continue adds one. From 996 against
        // 993 the levels start at 996, 995, 994, 993 and 992: the fourth unlocks hat 1 and moves
        // the progress to 989. From 990 against 994 the power level only falls further away, so
        // nothing unlocks.
        var worn = new List<int> { game.Progress.SkinLevel };

        for (var i = 1; i < hats.Length; i++)
        {
            Continue(game);
            worn.Add(game.Progress.SkinLevel);
        }

        Assert.Equal(hats, worn);
        Assert.Equal(finalProgres, game.Progress.SkinOpenProgres);
    }
}
