/*
 * Loads the physics-arena level and checks that its colliders have the sizes, places and layer the
 * level gives them, first by point queries and then by walking its character controller into a
 * trigger zone.
 */
using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Physics;

public sealed class LevelColliderTests
{
    [Theory]
    [InlineData(4.95f, 1.95f, 0, "Zone")]     // box size and centre
    [InlineData(4, -0.1f, 0, "Floor")]        // the zone's centre lifts it off the floor
    [InlineData(-5.95f, 2.95f, 0, "Pillar")]  // cylinder radius and height
    [InlineData(0.2f, 3.9f, -5, "Post")]      // capsule radius, height and centre
    [InlineData(1.4f, 1, 5, "Orb")]           // sphere radius
    public void Shapes_take_their_sizes_from_the_level(float x, float y, float z, string expected)
    {
        var world = Worlds.FromFixture("physics-arena");
        world.Boot(0);

        // With a radius of only 0.01 the probe acts almost as a point: a shape read too small
        // gives an empty list, and a second shape there gives a longer one.
        var found = world.GetSystem<PhysicsWorld>().OverlapSphere(new Vector3(x, y, z), 0.01f, ~0);

        Assert.Equal([expected], found.Select(c => c.Object.Name));
    }

    [Fact]
    public void A_walker_from_the_level_lands_and_walks_into_the_zone()
    {
        var world = Worlds.FromFixture("physics-arena");
        world.Boot(0);
        var walker = world.FindFirst<CharacterController>()!;
        var log = world.FindFirst<ContactRecorder>()!.Log;

        for (var frame = 0; frame < 60; frame++)
        {
            walker.Move(new Vector3(3, -5, 0) * Worlds.Frame);
            world.Step(Worlds.Frame);
        }

        Assert.True(walker.IsGrounded);
        Assert.InRange(walker.Transform.Position.Y, 0, 0.02f);
        // One second at 3 units per second ends inside the zone: an exit or a repeated enter would
        // lengthen the log.
        Assert.Equal(["Zone+Walker"], log);
        Assert.Equal([walker], world.GetSystem<PhysicsWorld>().OverlapSphere(walker.WorldCenter, 0.1f, 1 << 7));
    }
}
