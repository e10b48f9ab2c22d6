/*
 * Checks when trigger contacts begin and end, who hears them and in what order. Each test builds
 * an empty world, attaches recorders that write to one shared log, lets the world run, changes
 * something and lets it run again. Contacts are found during the world's fixed steps, so a change
 * shows in the log only after time has passed. The two receivers at the end change the scene from
 * inside a contact, to test what happens to other contacts due in the same step.
 */
using System.Numerics;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Physics;

public sealed class TriggerContactTests
{
    private static readonly Vector3 Inside = Vector3.Zero;
    /// <summary>
    /// Far clear of the zones, which reach only 1 from the origin.
    /// </summary>
    private static readonly Vector3 Outside = new(10, 0, 0);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_contact_begins_and_ends_once_and_both_objects_hear_it(bool zoneIsTrigger, bool ballIsTrigger)
    {
        var world = Worlds.Empty();
        var zone = PhysicsScene.Box(world, "Zone", Vector3.Zero, new Vector3(2, 2, 2), zoneIsTrigger);
        var ball = PhysicsScene.Ball(world, "Ball", Outside, trigger: ballIsTrigger);
        var log = PhysicsScene.Record(zone, ball);

        // Running once while apart shows that the contact comes from the move and not from
        // creating the objects.
        world.RunFor(0.1f);
        ball.Transform.Position = Inside;
        world.RunFor(0.1f);
        Assert.Equal(["Zone+Ball", "Ball+Zone"], log);

        // Moving about inside and changing layer (as a tagged gorilla does) is no new contact.
        ball.Transform.Position = new Vector3(0.4f, 0.3f, 0);
        ball.Layer = 6;
        world.RunFor(0.1f);
        ball.Transform.Position = Outside;
        world.RunFor(0.1f);
        Assert.Equal(["Zone+Ball", "Ball+Zone", "Zone-Ball", "Ball-Zone"], log);
    }

    // A ball near the zone's corner: its box overlaps the zone's before and after each change,
    // so only the shapes themselves tell whether they touch, and a pair that sat still for
    // many steps must be tested again as soon as either side changes.
    [Theory]
    [InlineData("ball shrinks", "Zone-Ball")]
    [InlineData("ball steps back", "Zone-Ball")]
    [InlineData("zone turns", "Zone-Ball")]
    [InlineData("zone steps back", "Zone-Ball")]
    [InlineData("zone narrows", "Zone-Ball")]
    [InlineData("ball moves in", "Zone+Ball")]
    public void A_pair_resting_for_a_while_hears_the_first_change_that_parts_or_joins_it(string change, string expected)
    {
        var world = Worlds.Empty();
        var zone = PhysicsScene.Box(world, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The zone's corner is at (1, 1). From (1.5, 1.5) it is 0.71 away, within the ball's
        // radius of 0.8; from (1.6, 1.6) it is 0.85 away, so they are apart although the ball's
        // box still starts at 0.8.
        var start = change == "ball moves in" ? new Vector3(1.6f, 1.6f, 0) : new Vector3(1.5f, 1.5f, 0);
        var ball = PhysicsScene.Ball(world, "Ball", start, radius: 0.8f);
        var log = PhysicsScene.Record(zone);
        world.RunFor(0.5f);
        // A copy, because the log itself goes on growing and the final check needs the entries
        // from before the change.
        var before = log.ToList();

        switch (change)
        {
            case "ball shrinks": ball.GetComponent<SphereCollider>()!.Radius = 0.6f; break;
            case "ball steps back": ball.Transform.Position = new Vector3(1.6f, 1.6f, 0); break;
            // The corner turns away and a flat side faces the ball: its centre is 2.12 from the
            // origin and the side is at 1, a gap of 1.12 against a radius of 0.8.
            case "zone turns": zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4); break;
            // Moving back by 0.1, like narrowing to 1.8 below, puts the corner at 0.9, which is
            // 0.85 from the ball's centre.
            case "zone steps back": zone.Transform.Position = new Vector3(-0.1f, -0.1f, 0); break;
            case "zone narrows": zone.GetComponent<BoxCollider>()!.Size = new Vector3(1.8f, 1.8f, 2); break;
            case "ball moves in": ball.Transform.Position = new Vector3(1.5f, 1.5f, 0); break;
        }
        world.RunFor(0.2f);

        Assert.Equal(change == "ball moves in" ? [] : ["Zone+Ball"], before);
        Assert.Equal([.. before, expected], log);
    }

    [Fact]
    public void Two_solid_colliders_never_make_a_contact()
    {
        var world = Worlds.Empty();
        var log = PhysicsScene.Record(
            PhysicsScene.Box(world, "Wall", Vector3.Zero, Vector3.One),
            PhysicsScene.Ball(world, "Ball", Vector3.Zero));

        world.RunFor(0.2f);

        Assert.Empty(log);
    }

