/*
 * Checks the win screen from its show event to the next level: the two counts, the coins, the
 * pictures and rows, and the continue buttons. EndOfRound prepares a level with a saved balance
 * and a round's earnings, and Show opens the screen and raises the event, from which all times
 * here are measured. Record then steps frame by frame and keeps the numbers on the labels, so that
 * a test can name the frame of a value. Progress and store are checked apart from the labels,
 * since they change at once while the labels are animated.
 */
using System.Globalization;
using EmberTag.Game.Tests.Support;
using EmberTag.Game.Ui.Popups;
using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Ui;
using static EmberTag.Game.Flow.GameVariables;

namespace EmberTag.Game.Tests.Ui;

public sealed class WinPopupTests
{
    /// <summary>
    /// These numbers go into the save as the open level and select the count's curve: that of 3
    /// stops half way and that of 4 overshoots. Win + 1 is also the level that continue must lead
    /// to.
    /// </summary>
    private const int Win = 2;
    private const int WinHalf = 3;
    private const int WinOvershoot = 4;
    private const int BalanceBefore = 850;
    // The counts' first update comes in the frame that ends their 2 s hold, the 120th after the show.
    private const int HoldFrames = 120;
    private const string Earn = "You earn ";

    private static readonly int Fly = AnimationParameters.Id("Fly");
    private static readonly int ChangePlace = AnimationParameters.Id("ChangePlace");

    [Fact]
    public void Opening_the_inactive_win_screen_creates_it_inside_the_call_so_the_show_event_right_after_reaches_it()
    {
        var game = EndOfRound();
        var popup = game.Get<WinPopup>("Win Popup");
        Assert.False(popup.IsCreated);

        popup.OpenPopup();
        Assert.True(popup.IsCreated);
        // The button is already locked by the creation, before the show event arrives.
        Assert.False(game.Get<Button>("Continue").Interactable);
        game.Manager.WinPopupShow();

        Assert.Equal("You earn 150", game.Get<TextLabel>("Reward").Text);
        Assert.Equal("850", game.Get<TextLabel>("Score").Text);
        // The whole reward is credited at the show, 850 + 150, while the label still reads 850.
        // The count is display only.
        Assert.Equal(1000, game.Progress.CoinsCount);
    }

    [Fact]
    public void The_reward_holds_for_2_s_then_counts_down_to_0_while_the_balance_counts_up_to_the_new_total()
    {
        var game = EndOfRound();
        Show(game);

        var (rewards, scores) = Record(game, HoldFrames + 70);

        // Entry 0 is the first frame after the show, so the 119 entries before index 119 belong to
        // the hold, and index 119 is the 120th frame, the first with a change.
        Assert.All(rewards[..(HoldFrames - 1)], r => Assert.Equal(150, r));
        Assert.All(scores[..(HoldFrames - 1)], s => Assert.Equal(BalanceBefore, s));
        Assert.True(rewards[HoldFrames - 1] < 150);
        Assert.True(scores[HoldFrames - 1] > BalanceBefore);
        AssertSteady(rewards, falling: true);
        AssertSteady(scores, falling: false);
        // Index 180 is the 62nd update, just over 1 s into the count, when both labels must rest
        // on their end values.
        Assert.Equal(0, rewards[HoldFrames + 60]);
        Assert.Equal(1000, scores[HoldFrames + 60]);
        // A label that was inactive during the count keeps the balance it was given at the show.
        Assert.Equal("850", game.Get<TextLabel>("Hidden Score").Text);
    }

    /// <summary>
    /// Both numbers are cut down to whole ones separately. In the second row the reward is 105 + 50
    /// = 155, half of it is 77.5, so the labels end on 77 and on 927 from 927.5.
    /// </summary>
    [Theory]
    [InlineData(Win, 100, 67, 932, 0, 1000)]
    [InlineData(WinHalf, 105, 110, 894, 77, 927)] // ends half way, truncated
    [InlineData(WinOvershoot, 100, 0, 1000, 0, 1000)] // above 1 past a third of the count: held on the end value
    public void The_curve_shapes_both_counts_which_never_leave_the_range_from_start_to_end(
        int level, int earned, int rewardAt055, int scoreAt055, int endReward, int endScore)
    {
        var game = EndOfRound(level, earned);
        var reward = earned + 50;
        Show(game);

        var (rewards, scores) = Record(game, HoldFrames + 80);

        // The 33rd update of the count, at 0.55 s into it.
        Assert.Equal(rewardAt055, rewards[HoldFrames + 31]);
        Assert.Equal(scoreAt055, scores[HoldFrames + 31]);
        Assert.Equal(endReward, rewards[^1]);
        Assert.Equal(endScore, scores[^1]);
        // Every frame is checked, not only the end, because a curve above 1 would push the reward
        // below 0 and the balance past its total for a few frames.
        Assert.All(rewards, r => Assert.InRange(r, 0, reward));
        Assert.All(scores, s => Assert.InRange(s, BalanceBefore, BalanceBefore + reward));
    }

