using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>
/// The card that opens a level: its number, the arena's name, a small picture of the goal (the lava
/// gorilla chasing a common one, "YOU" under the one the player is), a tip and PLAY. It hangs in the
/// upper part of the screen, so in a tall window the player's gorilla stays in sight below it.
/// </summary>
internal static class StartPopup
{
    public static JsonMap Build()
    {
        var card = Top("Card", [760, 600], [0, -360], pivot: [0.5, 0.5], id: "start-card", components: [Image("rounded", Palette.Cream, 48), Animator("popup")], children:
        [
            Top("Title", [700, 110], [0, -30], id: "start-title", components: [Text("Level 1", 84, Palette.Ember, outline: (4, "#7A2E12"))]),
            Top("Arena", [680, 56], [0, -134], id: "start-arena", components: [Text("", 44, "#B8652A")]),
            Goal(),
            Top("Tip", [680, 130], [0, -292], id: "start-tip", components: [Text("Run from the lava gorilla. Tagged? Then tag them all!", 40, Palette.Ink)]),
            Button("Play", "start-button", [400, 112], [0, 36], Palette.Mint, "PLAY"),
        ]);
        var body = Full("Body", id: "start-body", active: false, children: [Popups.Dim("start-dim"), card]);
        return Full("Start Popup", id: "start", components:
        [
            Component("StartPopup", new JsonMap
            {
                ["_body"] = Ref("start-body"), ["_openDelay"] = 0.3, ["_closeDelay"] = 0, ["_closeAnimDuration"] = 0.3,
                ["_animators"] = new object[] { Ref("start-card"), Ref("start-dim") }, ["_startGameButton"] = Ref("start-button"),
            }),
        ], children: [body]);
    }

    // The chase in one glance: a lava face, chevrons, a common face; the level names which is "YOU".
    private static JsonMap Goal() => Top("Goal", [420, 100], [0, -192], id: "start-goal", children:
    [
        Box("Chaser", [84, 84], [-150, 8], components: [Image("gorilla", Palette.Ember, fields: new JsonMap { ["preserveAspect"] = true })]),
        Box("Chase", [140, 60], [0, 8], components: [Text(">>>", 48, "#E0452B")]),
        Box("Runner", [84, 84], [150, 8], components: [Image("gorilla", "#7A5234", fields: new JsonMap { ["preserveAspect"] = true })]),
        Box("You Lava", [120, 30], [-150, -44], id: "start-you-lava", components: [Text("YOU", 26, Palette.Ink)]),
        Box("You Common", [120, 30], [150, -44], id: "start-you-common", components: [Text("YOU", 26, Palette.Ink)]),
    ]);
}