    /// <summary>
    /// Contacts belong to pairs of colliders, not of objects: the sphere and the capsule each meet
    /// the zone, and both objects hear each pair, which makes four entries.
    /// </summary>
    [Fact]
    public void An_object_with_two_colliders_hears_a_contact_for_each_in_registration_order()
    {
        var world = Worlds.Empty();
        var zone = PhysicsScene.Box(world, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var gorilla = PhysicsScene.Ball(world, "Gorilla", Outside);
        gorilla.AddComponent<CapsuleCollider>();
        var log = PhysicsScene.Record(zone, gorilla);

        world.RunFor(0.1f);
        gorilla.Transform.Position = Inside;
        world.RunFor(0.1f);

        // Zone and the sphere were registered first, so that pair comes first.
        Assert.Equal(["Zone+Gorilla", "Gorilla+Zone", "Zone+Gorilla", "Gorilla+Zone"], log);
    }

    [Fact]
    public void Colliders_of_the_same_object_never_touch_each_other()
    {
        var world = Worlds.Empty();
        // One of the two is a trigger, so only their common owner keeps this overlapping pair from
        // making a contact.
        var gorilla = PhysicsScene.Box(world, "Gorilla", Vector3.Zero, Vector3.One, trigger: true);
        gorilla.AddComponent<SphereCollider>();
        var log = PhysicsScene.Record(gorilla);

        world.RunFor(0.2f);

        Assert.Empty(log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void A_collider_that_goes_away_ends_its_contact_silently_and_begins_again_on_return(string away)
    {
        var world = Worlds.Empty();
        var zone = PhysicsScene.Box(world, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = PhysicsScene.Ball(world, "Ball", Inside);
        var log = PhysicsScene.Record(zone);
        var collider = ball.GetComponent<SphereCollider>()!;

        world.RunFor(0.1f);
        Leave(true);
        world.RunFor(0.1f);
        // Still one entry: the zone is not told of an exit when the collider vanishes, so a
        // receiver that counts enters and exits would be left one too high.
        Assert.Equal(["Zone+Ball"], log);

        Leave(false);
        world.RunFor(0.1f);
        Assert.Equal(["Zone+Ball", "Zone+Ball"], log);

        void Leave(bool gone)
        {
            if (away == "disable")
                collider.Enabled = !gone;
            else
                ball.SetActive(!gone);
        }
    }

    /// <summary>
    /// The player's sphere and capsule both reach the coin in one step, so two contacts are due.
    /// The first destroys the coin, and the second must then reach neither side.
    /// </summary>
    [Fact]
    public void A_pickup_destroyed_by_its_first_contact_hears_no_second_one_in_the_same_step()
    {
        var world = Worlds.Empty();
        var coin = PhysicsScene.Box(world, "Coin", Vector3.Zero, Vector3.One, trigger: true);
        var pickups = new List<string>();
        coin.AddComponent<DestroyOnContact>().Log = pickups;
        var player = PhysicsScene.Ball(world, "Player", Outside);
        player.AddComponent<CapsuleCollider>();
        var log = PhysicsScene.Record(player);

        world.RunFor(0.1f);
        player.Transform.Position = Inside;
        world.RunFor(0.1f);

        Assert.Equal(["Player"], pickups);
        // The player still hears the very contact that destroyed the coin.
        Assert.Equal(["Player+Coin"], log);
        Assert.False(SceneObject.IsValid(coin));
        Assert.DoesNotContain(coin.GetComponent<BoxCollider>()!, world.GetSystem<PhysicsWorld>().Colliders);
    }

    [Fact]
    public void A_contact_withheld_because_an_earlier_one_took_its_collider_away_begins_when_it_returns()
    {
        var world = Worlds.Empty();
        var zone = PhysicsScene.Box(world, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var first = PhysicsScene.Ball(world, "First", Outside);
        var second = PhysicsScene.Ball(world, "Second", Outside);
        first.AddComponent<DeactivateOnContact>().Target = second;
        var log = PhysicsScene.Record(zone);

        world.RunFor(0.1f);
        first.Transform.Position = Inside;
        second.Transform.Position = Inside;
        // Steps one frame at a time and stops at the first contact, because a frame need not
        // contain a fixed step. Running on would let another fixed step pass before the second
        // ball is switched back on.
        for (var frame = 0; frame < 10 && log.Count == 0; frame++)
            world.Step(Worlds.Frame);
        Assert.Equal(["Zone+First"], log);

        // Back before the next fixed step: it never had its contact, so it begins now.
        second.SetActive(true);
        world.RunFor(0.1f);
        Assert.Equal(["Zone+First", "Zone+Second"], log);
    }

    [Fact]
    public void A_child_collider_follows_its_parent()
    {
        var world = Worlds.Empty();
        var zone = PhysicsScene.Box(world, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var carrier = world.CreateObject("Carrier");
        carrier.Transform.Position = Outside;
        var coin = PhysicsScene.Ball(world, "Coin", Vector3.Zero);
        // Keeping the local position of zero takes the coin out to the carrier. Keeping its world
        // pose instead would leave it at the origin, inside the zone from the start.
        coin.Transform.SetParent(carrier.Transform, keepWorldPose: false);
        var log = PhysicsScene.Record(zone);

        world.RunFor(0.1f);
        carrier.Transform.Position = Inside;
        world.RunFor(0.1f);

        Assert.Equal(["Zone+Coin"], log);
    }

    /// <summary>Hides another object on its first contact.</summary>
    public sealed class DeactivateOnContact : TriggerReceiver
    {
        public SceneObject? Target { get; set; }

        /// <summary>
        /// Runs on every enter, not just the first; with no target set it does nothing.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Target?.SetActive(false);
    }

    /// <summary>Acts like a coin: the first contact picks it up and destroys it.</summary>
    public sealed class DestroyOnContact : TriggerReceiver
    {
        public List<string> Log { get; set; } = [];

        protected override void OnTriggerEnter(Collider other)
        {
            // Logged before the destroy, so a second contact getting through would show as a
            // second name.
            Log.Add(other.Object.Name);
            World.Destroy(Object);
        }
    }
}
