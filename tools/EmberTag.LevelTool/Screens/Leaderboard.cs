using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>
/// The win screen's leaderboard panels, one per step of the hat cycle. Panel b shows the rows from
/// 3 - b entries ahead of the player down; the rival starts in the row above the player, and
/// "ChangePlace" swaps the two as the player overtakes.
/// </summary>
internal static class Leaderboard
{
    public const int RowStep = 88;
    public const int Rows = 5;
    public const int Panels = 4;

    public static JsonMap Panel(int board)
    {
        var b = $"b{board}";
        var fields = new JsonMap { ["_playerRankText"] = Ref($"{b}-player-rank") };
        for (var k = 1; k <= 3; k++)
        {
            fields[$"_name{k}"] = Ref($"{b}-e{k}-name");
            fields[$"_rank{k}"] = Ref($"{b}-e{k}-rank");
            fields[$"_score{k}"] = Ref($"{b}-e{k}-score");
        }
        fields["_nameRival"] = Ref($"{b}-rival-name");
        fields["_rankRival"] = Ref($"{b}-rival-rank");
        fields["_scoreRival"] = Ref($"{b}-rival-score");
        return Full($"Board {board}", id: $"board-{board}", components: [Component("LeaderBoard", fields)], children: RowsOf(board));
    }

    /// <summary>Who stands in each row of panel <paramref name="board"/>, top first.</summary>
    public static List<string> Order(int board)
    {
        var ahead = 3 - board;
        var order = new List<string>();
        for (var k = 0; k < ahead; k++)
            order.Add($"e{k + 1}");
        order.Add("rival");
        order.Add("player");
        for (var k = ahead; k < 3; k++)
            order.Add($"e{k + 1}");
        return order;
    }

    private static List<object> RowsOf(int board)
    {
        var order = Order(board);
        var rows = new List<object>();
        for (var slot = 0; slot < order.Count; slot++)
        {
            var who = order[slot];
            var b = $"b{board}-{who}";
            var isPlayer = who == "player";
            var components = new List<object> { Image("rounded", isPlayer ? "#FFD98A" : "#F1E4D4", 24) };
            if (who is "player" or "rival")
                components.Add(Animator(isPlayer ? "row-up" : "row-down"));
            rows.Add(Band($"Row {who}", RowStep - 8, -slot * RowStep, inset: 10, id: b, components: components, children:
            [
                Node("Rank", [0, 0], [0, 1], [0, 0.5], [120, 0], [16, 0], id: $"{b}-rank", components: [Text("999", 38, Palette.Ink, align: "Left")]),
                Node("Flag", [0, 0.5], [0, 0.5], [0, 0.5], [66, 44], [130, 0], components: [Image($"flag-{(board + slot) % 6 + 1}", "#FFFFFF")]),
                Node("Name", [0, 0], [0, 1], [0, 0.5], [250, 0], [214, 0], id: $"{b}-name",
                    components: [Text(isPlayer ? "YOU" : "???", 40, Palette.Ink, align: "Left")]),
                Node("Score", [1, 0], [1, 1], [1, 0.5], [200, 0], [-76, 0], id: $"{b}-score", components: [Text("0", 40, Palette.Ink, align: "Right")]),
                Node("Coin", [1, 0.5], [1, 0.5], [1, 0.5], [50, 50], [-16, 0],
                    components: [Image("coin", "#FFFFFF", fields: new JsonMap { ["preserveAspect"] = true })]),
            ]));
        }
        // Coins that fly from the reward to the player's score while the reward counts down.
        var playerSlot = order.IndexOf("player");
        for (var k = 0; k < 4; k++)
        {
            rows.Add(Top($"Flying Coin {k + 1}", [46, 46], [140 + k * 34, 70], anchor: [0.5, 1], id: $"b{board}-fly-{k + 1}",
                components:
                [
                    Image("coin", new object[] { 1, 1, 1, 0 }, fields: new JsonMap { ["preserveAspect"] = true }),
                    Animator($"coin-fly-{playerSlot}"),
                ]));
        }
        return rows;
    }
}
