/*
 * Checks the verdict on the win card in two steps: first the bare decision from three flags, then
 * the title and badge that a level shows at game over. The second test starts a round, may turn
 * the player to lava, ends the round and waits for the win popup before it reads the header.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Game.Ui.Popups;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Tests.Ui;

public sealed class WinHeaderTests
{
    /// <summary>
    /// In these rows a player who ends common has stayed common, whatever the start. One who ends
    /// as lava was caught if it started common; only for a lava starter does tagging everyone
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, RoundOutcome.StayedCommon)]
    [InlineData(true, false, false, RoundOutcome.StayedCommon)]
    [InlineData(false, true, false, RoundOutcome.Caught)]
    [InlineData(false, true, true, RoundOutcome.Caught)] // caught first, whatever happened after
    [InlineData(true, true, true, RoundOutcome.TaggedEveryone)]
    [InlineData(true, true, false, RoundOutcome.TimeUp)]
    public void The_outcome_follows_the_players_state_at_the_start_and_the_end(bool startedLava, bool endedLava, bool everyone, RoundOutcome expected) =>
        Assert.Equal(expected, WinHeader.Decide(startedLava, endedLava, everyone));

    /// <summary>
    /// Level 3 gives "Time's up!" without a tag because the player starts that level as lava.
    /// </summary>
    [Theory]
    [InlineData(1, false, "You stayed common!")]
    [InlineData(1, true, "You got caught!")]
    [InlineData(3, false, "Time's up!")]
    public void The_shipped_win_card_says_what_happened_and_shows_only_that_badge(int level, bool tagPlayer, string title)
    {
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, level));
        game.Run(0.2f);
        game.Manager.GameStart();
        game.Run(0.2f);
        var player = game.World.Objects.Select(o => o.GetComponent<LavaMonyetStatus>()).OfType<LavaMonyetStatus>()
            .Single(s => s.Object.GetComponent<Game.Player.Player>() is not null);
        // Set after the start, so the player counts as common at the start and lava at the end,
        // which makes "caught".
        if (tagPlayer)
            player.IsLava = true;

        game.Manager.GameOver();
        game.RunUntil(() => ByName.Object(game, "Win Popup").ActiveInHierarchy, 5);
        game.Run(0.2f);

        var header = game.Find<WinHeader>();
        Assert.Equal(title, game.World.Objects.Single(o => o.Name == "Title" && o.Transform.Parent?.Object.Name == "Header").GetComponent<TextLabel>()!.Text);
        var shown = Enumerable.Range(0, 4).Where(i => ByName.Object(game, BadgeName(i)).ActiveSelf).ToList();
        // The outcome's number is compared with the badge index, so the order in BadgeName has to
        // follow the values of RoundOutcome.
        Assert.Equal([(int)header.Outcome!.Value], shown);
    }

    /// <summary>
    /// Only 0 to 3 are asked for, so the last arm stands for 3.
    /// </summary>
    private static string BadgeName(int index) => index switch
    {
        0 => "Stayed Common",
        1 => "Tagged Everyone",
        2 => "Caught",
        _ => "Time Up",
    };
}
