using EmberTag.LevelTool.Json;
using EmberTag.LevelTool.Screens;
using static EmberTag.LevelTool.Levels.ArenaFrame;

namespace EmberTag.LevelTool.Levels;

/// <summary>
/// The interface of a level: the screens template copied in, pointed at the level's own round
/// ("round"), player ("player") and confetti ("confetti", authored inactive), with its start card
/// and its tagged-gorilla icons made to fit.
/// </summary>
internal static class LevelScreens
{
    private static readonly Dictionary<int, string> Tips = new()
    {
        [1] = "Run from the glowing lava gorilla. Tagged? Then tag them all!",
        [2] = "Grab coins on the way. Every gorilla you tag pays 10 coins.",
        [3] = "You start as lava! Catch every gorilla before the clock runs out.",
        [4] = "Sticky puddles slow everyone down. Lightning bolts speed you up.",
        [5] = "Some gorillas carry a coin on their backs: touch them while they are common to grab it.",
        [6] = "Lava again! Corner them against the walls.",
        [7] = "Narrow lanes: keep an escape route open.",
        [8] = "More gorillas, less room. Stay on the move!",
        [9] = "The last arena. Tag or be tagged!",
    };

    public static JsonMap For(LevelLayout layout)
    {
        var (index, arena) = (layout.Index, layout.Title);
        // One icon per tag the round can take before it ends: the tally less the one gorilla that
        // starts as lava (the icons light the tally less one).
        var icons = Math.Min(Hud.IconSlots, LevelLayout.TallyTarget - 1);
        var changes = new List<object>
        {
            new JsonMap { ["type"] = "FinishConfeti", ["fields"] = new JsonMap { ["_conffeti"] = Ref("confetti") } },
            new JsonMap { ["type"] = "WinHeader", ["fields"] = new JsonMap { ["_playerLavaStatus"] = Ref("player"), ["_raundSpectator"] = Ref("round") } },
            Set("clock", "TimerViewer", "_raundTimer", Ref("round")),
            Set("tagged", "MonyetsCountViewer", "_raundSpectator", Ref("round")),
            Set("tagged", "RectTransform", "sizeDelta", new object[] { icons * Hud.IconStep, 60 }),
            Set("hint", "TutorViewer", "_lavaStatusPlayer", Ref("player")),
            Set("start-title", "TextLabel", "text", index == 1 ? "Tutorial" : $"Level {index}"),
            Set("start-arena", "TextLabel", "text", arena),
            Set("start-tip", "TextLabel", "text", Tips.GetValueOrDefault(index, Tips[9])),
        };
        // The start card's goal picture marks the side the player starts on.
        changes.Add(new JsonMap { ["object"] = layout.Lava.Contains(0) ? "start-you-common" : "start-you-lava", ["active"] = false });
        for (var n = icons + 1; n <= Hud.IconSlots; n++)
            changes.Add(new JsonMap { ["object"] = $"slot-{n}", ["active"] = false });
        return new JsonMap { ["id"] = "screens", ["template"] = "screens", ["set"] = changes };
    }

    private static JsonMap Set(string obj, string type, string field, object value) => new()
    {
        ["object"] = obj,
        ["type"] = type,
        ["fields"] = new JsonMap { [field] = value },
    };
}
