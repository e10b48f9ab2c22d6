/*
 * Checks the look of the shipped arenas: that no two share a main visual feature, and that scenery
 * stays outside the play area. The first test compares the layouts directly, while the second
 * generates each level and inspects the resulting JSON objects.
 */
using EmberTag.LevelTool.Json;
using EmberTag.LevelTool.Levels;

namespace EmberTag.LevelTool.Tests.Levels;

public sealed class ArenaDressTests
{
    /// <summary>
    /// Level numbers count from 1, so the test subtracts 1 to index the layouts. A new layout needs
    /// its number here before the scenery check reaches it.
    /// </summary>
    public static TheoryData<int> Arenas => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Fact]
    public void No_two_arenas_share_a_floor_laying_floor_colour_wall_stone_sky_or_set_of_props()
    {
        var looks = ShippedLayouts.All.Select(l => l.Look).ToList();

        AllDifferent(looks.Select(l => l.Dress.Pattern), "floor laying");
        AllDifferent(looks.Select(l => l.Dress.Floor), "floor colour");
        AllDifferent(looks.Select(l => l.Dress.Wall), "wall stone");
        AllDifferent(looks.Select(l => l.Sky), "sky");
        // Template names are made distinct and sorted before joining, so two arenas with the same
        // kinds of props clash even if the order or number of props differs.
        AllDifferent(looks.Select(l => string.Join(' ', l.Dress.Props.Select(p => p.Template).Distinct().Order())), "props");
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Scenery_stands_clear_outside_the_edge_walls_and_is_only_a_model(int index)
    {
        var layout = ShippedLayouts.All[index - 1];
        var (hx, hz) = (layout.Half.X.Value, layout.Half.Z.Value);
        var scenery = Objects(LevelWriter.Level(layout))
            .Where(o => o.ContainsKey("template") && ((string)o["template"]!).StartsWith("model-", StringComparison.Ordinal))
            .ToList();

        // Without this, a level with no matching objects would pass the loop unchecked.
        Assert.NotEmpty(scenery);
        foreach (var prop in scenery)
        {
            var at = (object[])prop["position"]!;
            // Position is x, y, z, and height plays no part. Being clear on one axis is enough:
            // with half sizes 20 and 15, a prop at (22, 0) passes because 22 > 21.5.
            double x = Value(at[0]), z = Value(at[2]);
            // The edge walls are one unit thick; a prop's footprint must not reach into them, let alone the floor.
            Assert.True(Math.Abs(x) > hx + 1.5 || Math.Abs(z) > hz + 1.5, $"level {index}: {prop["name"]} at ({x}, {z}) stands on or against the arena");
            Assert.True(!prop.ContainsKey("components"), $"level {index}: {prop["name"]} has components of its own");
        }
    }

    private static void AllDifferent(IEnumerable<string> values, string what)
    {
        var list = values.ToList();
        var shared = list.GroupBy(v => v).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(shared.Count == 0, $"arenas share a {what}: {string.Join(", ", shared)}");
    }

    private static IEnumerable<JsonMap> Objects(JsonMap level) => ((IEnumerable<object>)level["objects"]!).OfType<JsonMap>();

    /// <summary>
    /// Generated levels may hold a number as Num, double or int; anything else throws, so a
    /// malformed position cannot pass as a value.
    /// </summary>
    private static double Value(object? n) => n switch
    {
        Num num => num.Value,
        double d => d,
        int i => i,
        _ => throw new InvalidOperationException($"not a number: {n}"),
    };
}
