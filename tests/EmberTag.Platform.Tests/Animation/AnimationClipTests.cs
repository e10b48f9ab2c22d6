/*
 * Plays clips from the walker fixture and compares the moved parts with values worked out by hand.
 * Each test gets a fresh world from Walker, picks a state with Play, then lets stepping the world
 * advance the clip. Close and AssertRotation allow a small error, since the time is reached by
 * adding up frames.
 */
using System.Numerics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Animation;

public sealed class AnimationClipTests
{
    [Theory]
    [InlineData(0.25f, 1.5f, 45f, 0.25f)]
    [InlineData(0.5f, 2f, 90f, 0.5f)] // exactly on a key
    [InlineData(0.75f, 1.5f, 45f, 0.75f)]
    [InlineData(1.25f, 1.5f, 45f, 0.25f)] // second time round the loop
    public void A_clip_puts_parts_at_the_keyed_values_interpolated_between_keys(float time, float bodyY, float armRoll, float alpha)
    {
        var (world, animator) = Walker.Load();
        animator.Play("Wave");

        world.RunFor(time);

        // The state's time runs on past the loop: at 1.25 it reads 1.25, while the pose is the one
        // for 0.25.
        Assert.Equal(time, animator.StateTime, 1e-4f);
        Assert.Equal(new Vector3(0, bodyY, 0), animator.Part("Body").LocalPosition, Close);
        AssertRotation(Transform.Euler(new Vector3(0, 0, armRoll)), animator.Part("Body/ArmL").LocalRotation);
        Assert.Equal(alpha, animator.Part("Body/Panel").Object.GetComponent<FadeTarget>()!.Alpha, 1e-3f);
        Assert.Equal(["Body/Tail"], animator.MissingPaths);
    }

    [Fact]
    public void Relative_clips_offset_the_rest_pose_and_clips_that_leave_a_part_alone_restore_it()
    {
        var (world, animator) = Walker.Load();
        var leg = animator.Part("LegL");
        var arm = animator.Part("Body/ArmL");
        var panel = animator.Part("Body/Panel").Object.GetComponent<FadeTarget>()!;

        animator.Play("Stride");
        world.RunFor(1);
        Assert.Equal(new Vector3(0.3f, 0, 1), leg.LocalPosition, Close); // held at its end: not a looping state

        animator.Play("Wave");
        world.RunFor(0.5f);
        animator.Play("Idle");
        world.Step(Worlds.Frame);

        // Stride had added 1 to the leg's resting Z of 0, so its X of 0.3 belongs to the rest
        // pose.
        Assert.Equal(new Vector3(0.3f, 0, 0), leg.LocalPosition, Close);
        AssertRotation(Quaternion.Identity, arm.LocalRotation);
        Assert.Equal(1f, panel.Alpha);
    }

    private static readonly IEqualityComparer<Vector3> Close =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-3f, _ => 0);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.99999 allows about half a degree.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, was {actual}");
}
