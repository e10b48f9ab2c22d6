/*
 * Checks which objects the scene collector turns translucent because they block the camera's view
 * of the player. Each test places simple parts in a bare world, sets the sight lines from a fixed
 * eye to the origin, collects, and looks at which of the two lists each part landed in. Objects
 * entered in Emphasis are exempt, and a default Sight turns fading off.
 */
using System.Numerics;
using EmberTag.Desktop.Rendering;
using EmberTag.Game.Flow;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class SightFadeTests
{
    // The camera looks down at the player from behind and above, as the shipped rigs do.
    private static readonly Vector3 Eye = new(0, 14, -8);

    /// <summary>
    /// The centre line drops from (0, 14, -8) to the origin, so at z = -3 it is still 5.25 high and
    /// clears the low far crate, whose top is at 2. The pillar spans x from 0.45 to 0.95 and misses
    /// that line, yet must fade: the view kept open is wider than one line.
    /// </summary>
    [Theory]
    [InlineData("crate just in front", 0f, 1.2f, -1.5f, 2.4f, 2.4f, 2.4f, true)]
    [InlineData("wall in front", 0f, 1.5f, -2.5f, 3f, 3f, 3f, true)]
    [InlineData("chest-high wall hiding the feet", 0f, 0.75f, -0.9f, 3f, 1.5f, 0.6f, true)]
    [InlineData("pillar at the shoulder", 0.7f, 1.5f, -1.2f, 0.5f, 3f, 0.5f, true)]
    [InlineData("low crate far in front", 0f, 1f, -4f, 2f, 2f, 2f, false)]
    [InlineData("crate beside", 4f, 1f, 0f, 2f, 2f, 2f, false)]
    [InlineData("crate behind", 0f, 1f, 3f, 2f, 2f, 2f, false)]
    [InlineData("floor under", 0f, -0.5f, 0f, 30f, 1f, 30f, false)]
    public void Only_what_stands_between_the_camera_and_the_player_fades(string name, float x, float y, float z, float sx, float sy, float sz, bool fades)
    {
        var world = new World(new WorldOptions { ContentRoot = GameWorld.ShippedContent, ComponentAssemblies = [typeof(GameWorld).Assembly] });
        var part = Part(world, name, new Vector3(x, y, z), new Vector3(sx, sy, sz), opaque: true);
        var collector = new SceneCollector { Sight = SightLines.Towards(Eye, Vector3.Zero) };

        collector.Collect(world);

        // Parts are recognised by position, and the second check makes sure that a part is never
        // in both lists or in neither.
        Assert.Equal(fades, collector.Translucent.Any(i => i.Model.Translation == part.Transform.Position));
        Assert.Equal(!fades, collector.Opaque.Any(i => i.Model.Translation == part.Transform.Position));
        if (fades)
            Assert.Equal(SightLines.FadedAlpha, collector.Translucent.Single().Color.W);
    }

    [Fact]
    public void The_player_and_other_gorillas_never_fade_and_nothing_fades_without_a_sight_line()
    {
        var world = new World(new WorldOptions { ContentRoot = GameWorld.ShippedContent, ComponentAssemblies = [typeof(GameWorld).Assembly] });
        var gorilla = world.CreateObject("gorilla in front");
        gorilla.Transform.Position = new Vector3(0, 0, -1.5f);
        var body = Part(world, "body", Vector3.Zero, new Vector3(2.4f), opaque: true);
        body.Transform.SetParent(gorilla.Transform, keepWorldPose: false);
        // This puts the body at (0, 1.2, -1.5), exactly where the crate goes, so only the emphasis
        // can explain why one fades and the other does not.
        body.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var player = Part(world, "player", new Vector3(0, 0.9f, 0), new Vector3(1, 1.8f, 1), opaque: true);
        Part(world, "crate in front", new Vector3(0, 1.2f, -1.5f), new Vector3(2.4f), opaque: true);
        var collector = new SceneCollector { Sight = SightLines.Towards(Eye, Vector3.Zero) };
        // The entry is for the parent object, while the renderer sits on its child, so the
        // exemption has to reach down the tree.
        collector.Emphasis[gorilla] = new Emphasis(Vector3.One, 0, 0);
        collector.Emphasis[player] = new Emphasis(Vector3.One, 0, 0);

        collector.Collect(world);
        Assert.Equal(2, collector.Opaque.Count);
        Assert.Equal(new Vector3(0, 1.2f, -1.5f), Assert.Single(collector.Translucent).Model.Translation);

        collector.Sight = default;
        collector.Collect(world);
        // Three, not five: each Collect starts its lists afresh.
        Assert.Equal(3, collector.Opaque.Count);
        Assert.Empty(collector.Translucent);
    }

    private static SceneObject Part(World world, string name, Vector3 at, Vector3 size, bool opaque)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Color = opaque ? new Rgba(200, 120, 60) : new Rgba(200, 120, 60, 128);
        return obj;
    }
}
