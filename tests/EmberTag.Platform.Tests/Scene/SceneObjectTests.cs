/*
 * Pins down the life of scene objects and their components: creation on first activation, start on
 * a later step, destruction at the end of a frame, and what a destroyed object still accepts.
 * Other tests cover transforms under reparenting, the order of component searches and the range of
 * layers. Most tests build an empty world, act on it, then step it and read the order of callbacks
 * from the recording log. Changes asked for between steps, such as a destroy, are therefore
 * checked both before and after the step.
 */
using System.Numerics;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Scene;

public sealed class SceneObjectTests
{
    [Fact]
    public void A_destroyed_object_lasts_until_the_end_of_the_frame_then_counts_as_none()
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        parent.AddComponent<Probe>()._label = "parent";
        var late = world.CreateObject("Late");
        // Switched off before the Probe is added, so the probe is never created and has nothing to
        // undo when destroyed.
        late.SetActive(false);
        late.AddComponent<Probe>();

        world.Destroy(parent);
        world.Destroy(late);
        // Destroy only schedules: the parent and its child stay valid until the step has run. The
        // log below shows that the parent's probe still gets its start in that last frame.
        Assert.True(SceneObject.IsValid(child));

        world.Step(Worlds.Frame);
        Assert.False(SceneObject.IsValid(parent));
        Assert.False(SceneObject.IsValid(child));
        Assert.False(SceneObject.IsValid(null));
        // The probe was labelled after its creation; the never-created one on "Late" gets no destroy call.
        Assert.Equal(["probe:create", "parent:start", "parent:destroy"], log.Lines);
        Assert.DoesNotContain(parent, world.Objects);
    }

    [Fact]
    public void A_delayed_destroy_happens_in_the_first_frame_at_or_after_the_delay()
    {
        var world = Worlds.Empty();
        var obj = world.CreateObject("Fx");
        Assert.Null(world.DestroyDueIn(obj));
        world.Destroy(obj, 0.5f);

        world.RunFor(0.45f);
        Assert.True(SceneObject.IsValid(obj));
        // 0.5 s less the 0.45 s already run leaves about 0.05 s. The range allows for the rounding
        // of whole frames.
        Assert.InRange(world.DestroyDueIn(obj)!.Value, 0.03f, 0.06f);
        // Brings the total to 0.51 s, just past the delay.
        world.RunFor(0.06f);
        Assert.False(SceneObject.IsValid(obj));
        Assert.Null(world.DestroyDueIn(obj));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var world = Worlds.Empty();
        var parent = world.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Transform.Euler(new Vector3(0, 90, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var obj = world.CreateObject("Obj");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.Rotation = Transform.Euler(new Vector3(0, 45, 0));

        // The parent is moved, turned and scaled, so the local values must all change for the
        // world pose to stay. The local scale, for one, must become 0.5 under a parent scaled by
        // 2.
        obj.Transform.SetParent(parent.Transform);

        AssertClose(new Vector3(1, 2, 3), obj.Transform.Position);
        // Compares a direction rather than the quaternions, because a quaternion and its negative
        // describe the same rotation.
        AssertClose(Vector3.Transform(Vector3.UnitZ, Transform.Euler(new Vector3(0, 45, 0))), obj.Transform.Forward);
        AssertClose(Vector3.One, obj.Transform.LossyScale);

        obj.Transform.SetParent(null);
        AssertClose(new Vector3(1, 2, 3), obj.Transform.Position);
    }

    [Fact]
    public void Component_search_goes_depth_first_through_active_descendants_only()
    {
        var world = Worlds.Empty();
        var root = world.CreateObject("Root");
        var first = world.CreateObject("First", root.Transform);
        var hidden = world.CreateObject("Hidden", first.Transform);
        hidden.AddComponent<Probe>()._label = "hidden";
        hidden.SetActive(false);
        // "Deep" sits two levels below "First", while "Second" is a direct child of the root. A
        // breadth-first search would find "second" before it.
        var deep = world.CreateObject("Deep", world.CreateObject("Inner", first.Transform).Transform);
        deep.AddComponent<Probe>()._label = "deep";
        world.CreateObject("Second", root.Transform).AddComponent<Probe>()._label = "second";

        Assert.Equal("deep", root.GetComponentInChildren<Probe>()!._label);
        Assert.Equal("hidden", root.GetComponentInChildren<Probe>(includeInactive: true)!._label);
        // GetComponent looks at the object itself only, and the root carries no Probe.
        Assert.Null(root.GetComponent<Probe>());
        Assert.Equal("deep", world.FindFirst<Probe>()!._label);
    }

    [Fact]
    public void Creation_waits_for_the_first_activation_of_the_object_or_a_parent()
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        var parent = world.CreateObject("Parent");
        parent.SetActive(false);
        var child = world.CreateObject("Child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        world.Step(Worlds.Frame);
        // The step passes over the probe because its parent is off, even though the child's own
        // switch is on.
        Assert.False(probe.IsCreated);

        parent.SetActive(true);
        // Creation happens inside SetActive, before any step; only the start waits for one.
        Assert.Equal(["probe:create"], log.Lines);
        // Switching off and on again must not create the probe a second time, so the log gains
        // just the start.
        parent.SetActive(false);
        parent.SetActive(true);
        world.Step(Worlds.Frame);
        Assert.Equal(["probe:create", "probe:start"], log.Lines);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        var obj = Worlds.Empty().CreateObject("Obj");
        // 31 is the highest layer accepted, so 32 and -1 test both edges.
        obj.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = -1);
    }

    /// <summary>
    /// Starts an endless sequence from its own OnDestroy, the last moment at which a component
    /// could leave something running behind it.
    /// </summary>
    private sealed class Haunter : Component
    {
        public int Frames { get; private set; }

        protected override void OnDestroy() => StartSequence(Haunt());

        private IEnumerator<EmberTag.Platform.Scene.Wait> Haunt()
        {
            while (true)
            {
                // Counts the first pass inside StartSequence itself, since a sequence runs up to
                // its first yield at once.
                Frames++;
                yield return EmberTag.Platform.Scene.Wait.Frame;
            }
        }
    }

    [Fact]
    public void A_sequence_started_while_an_object_is_destroyed_ends_with_it_and_the_object_takes_nothing_new()
    {
        var world = Worlds.Empty();
        var obj = world.CreateObject("Ghost");
        var haunter = obj.AddComponent<Haunter>();
        world.Destroy(obj);
        world.Step(Worlds.Frame);

        world.RunFor(0.5f);

        // One pass ran inside the start call. Half a second of further frames adds none, because
        // the sequence ended with its object.
        Assert.Equal(1, haunter.Frames);
        Assert.Equal(0, world.Sequences.Count);
        // A destroyed object refuses new components, and new children below, by throwing instead
        // of ignoring the call.
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Probe>());
        Assert.Throws<InvalidOperationException>(() => world.CreateObject("Orphan", obj.Transform));
    }

    /// <summary>
    /// Allows a distance of 1e-4, since poses that pass through a parent's rotation and scale pick
    /// up float rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
