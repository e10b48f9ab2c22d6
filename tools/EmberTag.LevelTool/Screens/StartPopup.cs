/*
 * Builds the start popup as a subtree, which RoundScreens puts under its root and refers to by the
 * id "start". The StartPopup component sits on the outer node and finds the body, the two
 * animators and the button by id.
 */
using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>The card that opens a level: its number, the arena's name, a tip and PLAY.</summary>
internal static class StartPopup
{
    public static JsonMap Build()
    {
        // Offsets count down from the card's top edge: the tip runs from 204 to 354 and the button
        // starts at 520 - 40 - 112 = 368, which leaves 14 units for a taller tip.
        var card = Box("Card", [760, 520], id: "start-card", components: [Image("rounded", Palette.Cream, 48), Animator("popup")], children:
        [
            Top("Title", [700, 110], [0, -34], id: "start-title", components: [Text("Level 1", 84, Palette.Ember, outline: (4, "#7A2E12"))]),
            Top("Arena", [680, 56], [0, -142], id: "start-arena", components: [Text("", 44, "#B8652A")]),
            Top("Tip", [680, 150], [0, -204], id: "start-tip", components: [Text("Run from the lava gorilla. Tagged? Then tag them all!", 40, Palette.Ink)]),
            Button("Play", "start-button", [400, 112], [0, 40], Palette.Mint, "PLAY"),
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
}
