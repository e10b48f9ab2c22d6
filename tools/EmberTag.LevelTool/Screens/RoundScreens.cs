using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>The interface of a round (the screens template): HUD, goal hint, countdowns, start popup and win screen.</summary>
internal static class RoundScreens
{
    public static JsonMap Build() => new()
    {
        ["id"] = "root",
        ["name"] = "Screens",
        ["components"] = new object[]
        {
            Canvas(sortOrder: 5),
            Component("UIManager", new JsonMap
            {
                ["_startPopup"] = Ref("start"), ["_winPopup"] = Ref("win"), ["_startCountDown"] = Ref("start-count"),
                ["_layout"] = Ref("hud"), ["_finishCountDown"] = Ref("finish-count"), ["_tutorViewer"] = Ref("hint"),
            }),
            new JsonMap { ["type"] = "FinishConfeti" },
            Component("WinHeader", new JsonMap
            {
                ["_title"] = Ref("win-title"), ["_titles"] = WinPopup.Outcomes.ToList<object>(),
                ["_badges"] = Enumerable.Range(0, WinPopup.Outcomes.Length).Select(i => (object)Ref($"win-badge-{i}")).ToList(),
            }),
        },
        ["children"] = new object[]
        {
            Hud.Build(), Hint(),
            Countdown("Start Countdown", "start-count", "StartCountDown", Palette.Gold, "#7A2E12"),
            Countdown("Finish Countdown", "finish-count", "FinishCountDown", "#FF5A3A", "#4A1010"),
            StartPopup.Build(), WinPopup.Build(),
        },
    };

    /// <summary>A screen-space canvas on the shared reference resolution.</summary>
    public static JsonMap Canvas(int sortOrder) => Component("Canvas", new JsonMap
    {
        ["referenceResolution"] = new object[] { 1600, 900 }, ["match"] = 0.5, ["sortOrder"] = sortOrder,
    });

    // Low on the screen, clear of the player's gorilla, the countdowns and the HUD.
    private static JsonMap Hint() => Box("Hint", [1000, 70], [0, -330], id: "hint", components:
    [
        Text("Goal: Escape from the lava gorilla", 44, "#FFFFFF", outline: (4, Palette.Ink)),
        Component("TutorViewer", new JsonMap { ["_tutorText"] = Ref("hint") }),
    ]);

    // Below the player's gorilla, which the camera keeps in the middle of the screen, and above
    // the hint; each number pops in and shrinks away within its second.
    private static JsonMap Countdown(string name, string id, string kind, string colour, string rim) =>
        Box(name, [480, 170], [0, -175], id: id, active: false, components:
        [
            Text("", 130, colour, outline: (8, rim), fields: new JsonMap { ["shadowOffset"] = new object[] { 0, -8 } }),
            Component(kind, new JsonMap { ["_time"] = 4, ["_timerText"] = Ref(id) }),
            Animator("count-pop"),
        ]);
}
