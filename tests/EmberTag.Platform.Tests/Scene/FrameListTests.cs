using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Tests.Scene.Ticking;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Scene;

/// <summary>The frame visits only the components whose type overrides a callback, in creation order, inherited overrides included.</summary>
public sealed class FrameListTests
{
    [Fact]
    public void Inherited_callbacks_run_in_creation_order_and_waiting_starts_follow_a_later_enable()
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        world.CreateObject("A").AddComponent<InheritedTicker>();
        var idle = world.CreateObject("Idle").AddComponent<Idle>();
        idle.Enabled = false;
        world.CreateObject("B").AddComponent<Ticker>();

        world.Step(1f / 60f);
        // Several quiet frames: the disabled one keeps waiting, and starts on the frame after its enable.
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        log.Lines.Clear();
        idle.Enabled = true;
        world.Step(1f / 60f);

        Assert.Equal(["Idle:start", "A:fixed", "B:fixed", "A:update", "B:update", "A:late", "B:late"], log.Lines);
    }

    [Fact]
    public void A_start_that_enables_others_starts_the_later_ones_in_the_same_pass_and_the_earlier_ones_next_frame()
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        var early = world.CreateObject("Early").AddComponent<Idle>();
        early.Enabled = false;
        var enabler = world.CreateObject("Enabler").AddComponent<Enabler>();
        var late = world.CreateObject("Late").AddComponent<Idle>();
        late.Enabled = false;
        // Created while its parent was on, then switched off with it: it waits for the switch-on.
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform).AddComponent<Idle>();
        parent.SetActive(false);
        enabler.Enables.AddRange([late, early]);
        enabler.SwitchesOn.Add(parent);

        world.Step(1f / 60f);
        Assert.Equal(["Enabler:start", "Late:start", "Child:start"], log.Lines);
        world.Step(1f / 60f);
        Assert.Equal(["Enabler:start", "Late:start", "Child:start", "Early:start"], log.Lines);
        Assert.True(child.IsStarted);
    }
}
