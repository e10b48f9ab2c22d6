/*
 * Checks by estimate, not by reading a drawn picture, that gorillas stand apart in grey.
 * ArenaLight runs a real level until it is active and hands back its light and floor colour; Parts
 * gives the draw items of one model placed in a world of its own. The arena test puts both through
 * SurfaceTone and compares the tones pair by pair. The last test checks the estimator itself, on
 * which the arena results rest.
 */
using System.Globalization;
using System.Numerics;
using EmberTag.Desktop.Rendering;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;
using Xunit.Abstractions;

namespace EmberTag.Desktop.Tests.Rendering;

/// <summary>
/// In a greyscale picture (or to a player who cannot tell red from yellow) lava and common gorillas
/// must still come apart: on every arena, under its own light, the lava gorilla's luminance stands
/// off every common model's by a contrast of at least <see cref="Least"/>, and every gorilla off the
/// floor it runs on by at least <see cref="LeastOnFloor"/>.
/// </summary>
// A level's game components set the game's singletons; other tests that run a level must not run alongside.
[Collection("Game singletons")]
public sealed class GreyscaleContrastTests(ITestOutputHelper output)
{
    private const float Least = 2.0f;
    private const float LeastOnFloor = 1.25f;
    private static readonly string[] Commons = ["model-gorilla-brown", "model-gorilla-grey", "model-gorilla-blue"];

    /// <summary>
    /// Each number is a test case of its own, so a new arena is covered only once its number is
    /// added here.
    /// </summary>
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Lava_and_common_gorillas_differ_in_grey_on_every_arena(int level)
    {
        var (light, floor) = ArenaLight(level);
        var lava = SurfaceTone.OfModel(Parts("model-gorilla-lava"), light);
        // The floor is judged by its flat colour as a Standard surface, although its draw item is
        // of the Ground kind.
        var floorTone = SurfaceTone.OfSurface(floor, MaterialKind.Standard, 0, light);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: floor {floorTone:0.000}, lava {lava:0.000} (on the floor {SurfaceTone.Contrast(lava, floorTone):0.00})"));
        // Shortfalls are gathered rather than asserted one by one, so a single failure lists each
        // pair that needs a new colour on this level.
        var problems = new List<string>();
        foreach (var common in Commons)
        {
            var tone = SurfaceTone.OfModel(Parts(common), light);
            var contrast = SurfaceTone.Contrast(lava, tone);
            var onFloor = SurfaceTone.Contrast(tone, floorTone);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {common}: {tone:0.000}, against lava {contrast:0.00}, on the floor {onFloor:0.00}"));
            if (contrast < Least)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{common} against lava: {contrast:0.00}"));
            if (onFloor < LeastOnFloor)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{common} on the floor: {onFloor:0.00}"));
        }
        // Outside the loop because it does not depend on the common model, and would otherwise be
        // reported three times.
        if (SurfaceTone.Contrast(lava, floorTone) < LeastOnFloor)
            problems.Add("lava on the floor");
        Assert.True(problems.Count == 0, $"level {level}: " + string.Join("; ", problems));
    }

    [Fact]
    public void The_estimate_tells_black_from_white_and_sees_a_brighter_light()
    {
        var noon = SceneLighting.From(null);
        var white = SurfaceTone.OfSurface(Vector3.One, MaterialKind.Standard, 0, noon);
        var black = SurfaceTone.OfSurface(Vector3.Zero, MaterialKind.Standard, 0, noon);
        Assert.InRange(white, 0.8f, 1f);
        Assert.InRange(black, 0f, 0.05f);
        // Direct light and both ambient terms are halved together, so no term left at full
        // strength can hide that the estimate ignores another.
        var dim = noon with { Color = noon.Color * 0.5f, SkyAmbient = noon.SkyAmbient * 0.5f, GroundAmbient = noon.GroundAmbient * 0.5f };
        var grey = new Vector3(0.5f);
        Assert.True(SurfaceTone.OfSurface(grey, MaterialKind.Standard, 0, dim) < SurfaceTone.OfSurface(grey, MaterialKind.Standard, 0, noon));
    }

    private static (SceneLighting Light, Vector3 Floor) ArenaLight(int level)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        // Up to 600 steps of 1/60 s, ten seconds of play, for the level to become active. The loop
        // also ends when that time runs out, so the assert after it is what tells the two apart.
        for (var frame = 0; frame < 600 && world.ActiveLevelIndex != level; frame++)
            world.Step(1f / 60f);
        Assert.Equal(level, world.ActiveLevelIndex);
        var collector = new SceneCollector();
        collector.Collect(world);
        // The material kind travels as a float in Surface.Y, hence the casts. Single fails on no
        // ground item as well as on two, so the colour returned cannot come from an arbitrary one.
        var floor = Assert.Single(collector.Opaque, item => (int)item.Surface.Y == (int)MaterialKind.Ground);
        return (SceneLighting.From(DirectionalLight.Main(world)), new Vector3(floor.Color.X, floor.Color.Y, floor.Color.Z));
    }

    private static List<DrawItem> Parts(string template)
    {
        var world = new World(new WorldOptions { ContentRoot = GameWorld.ShippedContent, ComponentAssemblies = [typeof(GameWorld).Assembly], Seed = 3 });
        world.Instantiate(world.FindTemplate(template)!, Vector3.Zero, Quaternion.Identity);
        var collector = new SceneCollector();
        collector.Collect(world);
        // Just the opaque items: whatever the collector sorts elsewhere has no part in a model's
        // tone.
        return collector.Opaque;
    }
}
