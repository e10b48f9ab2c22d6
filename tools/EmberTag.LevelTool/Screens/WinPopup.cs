/*
 * Builds the win popup as a subtree for RoundScreens: Card lays out the results, Reveal the new
 * hat, and Build puts both over a backdrop and hands their ids to the two components on the outer
 * node. Panels, badges and hats are numbered from 0 in their ids. Outcomes and Badges run in
 * parallel: RoundScreens makes one badge reference per outcome, so an added outcome needs a badge
 * at the same index.
 */
using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>The win screen: header, reward, leaderboard panels and CONTINUE, with the hat reveal over it.</summary>
internal static class WinPopup
{
    /// <summary>
    /// The wrap in Reveal compares with 5, the last index for six hats, so change the two numbers
    /// together.
    /// </summary>
    public const int Hats = 6;

    /// <summary>What the header says, by outcome: stayed common, tagged everyone, caught, time up as lava.</summary>
    public static readonly string[] Outcomes = ["You stayed common!", "You tagged everyone!", "You got caught!", "Time's up!"];

    // One badge per outcome, in the same order: a name, a sprite and its colour.
    private static readonly (string Name, string Sprite, string Colour)[] Badges =
        [("Stayed Common", "star", Palette.Gold), ("Tagged Everyone", "hat-3", Palette.Gold), ("Caught", "gorilla", "#E0452B"), ("Time Up", "coin", Palette.Gold)];

    public static JsonMap Build()
    {
        // The body and the popup node around it both start inactive, unlike the start popup, where
        // only the body does. The reveal comes last, after the card it covers.
        var body = Full("Body", id: "win-body", active: false, children: [Popups.Dim("win-dim"), Card(), Reveal()]);
        // The lists are flat and ordered by panel: player then rival for panel 0, then for panel
        // 1, and likewise four coins per panel. Panels count from 0 but coins from 1, so the first
        // coin is b0-fly-1. The nodes with these ids have to come from Leaderboard.Panel.
        var fields = new JsonMap
        {
            ["_body"] = Ref("win-body"), ["_openDelay"] = 0.6, ["_closeDelay"] = 0, ["_closeAnimDuration"] = 0.3,
            ["_animators"] = new object[] { Ref("win-card"), Ref("win-dim") },
            ["_continueButton"] = Ref("win-continue"), ["_finalMoneyText"] = Ref("win-earn"), ["_contButtDelay"] = 5.6,
            ["_addingCurve"] = new object[] { new object[] { 0, 0, 0, 2 }, new object[] { 1, 1, 0, 0 } },
            ["_playerScoreTexts"] = Each(Leaderboard.Panels, i => Ref($"b{i}-player-score")),
            ["_leaderBoardAnimators"] = Enumerable.Range(0, Leaderboard.Panels)
                .SelectMany(i => new object[] { Ref($"b{i}-player"), Ref($"b{i}-rival") }).ToList(),
            ["_playerImage"] = Ref("win-player-picture"), ["_rivalImage"] = Ref("win-rival-picture"),
            ["_prizeImage"] = Ref("win-prize"), ["_comonImage"] = Ref("win-common"),
            ["_flyinCoinAnimators"] = Enumerable.Range(0, Leaderboard.Panels)
                .SelectMany(i => Enumerable.Range(1, 4).Select(k => (object)Ref($"b{i}-fly-{k}"))).ToList(),
        };
        // The reveal's animator goes here and not into _animators. Entry 0 of the hat list is
        // reveal-hat-0, which shows the sprite hat-1.
        var skin = new JsonMap { ["_hatImages"] = Each(Hats, i => Ref($"reveal-hat-{i}")), ["_skinAnimator"] = Ref("reveal") };
        return Full("Win Popup", id: "win", active: false,
            components: [Component("WinPopup", fields), Component("SkinActivator", skin)],
            children: [body]);
    }

