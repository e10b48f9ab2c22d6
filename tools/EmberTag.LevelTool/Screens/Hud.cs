/*
 * Builds the HUD as a tree of JsonMap nodes, with Build joining the three groups under one
 * full-screen node. Viewer components find their texts and images through Ref, so each id must
 * match its reference. LevelScreens later addresses "clock", "tagged" and the "slot-" ids to fit
 * the HUD to a level.
 */
using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>The in-play HUD: coins at the top left, the clock at the top, the tagged-gorilla icons under it.</summary>
internal static class Hud
{
    /// <summary>Slots of the tagged-gorilla icons: the most gorillas a level has, less the one that starts as lava.</summary>
    public const int IconSlots = 7;

    /// <summary>
    /// Distance from one icon slot to the next: 52 of slot and 6 of gap. LevelScreens multiplies it
    /// by the icons in use to narrow the row.
    /// </summary>
    public const int IconStep = 58;

    public static JsonMap Build() => Full("HUD", id: "hud", children: [Coins(), Clock(), Tagged()]);

    /// <summary>
    /// The amount stretches with the panel: 250 - 96 = 154 wide from 84, clear of the coin, which
    /// ends at 74.
    /// </summary>
    private static JsonMap Coins() => Top("Coins", [250, 80], [24, -24], pivot: [0, 1], anchor: [0, 1],
        components: [Image("rounded", Palette.Shade, 40), Component("CoinCountViewer", new JsonMap { ["_coinCountText"] = Ref("coins-text") })],
        children:
        [
            Node("Coin", [0, 0.5], [0, 0.5], [0, 0.5], [64, 64], [10, 0],
                components: [Image("coin", "#FFFFFF", fields: new JsonMap { ["preserveAspect"] = true })]),
            Node("Amount", [0, 0], [1, 1], [0, 0.5], [-96, -8], [84, 0], id: "coins-text",
                components: [Text("0", 48, "#FFFFFF", align: "Left", fields: new JsonMap { ["shadowOffset"] = new object[] { 0, -3 } })]),
        ]);

    /// <summary>
    /// The face is 30 smaller than the ring, so a band 15 wide shows round it.
    /// </summary>
    private static JsonMap Clock() => Top("Clock", [150, 150], [0, -16], id: "clock",
        components:
        [
            Image("circle", Palette.Shade),
            Component("TimerViewer", new JsonMap { ["_timerText"] = Ref("clock-text"), ["_timerImage"] = Ref("clock-ring") }),
        ],
        children:
        [
            Box("Ring", [134, 134], id: "clock-ring", components: [Image("circle", "#00FF00", fields: new JsonMap { ["fillMethod"] = "Radial360" })]),
            Box("Face", [104, 104], components: [Image("circle", "#2A1E2C")]),
            Box("Time", [100, 56], id: "clock-text", components: [Text("0:00", 40, "#FFFFFF")]),
        ]);

    private static JsonMap Tagged()
    {
        var slots = new List<object>();
        for (var i = 0; i < IconSlots; i++)
        {
            // Slots start at 3, 61, 119 and so on; the seventh ends at 403 of 406, leaving 3 at
            // both ends.
            slots.Add(Node($"Slot {i + 1}", [0, 0.5], [0, 0.5], [0, 0.5], [52, 52], [i * IconStep + 3, 0], id: $"slot-{i + 1}",
                components: [Image("circle", Palette.Shade)],
                children: [Box("Face", [46, 46], id: $"icon-{i + 1}", components: [Image("gorilla", Palette.Ember, fields: new JsonMap { ["enabled"] = false })])]));
        }
        // Lists the faces from left to right, under the same ids the loop gave them.
        var icons = Enumerable.Range(1, IconSlots).Select(i => (object)Ref($"icon-{i}")).ToList();
        return Top("Tagged", [IconSlots * IconStep, 60], [0, -176], id: "tagged",
            components: [Component("MonyetsCountViewer", new JsonMap { ["_images"] = icons })],
            children: slots);
    }
}
