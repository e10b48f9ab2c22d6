/*
 * Builds the node tree of a lose screen as nested maps: a root with its own canvas, the popup node
 * below it, then a body with the backdrop and the card. Parts point at one another by string id,
 * so each Ref here has to match the id given to a node in the same tree.
 */
using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>A lose screen for levels that want one: its button restarts the level.</summary>
internal static class LosePopup
{
    public static JsonMap Build()
    {
        var card = Box("Card", [720, 480], id: "lose-card", components: [Image("rounded", Palette.Cream, 48), Animator("popup")], children:
        [
            Top("Title", [660, 110], [0, -40], components: [Text("Burnt!", 84, Palette.Ember, outline: (4, "#7A2E12"))]),
            Top("Tip", [640, 150], [0, -160], components: [Text("The lava got you this time.", 40, Palette.Ink)]),
            Button("Retry", "lose-retry", [400, 112], [0, 40], "#FF9A3C", "TRY AGAIN"),
        ]);
        // The body starts inactive, while the LosePopup component sits on the parent node and
        // reaches the body by id.
        var body = Full("Body", id: "lose-body", active: false, children: [Popups.Dim("lose-dim"), card]);
        var popup = Full("Lose Popup", id: "lose", components:
        [
            Component("LosePopup", new JsonMap
            {
                ["_body"] = Ref("lose-body"), ["_openDelay"] = 0.3, ["_closeDelay"] = 0, ["_closeAnimDuration"] = 0.3,
                ["_animators"] = new object[] { Ref("lose-card"), Ref("lose-dim") }, ["_restartGameButton"] = Ref("lose-retry"),
            }),
        ], children: [body]);
        // Sort order 6 is one above the 5 that RoundScreens gives its own root canvas.
        return new JsonMap
        {
            ["id"] = "root",
            ["name"] = "Lose Screen",
            ["components"] = new object[] { RoundScreens.Canvas(sortOrder: 6) },
            ["children"] = new object[] { popup },
        };
    }
}
