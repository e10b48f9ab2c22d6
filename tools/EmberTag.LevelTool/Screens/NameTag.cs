/*
 * Builds a world-space canvas with one flag picture and one name label, plus an inactive holder
 * with a picture for each flag sprite. The viewer component gets references to the holder's
 * pictures, to the flag and to the label, so ids and references have to stay in step.
 */
using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>A rival's name and flag over a gorilla, facing the camera.</summary>
internal static class NameTag
{
    /// <summary>
    /// Drives both the hidden pictures and the _flagImages references; raising it to 7 also calls
    /// for a sprite called flag-7.
    /// </summary>
    public const int Flags = 6;

    /// <summary>
    /// On the 300-unit width the flag covers 6 to 90, and the name, 104 narrower and shifted by
    /// 104, covers 104 to 300.
    /// </summary>
    public static JsonMap Build()
    {
        var flags = Enumerable.Range(1, Flags).Select(i => (object)Box($"Flag {i}", [10, 10], id: $"flag-{i}", components: [Image($"flag-{i}", "#FFFFFF")]));
        return new JsonMap
        {
            ["id"] = "root",
            ["name"] = "Name Tag",
            ["position"] = new object[] { 0, 2.35, 0 },
            ["components"] = new object[]
            {
                Component("Canvas", new JsonMap { ["renderMode"] = "WorldSpace", ["referenceResolution"] = new object[] { 300, 80 }, ["worldScale"] = 0.0105 }),
                Component("ToCameraRotator", new JsonMap { ["_updateRotation"] = true }),
                Component("MonyetNameViewer", new JsonMap
                {
                    ["_flagImages"] = Enumerable.Range(1, Flags).Select(i => (object)Ref($"flag-{i}")).ToList(),
                    ["_currentFlagImage"] = Ref("flag"), ["_currentName"] = Ref("name"),
                }),
            },
            ["children"] = new object[]
            {
                Node("Flag", [0, 0.5], [0, 0.5], [0, 0.5], [84, 56], [6, 0], id: "flag", components: [Image("flag-1", "#FFFFFF")]),
                Node("Name", [0, 0], [1, 1], [0, 0.5], [-104, 0], [104, 0], id: "name",
                    components: [Text("", 64, "#FFFFFF", outline: (3, Palette.Ink), align: "Left")]),
                Full("Flags", active: false, children: flags),
            },
        };
    }
}
