/*
 * Places shipped gorilla and effect templates in a world without a level and checks what the
 * game's animation and effects rely on: named parts, size, material and emitters. Gorillas are
 * inspected as soon as they are placed, with Bounds measuring their height from the mesh parts;
 * effects are stepped through time and judged by the number of live particles.
 */
using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class ShippedModelTests
{
    public static TheoryData<string> Gorillas => new() { "model-gorilla-lava", "model-gorilla-brown", "model-gorilla-grey", "model-gorilla-blue" };

    [Theory]
    [MemberData(nameof(Gorillas))]
    public void A_gorilla_has_the_parts_its_animation_moves_and_stands_about_one_point_six_tall_on_the_ground(string template)
    {
        var world = ShippedWorld();
        var gorilla = world.Instantiate(world.FindTemplate(template)!, Vector3.Zero, Quaternion.Identity);

        foreach (var path in (string[])["Body", "Body/Head", "Body/ArmL", "Body/ArmR", "LegL", "LegR"])
        {
            var part = gorilla.Transform.Find(path);
            Assert.True(part is not null, $"{template} has no {path}");
            // The mesh may sit on the part or below it, so a bare pivot passes as long as
            // something drawn hangs from it.
            Assert.NotNull(part.Object.GetComponentInChildren<MeshRenderer>());
        }
        // The gorilla's left is -X when it faces +Z.
        Assert.True(gorilla.Transform.Find("Body/ArmL")!.Position.X < 0);
        Assert.True(gorilla.Transform.Find("LegL")!.Position.X < 0);

        var (min, max) = Bounds(gorilla);
        // Feet may sink or float by 0.05 at most.
        Assert.InRange(min.Y, -0.05f, 0.05f);
        Assert.InRange(max.Y, 1.5f, 1.9f);
    }

    [Fact]
    public void Only_the_lava_gorilla_is_made_of_lava_and_it_gives_off_embers()
    {
        var world = ShippedWorld();
        foreach (var template in Gorillas)
        {
            var gorilla = world.Instantiate(world.FindTemplate(template)!, Vector3.Zero, Quaternion.Identity);
            var isLava = template == "model-gorilla-lava";
            var torso = gorilla.Transform.Find("Body/Torso")!.Object.GetComponent<MeshRenderer>()!;
            // Comparing with isLava checks both directions: the lava model must have the material
            // and the others must not.
            Assert.Equal(isLava, torso.Material == MaterialKind.Lava);
            // The pattern is false for no emitter and for one in another mode alike, so only a
            // continuous emitter counts as embers.
            Assert.Equal(isLava, gorilla.GetComponentInChildren<ParticleEmitter>() is { Mode: EmissionMode.Continuous });
        }
    }

    [Theory]
    [InlineData("fx-tag", false)]
    [InlineData("fx-coin", false)]
    [InlineData("fx-pickup", false)]
    [InlineData("fx-confetti", false)]
    [InlineData("fx-foot", true)]
    [InlineData("fx-fast", true)]
    public void One_shot_effects_fall_quiet_after_their_burst_and_trail_effects_keep_going(string template, bool streams)
    {
        var world = ShippedWorld();
        world.Instantiate(world.FindTemplate(template)!, Vector3.Zero, Quaternion.Identity);
        var particles = world.GetSystem<ParticleSystem>();

        world.Step(1f / 60f);
        Assert.True(particles.Count > 0, "the effect should show at once");
        // Four seconds outlast the particles of a burst, while a trail is still making new ones.
        world.RunFor(4f);

        Assert.Equal(streams, particles.Count > 0);
    }

    private static World ShippedWorld()
    {
        var world = new World(new WorldOptions { ContentRoot = GameWorld.ShippedContent, ComponentAssemblies = [typeof(GameWorld).Assembly], Seed = 3 });
        return world;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject root)
    {
        // Starting from opposite extremes lets the first corner replace both. A model without any
        // mesh keeps them and fails the height checks.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Visit(root.Transform);
        return (min, max);

        void Visit(Transform t)
        {
            if (t.Object.GetComponent<MeshRenderer>() is { } renderer)
            {
                // A capsule runs from -1 to 1 in its own space, twice the height of the other
                // shapes; with 0.5 a gorilla built from capsules would measure too short.
                var halfHeight = renderer.Shape == MeshShape.Capsule ? 1f : 0.5f;
                var bottom = renderer.Shape is MeshShape.Hemisphere or MeshShape.Plane ? 0f : -halfHeight;
                foreach (var corner in (Vector3[])[new(-0.5f, bottom, -0.5f), new(0.5f, halfHeight, 0.5f), new(-0.5f, halfHeight, 0.5f), new(0.5f, bottom, -0.5f)])
                {
                    // LocalToWorld includes the parents' placement, so nested parts such as the
                    // head can be compared directly with the feet.
                    var p = Vector3.Transform(corner, t.LocalToWorld);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            // Children are visited even when this node has no mesh, since pivots carry the drawn
            // parts.
            foreach (var child in t.Children)
                Visit(child);
        }
    }
}