    [Fact]
    public void A_frame_longer_than_the_count_shows_the_end_values_in_one_update_and_ends_the_count()
    {
        var game = EndOfRound();
        var coin = game.Get<Animator>("Coin");
        Show(game);
        game.Step(HoldFrames - 1);

        // One single frame of 1.5 s, right after the 119th of the hold: it ends the hold and
        // outlasts the count, so the end values must appear in its only update. The coins are
        // still flying in that frame and stop in the next.
        game.World.Step(1.5f);
        Assert.Equal("You earn 0", game.Get<TextLabel>("Reward").Text);
        Assert.Equal("1000", game.Get<TextLabel>("Score").Text);
        Assert.True(coin.GetBool(Fly));

        game.Step();
        Assert.False(coin.GetBool(Fly));
    }

    [Fact]
    public void Coins_fly_during_the_count_then_the_pictures_swap_and_the_rows_move_on_active_objects_only()
    {
        var game = EndOfRound();
        var coin = game.Get<Animator>("Coin");
        var hiddenCoin = game.Get<Animator>("Hidden Coin");
        var row = game.Get<Animator>("Row");
        var hiddenRow = game.Get<Animator>("Hidden Row");
        var player = game.Get<Image>("Player Picture");
        var rival = game.Get<Image>("Rival Picture");
        Show(game);

        // The coins start in the 120th frame, the same one that brings the first update of the
        // count.
        game.Step(HoldFrames - 1);
        Assert.False(coin.GetBool(Fly));
        game.Step();
        Assert.True(coin.GetBool(Fly));
        game.Run(1.05f);
        Assert.False(coin.GetBool(Fly));
        Assert.Equal("gorilla", player.Sprite);

        // Written as a difference so that the total since the show is 3.6 s, 2 s of hold and 1.05
        // s of count being over. Nothing has swapped by then, and 0.15 s later everything has.
        game.Run(3.6f - 2 - 1.05f);
        Assert.Equal("gorilla", player.Sprite);
        Assert.False(row.IsTriggerSet(ChangePlace));
        game.Run(0.15f);
        Assert.Equal("hat-1", player.Sprite);
        Assert.Equal("circle", rival.Sprite);
        Assert.True(row.IsTriggerSet(ChangePlace));
        Assert.False(hiddenRow.IsTriggerSet(ChangePlace));
        Assert.False(hiddenCoin.GetBool(Fly));
    }

    [Fact]
    public void Continue_does_nothing_before_its_delay()
    {
        var game = EndOfRound();
        Show(game);
        var loads = game.World.LevelLoads;

        game.Run(3.9f);
        // A refused press is not kept for later: a second on, the button is usable, yet counters
        // and loads stand as they did.
        Assert.False(game.Get<Button>("Continue").Click());
        game.Run(1f);

        Assert.True(game.Get<Button>("Continue").Interactable);
        Assert.Equal(DeafaultPowerLevel, game.Progress.PowerLevel);
        Assert.Equal(0, game.Progress.SkinIndex);
        Assert.Equal(loads, game.World.LevelLoads);
    }

