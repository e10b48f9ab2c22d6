/*
 * Runs a world built from the "pool-effects" fixture, with chosen templates marked as pooled,
 * through instantiate, destroy and instantiate again. Destroying takes effect only when the world
 * steps, so each test steps once before asking for the second copy. Object identity then shows
 * whether the copy was reused: a pooled copy destroyed intact is the same instance, one whose
 * make-up has changed is not. The last test measures the same round trip for allocations.
 */
using System.Numerics;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Scene;

/// <summary>A pooled template's copy comes back, once destroyed whole, exactly as a new one would be built.</summary>
public sealed class InstancePoolTests
{
    [Fact]
    public void A_reused_copy_is_put_back_as_built_and_created_and_started_again()
    {
        var world = Worlds.FromFixture("pool-effects", pooled: "spark");
        world.Boot(0);
        var log = (RecordingLog)world.Log;
        var template = world.FindTemplate("spark")!;
        var first = world.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        world.RunFor(0.1f);
        world.Destroy(first);
        world.Step(Worlds.Frame);
        // The old reference counts as invalid between lives, though the same instance becomes
        // valid again below.
        Assert.False(SceneObject.IsValid(first));
        Assert.DoesNotContain(first, world.Objects);
        log.Lines.Clear();

        var second = world.Instantiate(template, new Vector3(5, 0, 2), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.True(SceneObject.IsValid(second));
        // The reused copy joins the end of the world's list like a new one. It is second from last
        // because its child "Glow" follows it.
        Assert.Equal(second, world.Objects[^2]);
        var fuse = second.GetComponent<Fuse>()!;
        var glow = second.Transform.Find("Glow")!.Object;
        // The first life ran for 0.1 s, so state left over from it would show here as a shorter
        // _left or a nonzero Ticks.
        Assert.Equal(("Spark", 0, 3f, 0, false), (second.Name, second.Layer, fuse._left, fuse.Ticks, glow.ActiveSelf));
        Assert.Equal(new Vector3(5, 1, 2), glow.Transform.Position);
        Assert.Equal(["spark:create"], log.Lines);
        // Creation runs inside Instantiate, but the start waits for the next step, as for any new
        // object.
        Assert.False(fuse.IsStarted);
        world.Step(Worlds.Frame);
        Assert.Equal(["spark:create", "spark:start"], log.Lines);
        Assert.True(glow.ActiveInHierarchy);
        Assert.Equal(1, fuse.Ticks);
    }

    [Theory]
    [InlineData("child destroyed first")]
    [InlineData("child moved elsewhere")]
    [InlineData("component added")]
    [InlineData("not pooled")]
    public void A_copy_broken_up_or_not_pooled_is_not_reused(string change)
    {
        var world = Worlds.FromFixture("pool-effects", pooled: change == "not pooled" ? [] : ["spark"]);
        world.Boot(0);
        var template = world.FindTemplate("spark")!;
        var first = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var glow = first.Transform.Find("Glow")!.Object;
        switch (change)
        {
            case "child destroyed first":
                world.Destroy(glow);
                world.Step(Worlds.Frame);
                break;
            case "child moved elsewhere":
                // The child is still alive but no longer under the copy, so destroying the copy
                // leaves it behind.
                glow.Transform.SetParent(null);
                break;
            case "component added":
                first.AddComponent<Probe>();
                break;
        }
        world.Destroy(first);
        world.Step(Worlds.Frame);

        var second = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(first, second);
        // A reused copy in the "component added" case would carry the extra Probe and count three.
        Assert.Equal(2, second.Components.Count);
    }

    [Fact]
    public void Bringing_a_copy_back_and_destroying_it_again_allocates_nothing()
    {
        var world = Worlds.FromFixture("pool-effects", pooled: "glint");
        world.Boot(0);
        var template = world.FindTemplate("glint")!;

        void Cycle()
        {
            var glint = world.Instantiate(template, new Vector3(2, 0, 1), Quaternion.Identity);
            world.Step(Worlds.Frame);
            world.Step(Worlds.Frame);
            world.Destroy(glint);
            world.Step(Worlds.Frame);
        }

        // The first cycles pay the one-time costs, such as building the copy and compiling the
        // code, so that the measured cycles show only the steady state.
        for (var i = 0; i < 5; i++)
            Cycle();
        Assert.Equal(0, Allocations.Of(() =>
        {
            for (var i = 0; i < 20; i++)
                Cycle();
        }));
    }
}
