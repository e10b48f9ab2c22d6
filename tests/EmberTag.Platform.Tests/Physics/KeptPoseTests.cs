using System.Numerics;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Physics;

/// <summary>
/// Shapes are posed again only when something about them changed; every kind of change must still
/// reach the next query. Each case queries once (so every pose is current and kept), makes one
/// change, and queries again at the same point.
/// </summary>
public sealed class KeptPoseTests
{
    public static TheoryData<string> Changes => new()
    {
        "grandparent moves",
        "parent turns",
        "parent grows",
        "moved under another parent",
        "radius grows",
        "centre moves",
        "moved while disabled, then enabled",
        "moved while its parent was off, then switched on",
        "controller widens",
        "layer changes",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_query_sees_each_kind_of_change_since_the_last_one(string change)
    {
        var world = Worlds.Empty();
        var physics = world.GetSystem<PhysicsWorld>();
        var grandparent = world.CreateObject("Grandparent");
        var parent = world.CreateObject("Parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(2, 0, 0);
        var other = world.CreateObject("Other");
        other.Transform.Position = new Vector3(6, 0, 0);
        var ball = PhysicsScene.Ball(world, "Ball", Vector3.Zero, radius: 0.5f);
        ball.Transform.SetParent(parent.Transform, keepWorldPose: false);
        ball.Transform.LocalPosition = new Vector3(1, 0, 0);
        var sphere = ball.GetComponent<SphereCollider>()!;
        var walker = PhysicsScene.Walker(world, "Walker", new Vector3(0, 0, 10));
        // The ball sits at x = 3; the probe point at x = 6 is out of its reach, so is the walker's side.
        var probe = new Vector3(6, 0, 0);
        var side = new Vector3(1.2f, 1, 10);
        Assert.Empty(physics.OverlapSphere(probe, 0.1f, ~0));
        Assert.Empty(physics.OverlapSphere(side, 0.1f, ~0));
        Assert.Empty(physics.OverlapSphere(new Vector3(1, 0, 0), 0.1f, ~0));

        var expected = "Ball";
        var at = probe;
        switch (change)
        {
            case "grandparent moves":
                grandparent.Transform.Position = new Vector3(3, 0, 0);
                break;
            case "parent turns":
                // About the parent at x = 2: the ball swings from x = 3 to x = 1, so the probe moves with it.
                parent.Transform.LocalRotation = Transform.Euler(new Vector3(0, 180, 0));
                at = new Vector3(1, 0, 0);
                break;
            case "parent grows":
                parent.Transform.LocalScale = new Vector3(4, 4, 4);
                break;
            case "moved under another parent":
                ball.Transform.SetParent(other.Transform, keepWorldPose: false);
                ball.Transform.LocalPosition = Vector3.Zero;
                break;
            case "radius grows":
                sphere.Radius = 3.5f;
                break;
            case "centre moves":
                sphere.Center = new Vector3(3, 0, 0);
                break;
            case "moved while disabled, then enabled":
                sphere.Enabled = false;
                Assert.Empty(physics.OverlapSphere(probe, 0.1f, ~0));
                ball.Transform.LocalPosition = new Vector3(4, 0, 0);
                Assert.Empty(physics.OverlapSphere(probe, 0.1f, ~0));
                sphere.Enabled = true;
                break;
            case "moved while its parent was off, then switched on":
                parent.SetActive(false);
                Assert.Empty(physics.OverlapSphere(probe, 0.1f, ~0));
                grandparent.Transform.Position = new Vector3(3, 0, 0);
                Assert.Empty(physics.OverlapSphere(probe, 0.1f, ~0));
                parent.SetActive(true);
                break;
            case "layer changes":
                // Asked for layer 3 only: found once the ball is on it, wherever its tree kept it before.
                Assert.Empty(physics.OverlapSphere(new Vector3(3, 0, 0), 0.1f, 1 << 3));
                ball.Layer = 3;
                Assert.Equal(["Ball"], physics.OverlapSphere(new Vector3(3, 0, 0), 0.1f, 1 << 3).Select(c => c.Object.Name));
                ball.Layer = 0;
                Assert.Empty(physics.OverlapSphere(new Vector3(3, 0, 0), 0.1f, 1 << 3));
                grandparent.Transform.Position = new Vector3(3, 0, 0);
                break;
            case "controller widens":
                walker.Radius = 1.5f;
                expected = "Walker";
                at = side;
                break;
        }

        Assert.Equal([expected], physics.OverlapSphere(at, 0.1f, ~0).Select(c => c.Object.Name));
    }

    [Fact]
    public void A_world_matrix_read_once_follows_every_later_change_above_it()
    {
        var world = Worlds.Empty();
        var root = world.CreateObject("Root");
        var middle = world.CreateObject("Middle", root.Transform);
        var leaf = world.CreateObject("Leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);

        Vector3 LeafOrigin() => Vector3.Transform(Vector3.Zero, leaf.Transform.LocalToWorld);

        Assert.Equal(new Vector3(1, 0, 0), LeafOrigin());
        root.Transform.Position = new Vector3(0, 5, 0);
        // Read the middle only: the leaf's kept matrix must not survive the change above it.
        _ = middle.Transform.LocalToWorld;
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(new Vector3(2, 5, 0), LeafOrigin());
        middle.Transform.SetParent(null, keepWorldPose: false);
        Assert.Equal(new Vector3(1, 0, 0), LeafOrigin());
        Assert.Equal(leaf.Transform.Position, LeafOrigin());
    }
}
