/*
 * Checks the coin counter, the tagged-gorilla icons, the goal hint and the confetti against the
 * game state that drives them. Start loads the ui-hud level with the saved values a test passes in
 * and runs one frame, so the first texts are already written when a test begins. Tests then change
 * the state through the manager or directly on a component. The counter and the hint are read
 * straight after the manager call, while the icons are read after a further frame.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Ui;
using static EmberTag.Game.Flow.GameVariables;

namespace EmberTag.Game.Tests.Ui;

public sealed class HudTests
{
    private const string Escape = "Goal: Escape from the lava gorilla";
    private const string Catch = "Catch the rest of the gorilla";
    /// <summary>
    /// The saved level number at which the player begins the round as lava.
    /// </summary>
    private const int LavaStartLevel = 2;

    private static TestGame Start(params (string Key, int Value)[] saved)
    {
        var game = TestGame.InLevel("ui-hud", saved: saved);
        game.Step();
        return game;
    }

    private static LavaMonyetStatus PlayerStatus(TestGame game) => ByName.Object(game, "Player").GetComponent<LavaMonyetStatus>()!;

    [Theory]
    [InlineData(1500, "1.5k")]
    [InlineData(999, "999")]
    [InlineData(0, "0")]
    public void The_coin_counter_shows_the_saved_balance_in_short_form(int coins, string shown)
    {
        var game = Start((CoinsCountSaveKey, coins));

        Assert.Equal(shown, ByName.Text(game, "Coins"));
    }

    [Fact]
    public void The_coin_counter_follows_every_change_of_the_balance()
    {
        var game = Start((CoinsCountSaveKey, 990));

        // 990 plus 10 crosses into the short form, and 1000 keeps its decimal as 1.0k.
        game.Manager.CoinPickUp(10);

        Assert.Equal("1.0k", ByName.Text(game, "Coins"));
    }

    /// <summary>
    /// The lit icons are the count less one, held between 0 and 4: a count of 1 lights none, 4
    /// lights three and 9 lights all four.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(9, 4)]
    public void The_icons_light_one_per_tagged_gorilla(int counted, int lit)
    {
        var game = Start();
        game.Find<RaundSpectator>().CurrentMonyetCount = counted;

        game.Step();

        var icons = ByName.Object(game, "Icons");
        for (var i = 0; i < 4; i++)
        {
            var icon = ByName.Child(icons, $"Icon {i}");
            // An unlit icon has its image disabled while its object stays active, so both are
            // checked.
            Assert.Equal(i < lit, icon.GetComponent<Image>()!.Enabled);
            Assert.True(icon.ActiveSelf);
        }
    }

    [Fact]
    public void The_gorilla_that_starts_as_lava_lights_no_icon_and_each_tag_lights_one_more()
    {
        var game = Start();
        var icons = ByName.Object(game, "Icons");
        // Counts afresh at each call, so it can be compared before and after a tag.
        int Lit() => Enumerable.Range(0, 4).Count(i => ByName.Child(icons, $"Icon {i}").GetComponent<Image>()!.Enabled);

        Assert.Equal(0, Lit());
        game.Manager.LavaMonuetCountChange();
        game.Step();
        Assert.Equal(1, Lit());
    }

    [Fact]
    public void The_hint_tells_a_common_player_to_escape_and_a_tagged_player_to_catch()
    {
        var game = Start();
        Assert.Equal(Escape, ByName.Text(game, "Hint"));

        // Another gorilla tagged while the player stays common: the same goal is written again.
        var label = ByName.Object(game, "Hint").GetComponent<TextLabel>()!;
        // The placeholder makes a rewrite visible; without it the unchanged goal would pass even
        // if nothing had been written.
        label.Text = "-";
        game.Manager.LavaMonuetCountChange();
        Assert.Equal(Escape, label.Text);

        // The flag is set first because the hint picks its goal from the player's status when the
        // count change arrives.
        PlayerStatus(game).IsLava = true;
        game.Manager.LavaMonuetCountChange();
        Assert.Equal(Catch, label.Text);
    }

    [Fact]
    public void A_player_that_starts_as_lava_is_told_to_catch_from_the_first_frame()
    {
        var game = Start((OpenLevelNumberSaveKey, LavaStartLevel));

        Assert.Equal(Catch, ByName.Text(game, "Hint"));
    }

    [Fact]
    public void A_hint_put_away_ignores_the_tags()
    {
        var game = Start();
        var hint = ByName.Object(game, "Hint");
        hint.SetActive(false);

        // The same two steps turn an active hint to the catch goal, so the old text here shows
        // that an inactive one was not reached.
        PlayerStatus(game).IsLava = true;
        game.Manager.LavaMonuetCountChange();

        Assert.Equal(Escape, hint.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_confetti_waits_for_the_end_of_the_round_and_shows_at_a_time_out()
    {
        var game = Start();
        var confetti = ByName.Object(game, "Confetti");
        Assert.False(confetti.ActiveSelf);

        game.Manager.GameStart();
        // The round of this level ends between 3.9 and 4.1 seconds after the start, so the two
        // runs stop just before and just after the time out.
        game.Run(3.9f);
        Assert.False(confetti.ActiveSelf);
        game.Run(0.2f);

        Assert.Equal(0f, game.Find<RaundTimer>().TimeLeft);
        Assert.True(game.Manager.IsGameOver);
        Assert.True(confetti.ActiveSelf);
    }
}