    /// <summary>
    /// The skin index runs through 0 to 3, so 1 becomes 2 but 3 goes back to 0. Both buttons do the
    /// same to the counters; only the first also closes the win screen.
    /// </summary>
    [Theory]
    [InlineData("Continue", 3, 0, true)]
    [InlineData("Continue", 1, 2, true)]
    [InlineData("Skin Next", 3, 0, false)]
    public void Continue_lowers_the_power_level_by_1_advances_the_skin_index_and_loads_the_next_level(
        string button, int skinBefore, int skinAfter, bool closesWinScreen)
    {
        var game = EndOfRound(skinIndex: skinBefore);
        var popup = Show(game);
        game.Run(4f);

        Assert.True(game.Get<Button>(button).Click());
        Assert.Equal(DeafaultPowerLevel - 1, game.Store.Saved[PowerLevelNumberSaveKey]);
        Assert.Equal(skinAfter, game.Store.Saved[SkinIndexSaveKey]);
        // The store names the next level right at the press, while the world still stays in the
        // old one for about half a second.
        Assert.Equal(Win + 1, game.Store.Saved[OpenLevelNumberSaveKey]);

        // The change of level falls between 0.45 s and 0.55 s after the press.
        game.Run(0.45f);
        Assert.Equal(Win, game.World.ActiveLevelIndex);
        Assert.Equal(closesWinScreen, !popup.Object.ActiveSelf);
        game.Run(0.1f);
        Assert.Equal(Win + 1, game.World.ActiveLevelIndex);
    }

    [Theory]
    [InlineData("Continue", "Continue")]
    [InlineData("Continue", "Skin Next")]
    [InlineData("Skin Next", "Skin Next")]
    [InlineData("Skin Next", "Continue")]
    public void A_second_press_before_the_next_level_loads_changes_nothing(string first, string second)
    {
        // Starting from 3, one press leaves the skin index at 0 and a press counted twice would
        // leave 1.
        var game = EndOfRound(skinIndex: 3);
        Show(game);
        game.Run(6f);

        Assert.True(game.Get<Button>(first).Click());
        game.Run(0.2f);
        // Comes 0.2 s after the first press, before the load. Whether the button takes it is left
        // open, since only its effect on the counters matters.
        game.Get<Button>(second).Click();

        Assert.Equal(DeafaultPowerLevel - 1, game.Store.Saved[PowerLevelNumberSaveKey]);
        Assert.Equal(0, game.Store.Saved[SkinIndexSaveKey]);
        Assert.Equal(Win + 1, game.Store.Saved[OpenLevelNumberSaveKey]);
        game.Run(0.5f);
        Assert.Equal(Win + 1, game.World.ActiveLevelIndex);
        Assert.False(game.Manager.IsChangingLevel);
    }

    // The round's end in a win level: the lava player with the tally short of 6 gets a bonus of 50
    // on top of what it earned, so 100 earned from a balance of 850 makes a reward of 150 and 1000 in all.
    private static TestGame EndOfRound(int level = Win, int earned = 100, int skinIndex = 0)
    {
        // The amount passed in excludes the bonus, so a test that needs the reward adds the 50
        // itself.
        var game = TestGame.InLevel(UiScene.Fixture, saved:
            [(OpenLevelNumberSaveKey, level), (CoinsCountSaveKey, BalanceBefore), (SkinIndexSaveKey, skinIndex)]);
        game.Step();
        game.Manager.CoinPickUp(earned);
        return game;
    }

    // As the screen manager does at game over: open the win screen, then announce it.
    private static WinPopup Show(TestGame game)
    {
        var popup = game.Get<WinPopup>("Win Popup");
        // The order matters: the popup is created by its opening, and raised any earlier the event
        // would find no popup to hear it.
        popup.OpenPopup();
        game.Manager.WinPopupShow();
        return popup;
    }

    /// <summary>
    /// Steps first and reads after, so entry i holds the labels after i + 1 frames. The prefix is
    /// checked in each frame before the rest is parsed as a number.
    /// </summary>
    private static (List<int> Rewards, List<int> Scores) Record(TestGame game, int frames)
    {
        var reward = game.Get<TextLabel>("Reward");
        var score = game.Get<TextLabel>("Score");
        var rewards = new List<int>();
        var scores = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            Assert.StartsWith(Earn, reward.Text, StringComparison.Ordinal);
            rewards.Add(int.Parse(reward.Text.AsSpan(Earn.Length), CultureInfo.InvariantCulture));
            scores.Add(int.Parse(score.Text, CultureInfo.InvariantCulture));
        }
        return (rewards, scores);
    }

    /// <summary>
    /// Equal neighbours pass, as the hold and the rest after the count repeat their values; only a
    /// step in the wrong direction fails, with its frame in the message.
    /// </summary>
    private static void AssertSteady(List<int> values, bool falling)
    {
        for (var i = 1; i < values.Count; i++)
        {
            if (falling)
                Assert.True(values[i] <= values[i - 1], $"rose at frame {i}");
            else
                Assert.True(values[i] >= values[i - 1], $"fell at frame {i}");
        }
    }
}