    private static JsonMap Card()
    {
        // The height follows the row count. The band starts 238 below the card's top and the
        // button at 840 - 26 - 108 = 706, so the rows have 468 units before they meet it.
        var boards = Band("Boards", Leaderboard.Rows * Leaderboard.RowStep, -238, inset: 30, id: "boards",
            components: [Component("LeaderBordActivatror", new JsonMap { ["_leaderBoards"] = Each(Leaderboard.Panels, i => Ref($"board-{i}")) })],
            children: Enumerable.Range(0, Leaderboard.Panels).Select(Leaderboard.Panel));
        var header = Band("Header", 112, -24, inset: 24, id: "win-header", children:
        [
            Full("Title", id: "win-title", components: [Text("Well played!", 64, "#FFFFFF", outline: (4, "#B44A12"))]),
            Node("Player Picture", [0, 0.5], [0, 0.5], [0, 0.5], [88, 88], [18, 0], id: "win-player-picture",
                components: [Image("gorilla", "#FFFFFF", fields: new JsonMap { ["preserveAspect"] = true })]),
            Node("Rival Picture", [1, 0.5], [1, 0.5], [1, 0.5], [88, 88], [-18, 0], id: "win-rival-picture",
                components: [Image("hat-3", "#FFFFFF", fields: new JsonMap { ["preserveAspect"] = true })]),
        ], components: [Image("rounded", "#FF8A3D", 40)]);
        // Fits between the header, which ends at 24 + 112 = 136, and the boards at 238: it covers
        // 148 to 224.
        var earn = Top("Earn", [720, 76], [0, -148], id: "win-earn", components: [Text("You earn 0", 58, Palette.Ink)]);
        // Hidden pictures whose sprites the leaderboard pictures take once the player overtakes the rival.
        var sprites = Full("Sprites", active: false, children:
        [
            Box("Prize", [10, 10], id: "win-prize", components: [Image("hat-3", "#FFFFFF")]),
            Box("Common", [10, 10], id: "win-common", components: [Image("gorilla", "#FFFFFF")]),
        ]);
        // WinHeader shows the badge of the outcome that happened.
        var badges = Top("Badges", [150, 150], [0, 78], id: "win-badges", children: Badges.Select((b, i) => (object)Box(b.Name, [150, 150], id: $"win-badge-{i}", active: false,
            components: [Image(b.Sprite, b.Colour, fields: new JsonMap { ["preserveAspect"] = true })])));
        // The badges are listed after the header, which they overlap: they reach from 78 above the
        // card's top edge to 72 below it.
        return Box("Card", [820, 840], id: "win-card", components: [Image("rounded", Palette.Cream, 48), Animator("popup")], children:
        [
            header, earn, boards, sprites, badges,
            Button("Continue", "win-continue", [400, 108], [0, 26], Palette.Mint, "CONTINUE"),
        ]);
    }

    private static JsonMap Reveal()
    {
        // The picture shown at hat level i is the hat unlocked next, i + 1; after hat 5 the unlock wraps to hat 1.
        var hats = Enumerable.Range(0, Hats).Select(i => (object)Box($"Hat {i + 1}", [260, 260], [0, -10], id: $"reveal-hat-{i}", active: false,
            components: [Image($"hat-{(i < 5 ? i + 1 : 1)}", "#FFFFFF", fields: new JsonMap { ["preserveAspect"] = true })]));
        // The hats share one spot, 180 to 440 from the top, between the title's end at 130 and the
        // button at 470. They all start inactive.
        return Box("Reveal", [640, 600], id: "reveal", components: [Image("rounded", "#FFF1C9", 48), Animator("hat-reveal")], children:
        [
            Top("Title", [600, 100], [0, -30], components: [Text("New hat unlocked!", 60, Palette.Ember, outline: (4, "#7A2E12"))]),
            Box("Glow", [330, 330], [0, -10], components: [Image("circle", new object[] { 1, 0.85, 0.35, 0.55 })]),
            .. hats,
            Button("Next", "reveal-next", [360, 100], [0, 30], Palette.Mint, "NEXT",
                extra: [Component("SkinNextButton", new JsonMap { ["_contButton"] = Ref("reveal-next") })]),
        ]);
    }

    /// <summary>
    /// Calls item with 0 up to count - 1 and keeps that order, so a list position equals the number
    /// in the id.
    /// </summary>
    private static List<object> Each(int count, Func<int, JsonMap> item) => Enumerable.Range(0, count).Select(i => (object)item(i)).ToList();
}
