using System.Numerics;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Physics;

public sealed class CharacterControllerTests
{
    private const float Gravity = 5;
    private const float WallFace = 2;
    private const float Radius = 0.5f;
    private const float Slack = 0.05f;

    [Fact]
    public void Falls_onto_a_floor_box_and_stands_on_it()
    {
        var world = Arena();
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(-3, 1.5f, 0));

        Walk(world, walker, new Vector3(0.5f, 0, 0), seconds: 1);

        var feet = walker.Transform.Position;
        Assert.InRange(feet.Y, 0, Slack);
        Assert.True(walker.IsGrounded);
        Assert.Equal(0.5f, walker.Velocity.X, 0.01f);
        Assert.Equal(0, walker.Velocity.Y, 0.01f);
    }

    [Fact]
    public void Slides_along_a_wall_without_passing_it()
    {
        var world = Arena();
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(0, 0.01f, 0));
        var flags = CollisionFlags.None;

        var step = Vector3.Normalize(new Vector3(1, 0, 1)) * 5;
        for (var frame = 0; frame < 120; frame++)
        {
            flags |= walker.Move((step + new Vector3(0, -Gravity, 0)) * Worlds.Frame);
            world.Step(Worlds.Frame);
        }

        var feet = walker.Transform.Position;
        Assert.InRange(feet.X, WallFace - Radius - Slack, WallFace - Radius);
        Assert.True(feet.Z > 6.5f, $"slid only to z = {feet.Z}");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.Equal(0, walker.Velocity.X, 0.01f);
        Assert.Equal(step.Z, walker.Velocity.Z, 0.01f);
        AssertClear(world, walker);
    }

    [Theory]
    [InlineData(100, 0, 0)]      // straight through the thin wall
    [InlineData(0, -100, 0)]     // down through the floor
    [InlineData(60, -60, 25)]    // into the corner of wall and floor
    [InlineData(-30, 0, 0)]      // into the block on the other side
    public void A_big_push_never_ends_inside_a_box(float x, float y, float z)
    {
        var world = Arena();
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(0, 0.01f, 0));

        walker.Move(new Vector3(x, y, z));

        var feet = walker.Transform.Position;
        Assert.InRange(feet.X, -4 + Radius, WallFace - Radius);
        Assert.True(feet.Y >= -0.001f, $"feet sank to y = {feet.Y}");
        AssertClear(world, walker);
    }

    [Theory]
    [InlineData(0, -0.6f, 0, 0, 0)]       // sunk into the floor: lifted onto it
    [InlineData(1.8f, 0.01f, 0, 1.5f, 0)]  // half in the wall: out on the nearer side
    public void Spawned_overlapping_it_is_pushed_out_by_its_first_move(float x, float y, float z, float expectedX, float expectedY)
    {
        var world = Arena();
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(x, y, z));

        walker.Move(Vector3.Zero);

        var feet = walker.Transform.Position;
        Assert.InRange(feet.X, expectedX - Slack, expectedX + 0.001f);
        Assert.InRange(feet.Y, expectedY - 0.001f, expectedY + Slack);
        AssertClear(world, walker);
    }

    [Fact]
    public void Its_capsule_touches_triggers_and_is_found_on_its_layer_while_triggers_other_walkers_and_its_own_parts_let_it_pass()
    {
        var world = Arena();
        var coin = PhysicsScene.Box(world, "Coin", new Vector3(-1, 1, 3), Vector3.One, trigger: true);
        var other = PhysicsScene.Walker(world, "Other", new Vector3(0.5f, 0.01f, 3));
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(-3, 0.01f, 3));
        walker.Object.Layer = 7;
        var hat = PhysicsScene.Box(world, "Hat", Vector3.Zero, Vector3.One);
        hat.Transform.SetParent(walker.Transform, keepWorldPose: false);
        hat.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var log = PhysicsScene.Record(coin, walker.Object);

        Walk(world, walker, new Vector3(5, 0, 0), seconds: 1);

        // Through the coin and the other walker, up to the wall.
        Assert.InRange(walker.Transform.Position.X, WallFace - Radius - Slack, WallFace - Radius);
        Assert.Equal(["Coin+Walker", "Walker+Coin", "Coin-Walker", "Walker-Coin"], log);
        var found = world.GetSystem<PhysicsWorld>().OverlapSphere(walker.WorldCenter, 0.1f, 1 << 7);
        Assert.Equal([walker], found);
        Assert.NotSame(other, found[0]);
    }

    [Theory]
    [InlineData(0, -1)]  // walks out along the wall
    [InlineData(-1, -1)] // walks back out the way it was shoved
    public void A_gorilla_that_shoves_it_into_a_corner_never_puts_it_inside_the_scenery_nor_holds_it_there(float x, float z)
    {
        // An inside corner: box faces at x = 2 and z = 2, the open floor towards -x and -z.
        var world = Worlds.Empty();
        PhysicsScene.Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        PhysicsScene.Box(world, "East", new Vector3(3, 1, 0), new Vector3(2, 2, 10));
        PhysicsScene.Box(world, "North", new Vector3(0, 1.25f, 3), new Vector3(10, 2.5f, 2));
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(0.5f, 0.01f, 0.5f));
        var gorilla = world.CreateObject("Gorilla");
        var capsule = gorilla.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        gorilla.Transform.Position = new Vector3(-2, 0, -2);

        // The gorilla walks through where the walker stands and halts deep in the corner, as an
        // opponent does that keeps after a gorilla it can no longer reach.
        for (var frame = 0; frame < 90; frame++)
        {
            var at = gorilla.Transform.Position;
            gorilla.Transform.Position = at + Vector3.Normalize(new Vector3(1, 0, 1)) * MathF.Min(0.08f, Vector3.Distance(at, new Vector3(1.1f, 0, 1.1f)));
            walker.Move(new Vector3(0.3f, -Gravity, 0.3f) * Worlds.Frame);
            world.Step(Worlds.Frame);
            AssertClear(world, walker, except: "Gorilla");
        }

        var pinned = walker.Transform.Position;
        Walk(world, walker, Vector3.Normalize(new Vector3(x, 0, z)) * 5, seconds: 0.6f);

        Assert.True(Vector3.Distance(pinned, walker.Transform.Position) > 2, $"held at {walker.Transform.Position} from {pinned}");
        AssertClear(world, walker, except: "Gorilla");
    }

    [Theory]
    [InlineData(0f, false)]  // a plain body holds a walker pressed against it for as long as it pushes
    [InlineData(1f, true)]   // a repelling one shoves it back after half a second, again and again
    public void A_walker_that_keeps_pushing_into_a_body_in_a_corner_is_shoved_clear_of_it_only_by_a_repelling_one(float repel, bool shoved)
    {
        // An inside corner, box faces at x = 2 and z = 2, with a gorilla's body standing in it.
        var world = Worlds.Empty();
        PhysicsScene.Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        PhysicsScene.Box(world, "East", new Vector3(3, 1, 0), new Vector3(2, 2, 10));
        PhysicsScene.Box(world, "North", new Vector3(0, 1, 3), new Vector3(10, 2, 2));
        var gorilla = world.CreateObject("Gorilla");
        var body = gorilla.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 1, 0);
        body.Repel = repel;
        gorilla.Transform.Position = new Vector3(1.4f, 0, 1.4f);
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(-1, 0.01f, -1));

        // Pushing straight at the body, into the corner, for three seconds.
        var still = 0f;
        var longestStill = 0f;
        var farthest = 0f;
        var shoves = 0;
        var wasShoved = false;
        for (var frame = 0; frame < 180; frame++)
        {
            var before = walker.Transform.Position;
            var towards = Vector3.Normalize((gorilla.Transform.Position - before) with { Y = 0 });
            walker.Move((towards * 5 + new Vector3(0, -Gravity, 0)) * Worlds.Frame);
            world.Step(Worlds.Frame);
            var moved = Vector2.Distance(new(before.X, before.Z), new(walker.Transform.Position.X, walker.Transform.Position.Z));
            still = moved < 0.1f * Worlds.Frame ? still + Worlds.Frame : 0;
            longestStill = MathF.Max(longestStill, still);
            if (frame > 60)
                farthest = MathF.Max(farthest, Vector2.Distance(new(gorilla.Transform.Position.X, gorilla.Transform.Position.Z), new(walker.Transform.Position.X, walker.Transform.Position.Z)));
            shoves += walker.IsShoved && !wasShoved ? 1 : 0;
            wasShoved = walker.IsShoved;
            AssertClear(world, walker);
        }

        if (shoved)
        {
            // Thrown back past where two gorillas' tag spheres (0.8 each) still touch, every time it has pushed for half a second.
            Assert.True(farthest > 1.8f, $"never got further than {farthest} from the body");
            Assert.InRange(longestStill, CharacterController.PushBeforeShove - 0.05f, CharacterController.PushBeforeShove + 0.05f);
            Assert.InRange(shoves, 3, 5);
        }
        else
        {
            Assert.True(farthest < 1.05f, $"got {farthest} from the body");
            Assert.True(longestStill > 2f, $"held still for only {longestStill} s");
            Assert.Equal(0, shoves);
        }
    }

    /// <summary>A floor with its top at y = 0, a thin wall whose face is at x = 2 and a block whose face is at x = -4.</summary>
    private static World Arena()
    {
        var world = Worlds.Empty();
        PhysicsScene.Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        PhysicsScene.Box(world, "Wall", new Vector3(WallFace + 0.1f, 1, 0), new Vector3(0.2f, 4, 40));
        PhysicsScene.Box(world, "Block", new Vector3(-6, 1, 0), new Vector3(4, 4, 40));
        return world;
    }

    private static void Walk(World world, CharacterController walker, Vector3 velocity, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Worlds.Frame);
        for (var frame = 0; frame < frames; frame++)
        {
            walker.Move((velocity + new Vector3(0, -Gravity, 0)) * Worlds.Frame);
            world.Step(Worlds.Frame);
        }
    }

    /// <summary>Samples the capsule's axis with spheres a hair thinner than it: none may touch a solid.</summary>
    private static void AssertClear(World world, CharacterController walker, string? except = null)
    {
        var physics = world.GetSystem<PhysicsWorld>();
        var center = walker.WorldCenter;
        for (var i = -2; i <= 2; i++)
        {
            var point = center + new Vector3(0, i * 0.25f, 0);
            var touching = physics.OverlapSphere(point, Radius - 0.005f, ~0)
                .Where(c => c != walker && !c.IsTrigger && c.Object.Name != except)
                .Select(c => c.Object.Name);
            Assert.Empty(touching);
        }
    }
}
