/*
 * Checks both ends of a floor pattern's way to the screen: the number the scene collector puts in
 * the floor's draw item, and the shader tables which that number indexes. The first test runs each
 * level and inspects the collected item; the second reads the fragment source as text. A pattern
 * added to the enum therefore needs a row in each table and a new upper limit in the clamp.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using EmberTag.Desktop.Rendering;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Rendering;

// A level's game components set the game's singletons; other tests that run a level must not run alongside.
[Collection("Game singletons")]
public sealed partial class GroundPatternTests
{
    public static TheoryData<int, GroundPattern> Floors => new()
    {
        { 1, GroundPattern.Lawn }, { 2, GroundPattern.Slabs }, { 3, GroundPattern.Earth },
        { 4, GroundPattern.Flagstones }, { 5, GroundPattern.Pavers }, { 6, GroundPattern.Gravel },
        { 7, GroundPattern.Blocks }, { 8, GroundPattern.Boards }, { 9, GroundPattern.Flags },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void An_arena_floor_reaches_the_shader_with_its_own_pattern(int level, GroundPattern pattern)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        for (var frame = 0; frame < 600 && world.ActiveLevelIndex != level; frame++)
            world.Step(1f / 60f);
        Assert.Equal(level, world.ActiveLevelIndex);

        var collector = new SceneCollector();
        collector.Collect(world);

        var floors = collector.Opaque.Where(item => (int)item.Surface.Y == (int)MaterialKind.Ground).ToList();
        var floor = Assert.Single(floors);
        // Surface.Z carries the enum's number as a float; small whole numbers are exact there, so
        // no tolerance is needed.
        Assert.Equal((float)pattern, floor.Surface.Z);
    }

    [Fact]
    public void The_ground_program_has_a_row_of_every_table_for_each_pattern_and_reads_no_row_past_them()
    {
        var source = ShaderSource.Fragment((int)MaterialKind.Ground);
        var patterns = Enum.GetValues<GroundPattern>().Length;

        foreach (var table in (string[])["groundTiling", "groundShading", "groundRelief"])
        {
            // Group 1 is the declared size and group 2 the rows up to the first semicolon, so a
            // semicolon inside a table, even in a shader comment, would break the match.
            var declared = Regex.Match(source, $@"const vec4 {table}\[(\d+)\] = vec4\[\]\(([^;]*)\);");
            Assert.True(declared.Success, $"{table} is not declared");
            Assert.Equal(patterns, int.Parse(declared.Groups[1].Value, CultureInfo.InvariantCulture));
            Assert.Equal(patterns, VectorCount().Matches(declared.Groups[2].Value).Count);
        }
        // The limit is the last row: nine patterns would need a clamp to 8. Adding 0.5 before the
        // cut to int rounds, so 2.999 still picks row 3.
        Assert.Contains($"clamp(int(surface.z + 0.5), 0, {patterns - 1})", source, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"vec4\(")]
    private static partial Regex VectorCount();
}
