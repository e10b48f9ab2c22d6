/*
 * Checks when the animator changes state, using the walker fixture's Idle, Run, Slap, Win and Wave
 * states. The tests set parameters first and then step the world, because transitions are
 * evaluated during a step and not when a parameter is set. Triggers stay set until a transition
 * uses them or a reset clears them, and several tests rely on that.
 */
using EmberTag.Platform.Tests.Support;
using static EmberTag.Platform.Tests.Animation.Walker;

namespace EmberTag.Platform.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    [Theory]
    [InlineData(2, false, false, 1)] // fired twice before an update: one slap
    [InlineData(1, true, false, 0)] // reset before any transition saw it
    [InlineData(1, false, true, 2)] // fired again mid-slap: it waits for the slap to end, then plays
    public void A_trigger_is_consumed_by_the_transition_it_fires(int fires, bool resetBeforeUpdate, bool fireDuringSlap, int expectedSlaps)
    {
        var (world, animator) = Load();
        // A trigger is a flag and not a counter, so setting it twice before the first step has the
        // effect of setting it once.
        for (var i = 0; i < fires; i++)
            animator.SetTrigger(Slap);
        if (resetBeforeUpdate)
            animator.ResetTrigger(Slap);

        var slaps = 0;
        var previous = animator.CurrentStateName;
        for (var frame = 0; frame < 120; frame++)
        {
            world.Step(Worlds.Frame);
            // Only the frame that enters Slap counts, so a slap lasting many frames adds one. A
            // second slap is counted only if some frame between the two shows another state.
            if (animator.CurrentStateName == "Slap" && previous != "Slap")
            {
                slaps++;
                Assert.False(animator.IsTriggerSet(Slap));
                if (fireDuringSlap && slaps == 1)
                    animator.SetTrigger(Slap);
            }
            previous = animator.CurrentStateName;
        }

        Assert.Equal(expectedSlaps, slaps);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Run needs a speed above 0.1 and Idle one below it. At exactly 0.1 neither transition fires
    /// and the state stays as it was, so 0 then 0.1 stays Idle while 1 then 0.1 stays Run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, "Idle")] // the threshold itself is not above it
    [InlineData(0f, 0.11f, "Run")]
    [InlineData(0f, 12f, "Run")] // opponents send a remaining distance, far above the threshold
    [InlineData(1f, 0.1f, "Run")] // nor below it
    [InlineData(1f, 0.09f, "Idle")]
    [InlineData(1f, 0f, "Idle")]
    public void Idle_and_run_follow_the_speed_thresholds(float first, float then, string expected)
    {
        var (world, animator) = Load();
        animator.SetFloat(CurrentSpeed, first);
        world.Step(Worlds.Frame);
        Assert.Equal(first > 0.1f ? "Run" : "Idle", animator.CurrentStateName);

        animator.SetFloat(CurrentSpeed, then);
        world.RunFor(0.5f);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Win_takes_precedence_and_is_never_left()
    {
        var (world, animator) = Load();
        animator.SetTrigger(Slap);
        // Slap is set first and both are pending in the same step, so the result comes from
        // precedence and not from the order of the calls.
        animator.SetTrigger(Win);
        world.Step(Worlds.Frame);
        Assert.Equal("Win", animator.CurrentStateName);

        animator.SetFloat("CurrentSpeed", 5);
        animator.SetTrigger("Slap");
        world.RunFor(2);

        Assert.Equal("Win", animator.CurrentStateName);
        // No transition out of Win used the trigger, so it is still set after two seconds.
        Assert.True(animator.IsTriggerSet(Slap));
    }

    [Fact]
    public void A_blended_transition_moves_from_the_shown_pose_to_the_new_state_over_its_duration()
    {
        var (world, animator) = Load();
        var body = animator.Part("Body");
        world.Step(Worlds.Frame);
        animator.SetFloat(CurrentSpeed, 1);

        world.Step(Worlds.Frame);
        // The step that starts the transition still shows the old pose, with Y at 1.
        Assert.True(animator.IsInTransition);
        Assert.Equal(1f, body.LocalPosition.Y, 1e-4f);

        // The body goes from Y 1 to Y 2, and 1.5 after 0.1 seconds means the blend takes 0.2. The
        // next 0.15 seconds carry it past the end.
        world.RunFor(0.1f);
        Assert.Equal(1.5f, body.LocalPosition.Y, 1e-3f);

        world.RunFor(0.15f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(2f, body.LocalPosition.Y, 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_animator_on_an_inactive_object_is_not_evaluated(bool deactivateParent)
    {
        var (world, animator) = Load();
        var arm = animator.Part("Body/ArmL");
        animator.Play("Wave");
        world.RunFor(0.25f);
        var time = animator.StateTime;
        var pose = arm.LocalRotation;

        // Switching off the parent must stop the animator just as switching off its own object
        // does.
        var switched = deactivateParent ? animator.Transform.Parent!.Object : animator.Object;
        switched.SetActive(false);
        animator.SetTrigger(Slap);
        world.RunFor(1);

        Assert.Equal("Wave", animator.CurrentStateName);
        Assert.Equal(time, animator.StateTime);
        Assert.Equal(pose, arm.LocalRotation);
        Assert.True(animator.IsTriggerSet(Slap));

        // The trigger set while the object was inactive has been kept, and it fires in the first
        // step after the object returns.
        switched.SetActive(true);
        world.Step(Worlds.Frame);
        Assert.Equal("Slap", animator.CurrentStateName);
    }
}
