/*
 * Checks what OverlapSphere returns: which colliders, in which order, in what pose and at what
 * cost in allocations. Scenes come from PhysicsScene, where the order of creation is the order of
 * registration that the results must follow. The query has two forms, one that returns a new array
 * and one that refills the caller's list and returns the count.
 */
using System.Numerics;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Physics;

public sealed class OverlapSphereTests
{
    /// <summary>
    /// These are layer indexes, not masks: a query needs 1 &lt;&lt; index, so 64 for this one and
    /// 128 for the next.
    /// </summary>
    private const int Lava = 6;
    private const int Common = 7;

    [Fact]
    public void Finds_the_layers_asked_for_triggers_included_in_registration_order()
    {
        var world = Worlds.Empty();
        // Registered far side first, so an order by distance or by tree layout would differ.
        var far = PhysicsScene.Ball(world, "Far", new Vector3(3, 0, 0), layer: Common);
        var lava = PhysicsScene.Ball(world, "Lava", new Vector3(0, 0, 1), layer: Lava);
        var trigger = PhysicsScene.Box(world, "Trigger", new Vector3(-2, 0, 0), Vector3.One, trigger: true, layer: Common);
        var near = PhysicsScene.Ball(world, "Near", new Vector3(0.5f, 0, 0), layer: Common);
        // Its nearest point is 8.5 from the origin, well beyond the query's reach of 4.
        PhysicsScene.Ball(world, "OutOfRange", new Vector3(0, 0, 9), layer: Common);
        var physics = world.GetSystem<PhysicsWorld>();
        var results = new List<Collider>();

        Assert.Equal(["Far", "Trigger", "Near"], Names(physics.OverlapSphere(Vector3.Zero, 4, 1 << Common)));
        Assert.Equal(["Far", "Lava", "Trigger", "Near"], Names(physics.OverlapSphere(Vector3.Zero, 4, (1 << Common) | (1 << Lava))));
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 4, 1 << 3));

        // The list is refilled, and layers, activity and positions are read as they are now.
        results.Add(null!);
        // Still in the mask, so Near stays findable on its new layer. The next three lines each
        // remove one other collider by a different route: inactive object, disabled component,
        // distance.
        near.Layer = Lava;
        far.SetActive(false);
        trigger.GetComponent<BoxCollider>()!.Enabled = false;
        lava.Transform.Position = new Vector3(0, 0, 20);
        // A count of 1 shows that the null put in the list beforehand was cleared and not appended
        // to.
        Assert.Equal(1, physics.OverlapSphere(Vector3.Zero, 4, (1 << Common) | (1 << Lava), results));
        Assert.Equal(["Near"], Names([.. results]));
    }

    /// <summary>
    /// In the world the box has half sizes of 0.5, 1 and 2 along x, y and z. With the probe's 0.05
    /// added, 1.9 along z and 0.9 up hit, while 1.9 along x and 1.2 up miss.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1.9f, true)]   // the box's long side now lies along Z
    [InlineData(1.9f, 0, 0, false)]
    [InlineData(0, 0.9f, 0, true)]   // the parent's scale doubles the height
    [InlineData(0, 1.2f, 0, false)]
    public void A_shape_follows_its_objects_rotation_and_scale(float x, float y, float z, bool hit)
    {
        var world = Worlds.Empty();
        var parent = world.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector3(1, 2, 1);
        var box = PhysicsScene.Box(world, "Box", Vector3.Zero, Vector3.One);
        box.Transform.SetParent(parent.Transform, keepWorldPose: false);
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.LocalRotation = Transform.Euler(new Vector3(0, 90, 0));

        var found = world.GetSystem<PhysicsWorld>().OverlapSphere(new Vector3(x, y, z), 0.05f, ~0);

        Assert.Equal(hit, found.Length == 1);
    }

    [Fact]
    public void Steps_and_queries_allocate_nothing_once_warm()
    {
        var world = Worlds.Empty();
        var physics = world.GetSystem<PhysicsWorld>();
        for (var i = 0; i < 20; i++)
        {
            PhysicsScene.Box(world, $"Wall{i}", new Vector3(i * 3, 0, 0), Vector3.One);
            // Each coin touches its wall, so every step carries twenty ongoing contacts.
            PhysicsScene.Ball(world, $"Coin{i}", new Vector3(i * 3, 0.8f, 0), trigger: true, layer: Common);
        }
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(0, 0.5f, 3));
        var results = new List<Collider>();

        void Frame()
        {
            // The physics step is called directly, so the measurement covers no other part of the
            // world's step.
            physics.AfterFixedStep();
            physics.OverlapSphere(new Vector3(6, 2, 0), 4, 1 << Common, results);
            walker.Move(new Vector3(0.05f, -0.1f, 0));
        }

        // Ten unmeasured frames let buffers reach their working size and first-call costs pass
        // before counting starts.
        for (var i = 0; i < 10; i++)
            Frame();

        Assert.Equal(0, Allocations.Of(() =>
        {
            for (var i = 0; i < 100; i++)
                Frame();
        }));
        // The coins at x = 3, 6 and 9 are in reach, while those at 0 and 12 are 6.1 away, beyond 4
        // + 0.5. The count shows that the measured queries did find something.
        Assert.Equal(3, results.Count);
    }

    private static string[] Names(Collider[] colliders) => [.. colliders.Select(c => c.Object.Name)];
}
