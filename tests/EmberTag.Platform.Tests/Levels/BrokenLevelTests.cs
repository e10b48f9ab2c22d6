/*
 * Loads faulty level data and checks that each fault surfaces as one LevelDataException naming the
 * file, the JSON path and the rule, and that a failed load leaves no objects behind. The first
 * tests use a fixture with several levels, where LoadLevel only queues the change and the next
 * Step performs it. The others write one generated level to a temporary folder and boot it, so
 * there the error comes out of Boot. Small helpers assemble the JSON, and the expected paths rely
 * on the order in which they place objects.
 */
using System.Text;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Levels;

public sealed class BrokenLevelTests
{
    [Fact]
    public void A_template_that_contains_itself_is_an_error_not_a_stack_overflow()
    {
        var world = Worlds.FromFixture("levels-broken");
        world.Boot(0);
        world.LoadLevel("Loop");

        // LoadLevel returned normally; the load, and so the error, happens within this step.
        var error = Assert.Throws<LevelDataException>(() => world.Step(Worlds.Frame));

        Assert.Contains("does not contain itself", error.Expected, StringComparison.Ordinal);
        // The error names the template file where the loop was found, not the level that was asked
        // for.
        Assert.EndsWith("tail.json", error.File, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_fails_to_bind_leaves_nothing_half_built()
    {
        var world = Worlds.FromFixture("levels-broken");
        world.Boot(0);
        world.LoadLevel("Bad Value");

        Assert.Throws<LevelDataException>(() => world.Step(Worlds.Frame));

        // The old level's objects are gone as well, yet the load count and the active name still
        // describe Good, the last level that loaded.
        Assert.Empty(world.Objects);
        Assert.Equal(1, world.LevelLoads);
        Assert.Equal("Good", world.ActiveLevelName);
    }

    [Fact]
    public void A_level_refused_once_built_leaves_nothing_standing_either()
    {
        var world = Worlds.FromFixture("levels-broken");
        world.Boot(0);
        world.LoadLevel("Wide Floor");

        var error = Assert.Throws<LevelDataException>(() => world.Step(Worlds.Frame));

        Assert.EndsWith("wide-floor.json", error.File, StringComparison.Ordinal);
        Assert.Contains("units across", error.Expected, StringComparison.Ordinal);
        Assert.Empty(world.Objects);
        Assert.Equal(1, world.LevelLoads);
        Assert.Equal("Good", world.ActiveLevelName);
        // The destroy entry shows that this level's component had been created before the refusal
        // and was then torn down in the regular way.
        Assert.Contains("wide:destroy", ((RecordingLog)world.Log).Lines);
    }

    /// <summary>
    /// The target of the {"ref": "p"} references. Level puts it first, so it is objects[0] and the
    /// Needy object is objects[1] in the expected paths.
    /// </summary>
    private const string Partner = """{"id": "p", "name": "P", "components": [{"type": "Probe", "fields": {"_label": "partner"}}]}""";

    /// <summary>
    /// Both arguments are pasted in as raw JSON. A non-empty extra must end with a comma, because
    /// the components property follows it.
    /// </summary>
    private static string Level(string needyFields, string extra = "") =>
        $$"""{"name": "L", "objects": [{{Partner}}, {"name": "N", {{extra}} "components": [{"type": "Needy", "fields": { {{needyFields}} } }]}]}""";

    /// <summary>
    /// Wraps a leaf in the given number of parents: Nested(2) puts it at
    /// $.objects[0].children[0].children[0]. The Replace turns each closing bracket into "]}",
    /// which closes one parent's list and the parent itself.
    /// </summary>
    private static string Nested(int depth) =>
        """{"name": "L", "objects": [""" + string.Concat(Enumerable.Repeat("""{"name": "X", "children": [""", depth)) + """{"name": "Leaf"}""" + new string(']', depth).Replace("]", "]}") + "]}";

    /// <summary>
    /// Puts all the components on one object, so with one more than the limit the first refused
    /// index equals the limit, counting from 0.
    /// </summary>
    private static string ManyComponents(int count) =>
        """{"name": "L", "objects": [{"name": "X", "components": [""" + string.Join(", ", Enumerable.Repeat("""{"type": "Probe"}""", count)) + "]}]}";

    // "\u00ff" stands for a lone byte 0xff in the file: not UTF-8.
    public static TheoryData<string, string, string> BrokenData => new()
    {
        { Level(""" "_partner": {"ref": "p"}, "ratio": 1e39 """), "$.objects[1].components[0].fields.ratio", "from -1e6 to 1e6" },
        { Level(""" "_partner": {"ref": "p"}, "_weights": [1, -1e39] """), "$.objects[1].components[0].fields._weights[1]", "from -1e6 to 1e6" },
        { Level(""" "_partner": {"ref": "p"} """, """ "position": [0, 1e39, 0], """), "$.objects[1].position", "three numbers from -1e6 to 1e6" },
        { Level(""" "_partner": {"ref": "p"}, "ratio": -2 """), "$.objects[1].components[0].fields.ratio", "A ratio is never negative" },
        { Level(""" "_partner": {"ref": "p"}, "_count": 11 """), "$.objects[1].components[0].fields._count", "from 0 to 10" },
        { Level(""" "_partner": {"ref": "p"}, "_weights": [0.5, -0.5] """), "$.objects[1].components[0].fields._weights[1]", "at least 0" },
        { Level(""), "$.objects[1].components[0].fields._partner", "Needy needs one" },
        { Level(""" "_partner": {"ref": "p"}, "_shades": ["dark", "grey"] """), "$.objects[1].components[0].fields._shades[1]", "an array of \"light\" and \"dark\"" },
        { Level(""" "_partner": null """), "$.objects[1].components[0].fields._partner", "Needy needs one" },
        { Level(""" "_partner": {"ref": "p"}, "_crew": [{"ref": "p"}, null] """), "$.objects[1].components[0].fields._crew[1]", "every element of _crew" },
        { Level(""" "_partner": {"ref": "p"} """).Replace("\"L\"", "\"L\u00ff\""), "$", "UTF-8 (line 1, byte 12" },
        { Nested(LevelLimits.NestingDepth + 1), "$.objects[0]" + string.Concat(Enumerable.Repeat(".children[0]", LevelLimits.NestingDepth)), "nested at most" },
        { ManyComponents(LevelLimits.ComponentsPerFile + 1), $"$.objects[0].components[{LevelLimits.ComponentsPerFile}]", "at most 20000 components" },
    };

    /// <summary>
    /// The file and the path must match exactly, while the expected text only has to occur within
    /// the stated rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenData))]
    public void Broken_data_is_one_level_error_at_its_path(string json, string path, string expected)
    {
        using var content = new TempContent(Bytes(json));

        var error = Assert.Throws<LevelDataException>(() => Boot(content));

        Assert.Equal(content.LevelFile, error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(expected, error.Expected, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_data_binds_with_a_byte_order_mark_a_value_type_s_own_reader_and_the_optional_references_left_out()
    {
        // The values 10 for _count and 0 for ratio sit right on their limits, so this also shows
        // that the bounds are inclusive. The three leading bytes are the UTF-8 byte order mark.
        using var content = new TempContent([0xEF, 0xBB, 0xBF, .. Bytes(Level(""" "_partner": {"ref": "p"}, "_crew": [{"ref": "p"}], "_count": 10, "ratio": 0, "_shades": ["light", "dark"] """))]);

        var world = Boot(content);

        // The last part, True,False, follows the light and dark shades in the order they were
        // given.
        Assert.Contains("needy:partner:1:partner:True,False", ((RecordingLog)world.Log).Lines);
    }

    public static TheoryData<string, string> LongValues => new()
    {
        { Level($$""" "_partner": {"ref": "{{new string('g', 100_000)}}"} """), "which names nothing" },
        { Level($$""" "_partner": {"ref": "p"}, "_count": "{{new string('7', 100_000)}}" """), "a 32-bit whole number" },
        { Level($$""" "_partner": {"ref": "p"}, "_{{new string('k', 99_999)}}": 1 """), "a field of Needy" },
        { $$"""{"name": "L", "objects": [{"name": "X", "components": [{"type": "{{new string('T', 100_000)}}"}]}]}""", "a known component type" },
    };

    [Theory]
    [MemberData(nameof(LongValues))]
    public void An_error_quotes_only_a_short_excerpt_of_a_long_bad_value(string json, string expected)
    {
        using var content = new TempContent(json);

        var error = Assert.Throws<LevelDataException>(() => Boot(content));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // Each bad value is exactly 100,000 characters long; the field name gets there as one
        // underscore plus 99,999 letters. The message must give the full length although it shows
        // only an excerpt.
        Assert.Contains("(100000 characters)", error.Message, StringComparison.Ordinal);
        // The text shown on failure is cut as well, so an overlong message doesn't flood the test
        // output.
        Assert.True(error.Message.Length < 2_000, error.Message[..Math.Min(2_000, error.Message.Length)]);
    }

    public static TheoryData<string, string> SpreadValues => new()
    {
        { Level(" \"_partner\": {\"ref\": \"p\"}, \"ratio\": [\n  -1e+308,\n  0,\n 0\n ] "), "the array [ -1e+308, 0, 0 ]" },
        { Level(" \"_partner\": {\"ref\": \"p\"}, \"_count\": \"1\\t\\r\\n\\n2\" "), "\"1 2\"" },
        { Level(" \"_partner\": {\"ref\": \"p\"}, \"_shades\": [\r\n\t\"dark\",\r\n\t\"grey\"\r\n] "), "\"grey\"" },
    };

    [Theory]
    [MemberData(nameof(SpreadValues))]
    public void An_error_quoting_a_value_written_over_several_lines_is_still_one_line(string json, string quoted)
    {
        using var content = new TempContent(json);

        var error = Assert.Throws<LevelDataException>(() => Boot(content));

        // Each run of white space in the quoted value must shrink to one space: a tab, a carriage
        // return and two line feeds between 1 and 2 come out as "1 2".
        Assert.True(error.Message.Contains(quoted, StringComparison.Ordinal), error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.DoesNotContain('\r', error.Message);
    }

    private static byte[] Bytes(string json)
    {
        var parts = json.Split('\u00ff');
        return [.. parts.SelectMany((p, i) => i == 0 ? Encoding.UTF8.GetBytes(p) : [0xff, .. Encoding.UTF8.GetBytes(p)])];
    }

    /// <summary>
    /// Errors in the level pass straight through to the caller. The component types come from the
    /// assembly that holds Probe, and the recording log is what tests cast world.Log back to.
    /// </summary>
    private static World Boot(TempContent content)
    {
        var world = new World(new WorldOptions { ContentRoot = content.Root, ComponentAssemblies = [typeof(Probe).Assembly], Log = new RecordingLog() });
        world.Boot(0);
        return world;
    }
}
