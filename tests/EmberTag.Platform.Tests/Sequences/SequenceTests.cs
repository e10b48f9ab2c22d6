/*
 * Checks when sequences advance and what ends them. A sequence runs to its first wait inside
 * StartSequence; after that the world's frames resume it, and each step the probe logs carries the
 * number of the frame it ran in. The timing tests compare those numbers, while the stopping tests
 * look at the handle and at the absence of later steps. A sequence ends through its handle, or
 * when its object is switched off or destroyed.
 */
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Sequences;

public sealed class SequenceTests
{
    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_waits_resume_on_time()
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        var probe = world.CreateObject("Obj").AddComponent<Probe>();
        // Drops the line logged at the probe's creation, so that the next check sees only the
        // sequence.
        log.Lines.Clear();

        var handle = probe.StartSequence(probe.Steps(Wait.Frame, Wait.ForSeconds(0.1f), Wait.Frame));
        Assert.Equal(["probe:step0"], log.Lines);

        world.RunFor(0.2f);
        // Frame 1 resumes the one-frame wait; 0.1 s after frame 1 is frame 7; then exactly one frame more.
        Assert.Equal(["probe:step0", "probe:step1@1", "probe:step2@7", "probe:step3@8"], log.Lines.Where(l => l.Contains("step", StringComparison.Ordinal)));
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_one_frame_wait_started_during_a_frame_resumes_in_the_next_frame()
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        var probe = world.CreateObject("Obj").AddComponent<Probe>();
        world.Step(Worlds.Frame);
        log.Lines.Clear();

        probe.StartSequence(probe.Steps(Wait.Frame, Wait.Frame));
        world.Step(Worlds.Frame);
        world.Step(Worlds.Frame);

        // One frame had passed before the start, so the two waits end in frames 2 and 3. The wait
        // begun while frame 2 was running must not end in frame 2 as well.
        Assert.Equal(["probe:step0", "probe:step1@2", "probe:step2@3"], log.Lines);
    }

    [Fact]
    public void Waits_summed_from_fixed_frames_are_not_a_frame_late()
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        var probe = world.CreateObject("Obj").AddComponent<Probe>();
        probe.StartSequence(probe.Steps(Wait.ForSeconds(1f)));

        // Fifty frames of 0.02 s make 1 s, but a float sum of them can fall just short of it. A
        // strict comparison would then resume in frame 51.
        world.RunFor(1f, 0.02f);

        Assert.Contains("probe:step1@50", log.Lines);
    }

    /// <summary>One way of stopping a running sequence, given its probe and handle.</summary>
    public sealed record Stop(string Name, Action<Probe, SequenceHandle> Apply)
    {
        /// <summary>
        /// Gives each theory case a short readable name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The second case switches off the parent, not the probe's own object, so it shows that being
    /// inactive through the hierarchy is enough to stop a sequence.
    /// </summary>
    public static TheoryData<Stop> Stops => new()
    {
        new("handle", (probe, handle) => probe.StopSequence(handle)),
        new("deactivate parent", (probe, _) => probe.Transform.Parent!.Object.SetActive(false)),
        new("destroy", (probe, _) => probe.World.Destroy(probe.Object)),
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_sequence_stops_by_its_handle_or_with_its_object(Stop stop)
    {
        var world = Worlds.Empty();
        var log = (RecordingLog)world.Log;
        var parent = world.CreateObject("Parent");
        var probe = world.CreateObject("Child", parent.Transform).AddComponent<Probe>();
        var handle = probe.StartSequence(probe.Steps(Wait.ForSeconds(0.5f)));

        stop.Apply(probe, handle);
        // Runs twice as long as the 0.5 s wait, so a sequence still alive would have logged
        // "step1".
        world.RunFor(1f);

        Assert.False(handle.IsRunning);
        Assert.DoesNotContain(log.Lines, l => l.Contains("step1", StringComparison.Ordinal));
    }

    [Fact]
    public void Reactivating_an_object_does_not_revive_its_stopped_sequences()
    {
        var world = Worlds.Empty();
        var probe = world.CreateObject("Obj").AddComponent<Probe>();
        var handle = probe.StartSequence(probe.Steps(Wait.Frame));
        probe.Object.SetActive(false);
        probe.Object.SetActive(true);
        // The handle stays stopped although the object is active again; switching off ended the
        // sequence and did not pause it.
        Assert.False(handle.IsRunning);

        // A sequence started after the object is back on runs as usual.
        var refused = probe.StartSequence(probe.Steps(Wait.Frame));
        Assert.True(refused.IsRunning);
    }
}
