/*
 * Loads level JSON into a world and checks the objects, bound fields, lifecycle order and errors
 * that result. Apart from the bad-data test, each test builds a world from the "levels-basic"
 * fixture and boots level 0 before looking anything up, mostly by label through the private Probe
 * helper. Lifecycle order is read from the RecordingLog behind world.Log, where probes leave lines
 * such as "b:destroy". A level asked for by LoadLevel arrives in a later Step, so the tests step
 * before they look at it.
 */
using System.Numerics;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Levels;

public sealed class LevelLoadingTests
{
    [Fact]
    public void Level_data_becomes_objects_with_bound_fields_and_references()
    {
        var world = Worlds.FromFixture("levels-basic");
        world.Boot(0);

        Assert.Equal("First", world.ActiveLevelName);
        Assert.Equal(0, world.ActiveLevelIndex);
        var a = Probe("a", world);
        var b = Probe("b", world);
        Assert.Same(b, a._peer);
        Assert.Equal([1, 2, 3], a._numbers);
        Assert.Equal("crate", b._spawn!.Name);
        Assert.Equal(7, b.Object.Layer);
        Assert.Equal(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.Equal(1f, b.Transform.Forward.X, 4);

        // A template instance keeps its inner references, takes its overrides, and its inner ids are reachable as "instance/id".
        var crate = world.Objects.Single(o => o.Name == "Crate One");
        // Find has to be called on this crate's own transform: each crate instance carries a
        // "Lid", so a search by name over the whole world would not be unique.
        var lid = crate.Transform.Find("Lid")!.Object.GetComponent<Probe>()!;
        Assert.Equal("c1-lid", lid._label);
        Assert.Same(lid, crate.GetComponent<Probe>()!._peer);
        Assert.Same(lid, Probe("user", world)._peer);
        Assert.Equal(new Vector3(5, 1, 0), lid.Transform.Position);

        // An override may also switch an inner object off, in that copy only.
        Assert.True(crate.Transform.Find("Lid")!.Object.ActiveSelf);
        // Find must return inactive children too, or this lookup would fail before the assertion
        // is reached.
        var hiddenLid = world.Objects.Single(o => o.Name == "Crate Two").Transform.Find("Lid")!.Object;
        Assert.False(hiddenLid.ActiveSelf);
    }

    [Fact]
    public void Every_component_of_a_level_is_created_before_any_starts_and_inactive_ones_wait()
    {
        var world = Worlds.FromFixture("levels-basic");
        var log = (RecordingLog)world.Log;
        world.Boot(0);
        world.Step(Worlds.Frame);

        // Comparing the last create with the first start covers all pairs at once. If nothing had
        // started, firstStart would be -1 and the assertion would fail as well, since lastCreate
        // cannot be lower.
        var lastCreate = log.Lines.FindLastIndex(l => l.EndsWith(":create", StringComparison.Ordinal));
        var firstStart = log.Lines.FindIndex(l => l.EndsWith(":start", StringComparison.Ordinal));
        Assert.True(lastCreate < firstStart, string.Join(", ", log.Lines));
        Assert.DoesNotContain("hidden:create", log.Lines);

        // Activation creates the component at once, but its start waits for the next step; hence
        // the check on either side of Step.
        world.Objects.Single(o => o.Name == "Hidden").SetActive(true);
        Assert.Contains("hidden:create", log.Lines);
        Assert.DoesNotContain("hidden:start", log.Lines);
        world.Step(Worlds.Frame);
        Assert.Contains("hidden:start", log.Lines);
    }

    [Fact]
    public void Loading_by_name_replaces_the_level_but_keeps_objects_marked_to_survive()
    {
        var world = Worlds.FromFixture("levels-basic");
        var log = (RecordingLog)world.Log;
        world.Boot(0);
        var keeper = Probe("a", world);
        world.KeepAcrossLoads(keeper.Object);
        // Started before the load, so that the half-second wait spans the change of level and
        // shows that a kept object's sequences go on running.
        var steps = keeper.StartSequence(keeper.Steps(Wait.ForSeconds(0.5f)));

        world.LoadLevel("Second");
        // LoadLevel only asks for the change: the old level stays active until the next step.
        Assert.Equal("First", world.ActiveLevelName);
        world.Step(Worlds.Frame);

        Assert.Equal("Second", world.ActiveLevelName);
        Assert.Equal(1, world.ActiveLevelIndex);
        Assert.Contains("b:destroy", log.Lines);
        Assert.DoesNotContain("a:destroy", log.Lines);
        Assert.True(SceneObject.IsValid(keeper.Object));
        Assert.NotNull(world.FindFirst<Probe>());
        // The text after "@" is left out of the check below; what counts is that the step after
        // the wait was logged and the sequence ended.
        world.RunFor(0.5f);
        Assert.False(steps.IsRunning);
        Assert.Contains(log.Lines, l => l.StartsWith("a:step1@", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_loaded_again_and_again_binds_the_same_values_into_new_objects_once_its_setters_are_compiled_too()
    {
        var world = Worlds.FromFixture("levels-basic");
        world.Boot(0);
        var first = Probe("a", world);
        // What one load's components do to their values must not reach the next load.
        first._numbers[0] = 99;

        // Past the point where each field's setter is compiled, so both ways of writing are checked.
        for (var load = 0; load < LevelField.CompileAfter + 2; load++)
        {
            world.LoadLevel("First");
            world.Step(Worlds.Frame);

            // Loading the level that is already active must replace its objects. If the old "a"
            // were still listed, Probe would find two and throw.
            var a = Probe("a", world);
            Assert.NotSame(first, a);
            Assert.Equal([1, 2, 3], a._numbers);
            Assert.Same(Probe("b", world), a._peer);
            Assert.Equal("crate", Probe("b", world)._spawn!.Name);
            // Spoils this load's array as well, so a shared array would show up in the next round
            // whichever way the field was written.
            a._numbers[0] = 99;
        }
    }

    [Fact]
    public void A_template_copied_in_code_is_placed_and_created_at_once()
    {
        var world = Worlds.FromFixture("levels-basic");
        world.Boot(0);
        var template = world.FindTemplate("crate")!;

        var copy = world.Instantiate(template, new Vector3(0, 0, 9), Quaternion.Identity);

        // The lid sits one unit above the crate's root, so a copy placed at (0, 0, 9) has its lid
        // at (0, 1, 9) in world space.
        Assert.Equal(new Vector3(0, 1, 9), copy.Transform.Find("Lid")!.Position);
        // No Step comes before this check: Instantiate itself must create the components.
        Assert.True(copy.GetComponent<Probe>()!.IsCreated);
        // A name that climbs into another directory gives null, just like an unknown name, rather
        // than an exception.
        Assert.Null(world.FindTemplate("../levels/first"));
        Assert.Null(world.FindTemplate("missing"));
    }

    /// <summary>
    /// Each row holds the level JSON, the JSON path the error must name and a fragment of its
    /// expectation text. Paths point at the innermost bad value with zero-based indexes: in [1,
    /// 2.5] the second element is at fault, so the path ends in "_numbers[1]". JSON that cannot be
    /// parsed has no such place and reports "$". The last row names a template its content root
    /// does not have, yet the error must be about the malformed override.
    /// </summary>
    public static TheoryData<string, string, string> BadLevels => new()
    {
        { """{"name": "L", "objects": [{"name": "X", "components": [{"type": "Nope"}]}]}""", "$.objects[0].components[0].type", "known component type" },
        { """{"name": "L", "objects": [{"name": "X", "components": [{"type": "Probe", "fields": {"_nothing": 1}}]}]}""", "$.objects[0].components[0].fields._nothing", "a field of Probe" },
        { """{"name": "L", "objects": [{"name": "X", "components": [{"type": "Probe", "fields": {"_speed": "fast"}}]}]}""", "$.objects[0].components[0].fields._speed", "a number" },
        { """{"name": "L", "objects": [{"name": "X", "components": [{"type": "Probe", "fields": {"_numbers": [1, 2.5]}}]}]}""", "$.objects[0].components[0].fields._numbers[1]", "32-bit whole number" },
        { """{"name": "L", "objects": [{"name": "X", "components": [{"type": "Probe", "fields": {"_peer": {"ref": "ghost"}}}]}]}""", "$.objects[0].components[0].fields._peer", "names nothing" },
        { """{"name": "L", "objects": [{"name": "X", "components": [{"type": "Probe", "fields": {"_spawn": {"template": "ghost"}}}]}]}""", "$.objects[0].components[0].fields._spawn", "template" },
        { """{"name": "L", "objects": [{"name": "X", "layer": 40}]}""", "$.objects[0].layer", "0 to 31" },
        { """{"name": "L", "objects": [{"name": "X", "colour": 1}]}""", "$.objects[0].colour", "object keys" },
        { """{"name": "L", "objects": [{"name": "X"}, {"name": "Y",]}""", "$", "well-formed JSON" },
        { """{"name": "L", "objects": [{"template": "crate", "set": [{"object": "lid", "active": false, "fields": {}}]}]}""", "$.objects[0].set[0].fields", "only \"object\" and \"active\"" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void Bad_level_data_gives_one_error_naming_the_file_the_path_and_what_was_expected(string json, string path, string expected)
    {
        // Each row gets a directory of its own, so rows cannot see each other's files.
        var root = Directory.CreateTempSubdirectory("embertag-bad-level-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "levels"));
            // The index lists "bad" as its only level, so Boot(0) reads levels/bad.json.
            File.WriteAllText(Path.Combine(root.FullName, "levels", "levels.json"), """{"levels": ["bad"]}""");
            var file = Path.Combine(root.FullName, "levels", "bad.json");
            File.WriteAllText(file, json);

            var error = Assert.Throws<LevelDataException>(() =>
            {
                // Construction and boot both run inside the lambda, so the error may come from
                // either. Passing Probe's assembly makes the type "Probe" known, which leaves
                // "Nope" as the unknown one.
                var world = new World(new WorldOptions { ContentRoot = root.FullName, ComponentAssemblies = [typeof(Probe).Assembly], Log = new RecordingLog() });
                world.Boot(0);
            });

            Assert.Equal(file, error.File);
            Assert.Equal(path, error.JsonPath);
            Assert.Contains(expected, error.Expected, StringComparison.Ordinal);
            Assert.Contains(file, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Objects without a Probe yield null and are skipped by the null-conditional comparison.
    /// Single throws when no probe, or more than one, carries the label, so a lookup also checks
    /// that labels are unique among the world's objects.
    /// </summary>
    private static Probe Probe(string label, World world) =>
        world.Objects.Select(o => o.GetComponent<Probe>()).Single(p => p?._label == label)!;
}
