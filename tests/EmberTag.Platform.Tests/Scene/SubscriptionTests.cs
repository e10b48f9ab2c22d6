/*
 * Checks how long event handlers live when components subscribe to a shared Bell, and, separately,
 * that ShowOnly leaves at most one object of a list active. The listeners write what they hear to
 * the world's log, so the order and the absence of lines are the evidence.
 */
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Scene;

public sealed class SubscriptionTests
{
    [Fact]
    public void Handlers_subscribed_at_creation_or_start_hear_in_the_order_written_and_are_gone_before_their_component_s_destroy_runs()
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        var bell = new Bell();
        Listener Make(string label, bool atStart)
        {
            // Made inactive so that its fields are set before its creation runs.
            var holder = world.CreateObject(label);
            holder.SetActive(false);
            var listener = holder.AddComponent<Listener>();
            (listener.Bell, listener.Label, listener.AtStart) = (bell, label, atStart);
            holder.SetActive(true);
            return listener;
        }
        var a = Make("a", atStart: false);
        var b = Make("b", atStart: true);

        // Only a has subscribed so far: b does so in its start, which needs a step.
        bell.Ring();
        Assert.Equal(["a:first", "a:second"], log.Lines);

        world.Step(Worlds.Frame);
        log.Lines.Clear();
        bell.Ring();
        Assert.Equal(["a:first", "a:second", "b:first", "b:second"], log.Lines);

        log.Lines.Clear();
        world.Destroy(a.Object);
        world.Step(Worlds.Frame);
        // The test does not ring here, so b's lines come from a ring during the step. That a hears
        // nothing shows its handlers were already removed.
        Assert.Equal(["a:destroy", "b:first", "b:second"], log.Lines);

        world.Destroy(b.Object);
        world.Step(Worlds.Frame);
        Assert.Equal(0, bell.Listeners);
    }

    /// <summary>
    /// An index outside the list, -1 or 3 here, is accepted and hides everything.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(-1, new[] { false, false, false })]
    [InlineData(3, new[] { false, false, false })]
    public void Show_only_activates_the_object_at_the_index_and_hides_the_others(int index, bool[] expected)
    {
        var world = Worlds.Empty();
        var objects = Enumerable.Range(0, 3).Select(i => world.CreateObject($"Look {i}")).ToArray();
        // Starting with one object off makes index 0 prove that the chosen object is switched on,
        // not merely left on.
        objects[0].SetActive(false);

        ShowOnly.Index(objects, index);

        Assert.Equal(expected, objects.Select(o => o.ActiveSelf));
    }
}
