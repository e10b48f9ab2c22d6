/*
 * Checks the leaderboard on the ui-board fixture: which panel shows, the ranks and scores around
 * the player, and the drawn nicknames and flags. Level boots the game with a saved level number
 * plus the caller's saved values and steps one frame, after which the labels can be read. RowsOf
 * then reads one panel's labels in the order of Rows, and the expected arrays must follow that
 * same order.
 */
using System.Text.RegularExpressions;
using EmberTag.Game.Tests.Support;
using EmberTag.Game.Ui.Leaderboard;
using EmberTag.Platform.Ui;
using static EmberTag.Game.Flow.GameVariables;

namespace EmberTag.Game.Tests.Ui;

public sealed class LeaderBoardTests
{
    private const int BoardLevel = 1;
    private const int ShortBoardLevel = 2;
    private const int NamesLevel = 3;

    /// <summary>
    /// Four ranks come first, then four scores, with the rival last in each group. Reordering these
    /// breaks the comparisons against RowsOf.
    /// </summary>
    private static readonly string[] Rows = ["rank1", "rank2", "rank3", "rankRival", "score1", "score2", "score3", "scoreRival"];
    private static readonly string[] NameLabels = ["name1", "name2", "name3", "nameRival"];

    private static TestGame Level(int level, int seed = 1, params (string Key, int Value)[] saved)
    {
        var game = TestGame.InLevel("ui-board", seed: seed, saved: [(OpenLevelNumberSaveKey, level), .. saved]);
        game.Step();
        return game;
    }

    private static string[] RowsOf(TestGame game, int panel)
    {
        var obj = ByName.Object(game, $"Panel {panel}");
        return [.. Rows.Select(row => ByName.Text(obj, row))];
    }

    /// <summary>
    /// Expected ranks lie around the player's rank and scores around the coin balance. In the
    /// second case rank 997 gives 995 (997 - 2), 996, 999 (997 + 2) and 998 for the rival, so the
    /// player has passed the third entry; 50 coins give a first score of 50 + 224 = 274.
    /// </summary>
    [Theory]
    // A fresh install: three entries ahead of the player, the rival just behind.
    [InlineData(0, 998, 0, 995, 996, 997, 999, 224, 127, 83, -46)]
    [InlineData(1, 997, 50, 995, 996, 999, 998, 274, 177, -33, 4)]
    [InlineData(2, 996, 500, 995, 998, 999, 997, 624, 416, 387, 454)]
    // The level of the reveal: the player has passed everyone, and small balances go negative.
    [InlineData(3, 998, 100, 1000, 1001, 1002, 999, 12, -27, -153, 56)]
    public void The_panel_of_the_cycle_step_alone_shows_ranks_and_scores_around_the_player(
        int skinIndex, int rank, int coins, int rank1, int rank2, int rank3, int rankRival, int score1, int score2, int score3, int scoreRival)
    {
        var game = Level(BoardLevel, saved: [(SkinIndexSaveKey, skinIndex), (PowerLevelNumberSaveKey, rank), (CoinsCountSaveKey, coins)]);

        for (var i = 0; i < 4; i++)
            Assert.Equal(i == skinIndex, ByName.Object(game, $"Panel {i}").ActiveSelf);
        int[] expected = [rank1, rank2, rank3, rankRival, score1, score2, score3, scoreRival];
        Assert.Equal(expected.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)), RowsOf(game, skinIndex));
        var panel = ByName.Object(game, $"Panel {skinIndex}");
        Assert.Equal(rank.ToString(System.Globalization.CultureInfo.InvariantCulture), ByName.Text(panel, "player"));
        // Names are drawn at random, so only their membership in the table can be checked.
        Assert.All(NameLabels, label => Assert.Contains(ByName.Text(panel, label), MonyetNicknames.Names));
    }

    [Fact]
    public void A_balance_change_moves_every_score_at_once()
    {
        var game = Level(BoardLevel);

        game.Progress.AddCoins(200);

        // No frame is stepped after AddCoins, so the labels must update within that call. With no
        // coins the scores are 224, 127, 83 and -46, and each rises by exactly 200 while the ranks
        // stay put.
        Assert.Equal(["995", "996", "997", "999", "424", "327", "283", "154"], RowsOf(game, 0));
    }

    [Fact]
    public void A_cycle_step_outside_the_table_leaves_the_rows_as_they_were()
    {
        var game = Level(BoardLevel);
        var before = RowsOf(game, 0);

        // The step must leave the table before the other two changes, as a valid step would redraw
        // the rows for them. The player's own label does not depend on the step and still follows
        // the new rank.
        game.Progress.SkinIndex = -1;
        game.Progress.PowerLevel = 500;
        game.Progress.AddCoins(1000);

        Assert.Equal(before, RowsOf(game, 0));
        Assert.Equal("500", ByName.Text(ByName.Object(game, "Panel 0"), "player"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, -1)]
    public void With_fewer_panels_than_steps_a_step_past_the_list_shows_none(int skinIndex, int shown)
    {
        var game = Level(ShortBoardLevel, saved: [(SkinIndexSaveKey, skinIndex)]);

        // This level has three panels. Step 3 is past the last, and the expected -1 matches no
        // index, so all three must be hidden.
        for (var i = 0; i < 3; i++)
            Assert.Equal(i == shown, ByName.Object(game, $"Panel {i}").ActiveSelf);
    }

    [Fact]
    public void The_nickname_table_holds_46_distinct_short_capitalised_names()
    {
        var names = MonyetNicknames.Names;

        Assert.Equal(46, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, name => Assert.Matches(new Regex("^[A-Z]{3,6}$"), name));
        // Pins the spread of name lengths as well: 16 + 18 + 9 + 3 = 46.
        var byLength = names.GroupBy(n => n.Length).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [3] = 16, [4] = 18, [5] = 9, [6] = 3 }, byLength);
    }

    [Fact]
    public void A_name_label_draws_its_name_from_the_table_and_its_flag_from_its_pictures()
    {
        var flags = new HashSet<string>();
        // One game shows only one draw, so twelve seeds are booted and the flags they show are
        // gathered in a set.
        for (var seed = 1; seed <= 12; seed++)
        {
            var game = Level(NamesLevel, seed);
            var label = ByName.Object(game, "Flagged");
            Assert.Contains(label.GetComponent<TextLabel>()!.Text, MonyetNicknames.Names);
            flags.Add(label.GetComponent<Image>()!.Sprite);
        }

        // The first argument is the permitted set: the drawn flags must lie within it but need not
        // cover it.
        Assert.Subset(new HashSet<string> { "flag-1", "flag-2", "flag-3" }, flags);
        Assert.True(flags.Count > 1, "every seed drew the same flag");
    }

    [Theory]
    [InlineData("No Flags")]
    [InlineData("Unset Flags")]
    public void A_name_label_without_flag_pictures_keeps_its_own_flag_and_still_gets_a_name(string name)
    {
        var game = Level(NamesLevel);
        var label = ByName.Object(game, name);

        // With no pictures to draw from, the sprite set in the fixture must survive, while the
        // name is still replaced from the table.
        Assert.Equal("authored", label.GetComponent<Image>()!.Sprite);
        Assert.Contains(label.GetComponent<TextLabel>()!.Text, MonyetNicknames.Names);
    }
}
