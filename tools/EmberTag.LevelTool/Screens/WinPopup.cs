using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>The win screen: header, reward, leaderboard panels and CONTINUE, with the hat reveal over it.</summary>
internal static class WinPopup
{
    /// <summary>Reveal pictures, one per hat level the reveal can be seen at (0, no hat yet, to 5).</summary>
    public const int Hats = 6;

    /// <summary>The hats by number, as the player wears them (hat k is the template model-hat-k).</summary>
    private static readonly string[] HatNames = ["", "Red Cap", "Gold Crown", "Top Hat", "Cowboy Hat", "Green Beanie"];

    /// <summary>How dark the reveal's own dim gets over the win card.</summary>
    public const double RevealDim = 0.8;

    // The crown stands for winning wherever the card shows a prize.
    private const string Crown = "hat-2";

    /// <summary>What the header says, by outcome: stayed common, tagged everyone, caught, time up as lava.</summary>
    public static readonly string[] Outcomes = ["You stayed common!", "You tagged everyone!", "You got caught!", "Time's up!"];

    // One badge per outcome, in the same order: a name, a sprite and its colour.
    private static readonly (string Name, string Sprite, string Colour)[] Badges =
        [("Stayed Common", "star", Palette.Gold), ("Tagged Everyone", Crown, Palette.Gold), ("Caught", "gorilla", "#E0452B"), ("Time Up", "coin", Palette.Gold)];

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
        var boards = Band("Boards", Leaderboard.Rows * Leaderboard.RowStep, -238, inset: 30, id: "boards",
            components: [Component("LeaderBordActivatror", new JsonMap { ["_leaderBoards"] = Each(Leaderboard.Panels, i => Ref($"board-{i}")) })],
            children: Enumerable.Range(0, Leaderboard.Panels).Select(Leaderboard.Panel));
        var header = Band("Header", 112, -24, inset: 24, id: "win-header", children:
        [
            Full("Title", id: "win-title", components: [Text("Well played!", 64, "#FFFFFF", outline: (4, "#B44A12"))]),
            Node("Player Picture", [0, 0.5], [0, 0.5], [0, 0.5], [88, 88], [18, 0], id: "win-player-picture",
                components: [Image("gorilla", "#FFFFFF", fields: new JsonMap { ["preserveAspect"] = true })]),
            Node("Rival Picture", [1, 0.5], [1, 0.5], [1, 0.5], [88, 88], [-18, 0], id: "win-rival-picture",
                components: [Image(Crown, "#FFFFFF", fields: new JsonMap { ["preserveAspect"] = true })]),
        ], components: [Image("rounded", "#FF8A3D", 40)]);
        var earn = Top("Earn", [720, 76], [0, -148], id: "win-earn", components: [Text("You earn 0", 58, Palette.Ink)]);
        // Hidden pictures whose sprites the leaderboard pictures take once the player overtakes the rival.
        var sprites = Full("Sprites", active: false, children:
        [
            Box("Prize", [10, 10], id: "win-prize", components: [Image(Crown, "#FFFFFF")]),
            Box("Common", [10, 10], id: "win-common", components: [Image("gorilla", "#FFFFFF")]),
        ]);
        // WinHeader shows the badge of the outcome that happened.
        var badges = Top("Badges", [150, 150], [0, 78], id: "win-badges", children: Badges.Select((b, i) => (object)Box(b.Name, [150, 150], id: $"win-badge-{i}", active: false,
            components: [Image(b.Sprite, b.Colour, fields: new JsonMap { ["preserveAspect"] = true })])));
        return Box("Card", [820, 840], id: "win-card", components: [Image("rounded", Palette.Cream, 48), Animator("popup")], children:
        [
            header, earn, boards, sprites, badges,
            Button("Continue", "win-continue", [400, 108], [0, 26], Palette.Mint, "CONTINUE"),
        ]);
    }

    /// <summary>
    /// The hat the unlock puts on after a reveal seen at hat level <paramref name="level"/>: the next
    /// number, and after the last hat the first again (the saved hat level wraps from 6 to 1).
    /// </summary>
    public static int Unlocked(int level) => level + 1 < Hats ? level + 1 : 1;

    // Over the whole win card: a dim of its own, then a panel wide and tall enough that nothing of the
    // card shows around it, with the coming hat on the player's own gorilla (the window draws the
    // gorilla into the picture's square; the badge names the hat in any case) and one button.
    private static JsonMap Reveal()
    {
        var hats = Enumerable.Range(0, Hats).Select(i => (object)RevealPicture(i, Unlocked(i)));
        var panel = Box("Panel", [880, 880], id: "reveal-panel", components: [Image("rounded", "#FFF1C9", 48)], children:
        [
            Top("Title", [820, 100], [0, -34], components: [Text("New hat unlocked!", 64, Palette.Ember, outline: (4, "#7A2E12"))]),
            Box("Glow", [440, 440], [0, 20], components: [Image("circle", new object[] { 1, 0.85, 0.35, 0.55 })]),
            .. hats,
            Button("Next", "reveal-next", [420, 108], [0, 34], Palette.Mint, "CONTINUE",
                extra: [Component("SkinNextButton", new JsonMap { ["_contButton"] = Ref("reveal-next") })]),
        ]);
        return Full("Reveal", id: "reveal", components: [Animator("hat-reveal")], children:
        [
            // Darker than a popup's dim: the win card behind is only a backdrop now.
            Full("Dim", id: "reveal-dim", components: [Image("square", new object[] { 0.05, 0.02, 0.08, RevealDim }, fields: new JsonMap { ["raycastTarget"] = true })]),
            panel,
        ]);
    }

    private static JsonMap RevealPicture(int level, int hat) =>
        Box($"Hat {hat}", [420, 420], [0, 20], id: $"reveal-hat-{level}", active: false, children:
        [
            Node("Badge", [1, 0], [1, 0], [0.5, 0.5], [130, 130], [-40, 64], id: $"reveal-badge-{level}",
                components: [Image($"hat-{hat}", "#FFFFFF", fields: new JsonMap { ["preserveAspect"] = true })]),
            Node("Name", [0.5, 0], [0.5, 0], [0.5, 1], [600, 60], [0, -6],
                components: [Text(HatNames[hat], 48, "#7A2E12")]),
        ]);

    /// <summary>
    /// Calls item with 0 up to count - 1 and keeps that order, so a list position equals the number
    /// in the id.
    /// </summary>
    private static List<object> Each(int count, Func<int, JsonMap> item) => Enumerable.Range(0, count).Select(i => (object)item(i)).ToList();
}
