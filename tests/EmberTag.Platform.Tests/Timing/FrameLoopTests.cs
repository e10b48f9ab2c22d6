/*
 * Checks how a world divides time into fixed steps, updates and late updates. A Counter component
 * records each call in order, while Step and StepRealTime push time in; the first takes the frame
 * length as given and the second limits it to the clock's maximum.
 */
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Timing;

public sealed class FrameLoopTests
{
    private sealed class Counter : Component
    {
        public List<string> Calls { get; } = [];

        protected override void OnFixedUpdate() => Calls.Add("fixed");

        protected override void OnUpdate() => Calls.Add("update");

        protected override void OnLateUpdate() => Calls.Add("late");
    }

    [Fact]
    public void Fixed_steps_accumulate_across_frames_and_run_before_the_updates()
    {
        var world = Worlds.Empty();
        var counter = world.CreateObject("Obj").AddComponent<Counter>();

        world.Step(0.03f);
        world.Step(0.03f);
        world.Step(0.03f);

        // Four steps over three equal frames cannot be the same number in each, so leftover time
        // must carry over.
        Assert.Equal(4, counter.Calls.Count(c => c == "fixed"));
        Assert.Equal(["fixed", "update", "late"], counter.Calls.Take(3));
        Assert.Equal(0.09f, world.Clock.Time, 5);
    }

    [Fact]
    public void A_long_real_frame_is_cut_to_the_maximum_and_a_backlog_of_fixed_steps_is_dropped()
    {
        var world = Worlds.Empty();
        var counter = world.CreateObject("Obj").AddComponent<Counter>();

        world.StepRealTime(5f);
        Assert.Equal(world.Clock.MaximumDeltaTime, world.Clock.DeltaTime);

        world.Step(1f);
        Assert.Equal(1f, world.Clock.DeltaTime);
        // Five steps come from the shortened first frame. The one-second frame adds only the
        // per-frame limit, and its remaining steps are not run.
        Assert.Equal(5 + world.Clock.MaximumFixedStepsPerFrame, counter.Calls.Count(c => c == "fixed"));

        world.Clock.TimeScale = 0;
        world.StepRealTime(0.05f);
        Assert.Equal(0f, world.Clock.DeltaTime);
    }
}
