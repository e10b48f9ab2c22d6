/*
 * Runs the "motion" fixture level with hand-picked time steps and compares the poses, widget
 * values and file names that come out with numbers worked out in advance. Most tests load the
 * level through Yard, look objects up by name through Named, overwrite a starting value and then
 * step the world. The follow-mode theory is the exception: it skips Yard because it needs the
 * poses from before the first step. Step lengths matter throughout, since some components move per
 * frame and others per 0.02 s physics step.
 */
using System.Numerics;
using EmberTag.Game.Motion;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Game.Tests.Motion;

public sealed class MotionTests
{
    /// <summary>
    /// Loads the level and runs one frame, so that work done in a component's first frame is over
    /// before a test overwrites any state.
    /// </summary>
    private static TestGame Yard()
    {
        var game = TestGame.InLevel("motion");
        game.Step();
        return game;
    }

    /// <summary>
    /// Single makes a missing or duplicated name fail here rather than in a later assertion.
    /// </summary>
    private static SceneTransform Named(TestGame game, string name) => game.World.Objects.Single(o => o.Name == name).Transform;

    [Fact]
    public void A_lerp_follower_closes_its_share_of_the_gap_per_physics_step_or_per_frame()
    {
        var game = Yard();
        var fixedStep = Named(game, "Fixed Lerp");
        var frame = Named(game, "Frame Lerp");
        fixedStep.Position = Vector3.Zero;
        frame.Position = Vector3.Zero;

        // The gap is 10 along X. One 0.02 s step closes 0.02 of it, giving 0.2 for both followers;
        // the 0.001 s frame then closes 0.001 of the remaining 9.8, so the per-frame one reaches
        // 0.2098.
        game.World.Step(0.02f);
        Assert.Equal(0.2f, fixedStep.Position.X, 4);
        Assert.Equal(0.2f, frame.Position.X, 4);

        // A frame too short for a physics step moves only the per-frame follower, by its own frame time.
        game.World.Step(0.001f);
        Assert.Equal(0.2f, fixedStep.Position.X, 4);
        Assert.Equal(0.2f + 9.8f * 0.001f, frame.Position.X, 4);
    }

    /// <summary>A follower's mode, with the pose it should reach in one 0.02 s physics step from where it stands.</summary>
    public sealed record FollowStep(string Name, Func<Vector3, Vector3, Vector3> Move, Func<Quaternion, Quaternion, Quaternion> Turn)
    {
        /// <summary>
        /// Names the case in the test list; the record's generated text would print the delegates
        /// as well.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<FollowStep> FollowSteps => new()
    {
        // _speed 10 is a factor of 0.2 a step; 60 is 1.2, which only the unclamped mode carries past the target.
        new("Lerp Both", (p, q) => Interpolation.Lerp(p, q, 0.2f), (r, s) => Interpolation.Lerp(r, s, 0.2f)),
        new("Slerp Both", (p, q) => Interpolation.Slerp(p, q, 0.2f), (r, s) => Interpolation.Slerp(r, s, 0.2f)),
        new("Unclamped Both", (p, q) => Interpolation.SlerpUnclamped(p, q, 1.2f), (r, s) => Interpolation.SlerpUnclamped(r, s, 1.2f)),
        new("Towards Both", (p, q) => Interpolation.MoveTowards(p, q, 1f), (r, s) => Interpolation.RotateTowards(r, s, 18f)),
    };

    [Theory]
    [MemberData(nameof(FollowSteps))]
    public void Each_follow_mode_moves_and_turns_by_its_own_operation_over_the_physics_step(FollowStep step)
    {
        var game = TestGame.InLevel("motion");
        var follower = Named(game, step.Name);
        var target = Named(game, "Target");
        // The starting pose is copied before the step, because the expected pose is computed from
        // it afterwards and the follower will have moved by then.
        var (p, r) = (follower.Position, follower.Rotation);

        game.World.Step(0.02f);

        Assert.True(Vector3.Distance(step.Move(p, target.Position), follower.Position) < 1e-4f, $"{follower.Position}");
        Assert.True(Interpolation.Angle(step.Turn(r, target.Rotation), follower.Rotation) < 0.01f, $"{follower.Rotation}");
    }

    [Fact]
    public void Move_towards_lands_exactly_on_the_target_and_stays_there_and_a_follower_with_nothing_to_follow_stays_put()
    {
        var game = Yard();
        game.Run(2.5f);

        var mover = Named(game, "Mover");
        // Exact equality is intended: a step limited by distance ends on the target itself, where
        // a follower closing a fraction of the gap would merely come near it.
        Assert.Equal(new Vector3(10, 0, 0), mover.Position);
        Assert.Equal(0f, Interpolation.Angle(Named(game, "Target").Rotation, mover.Rotation));
        Assert.Equal(Vector3.Zero, Named(game, "Idle").Position);
    }

    [Fact]
    public void A_spinner_turns_about_local_y_then_x_then_z_each_frame()
    {
        var game = Yard();
        var spinner = Named(game, "Spinner");
        spinner.Rotation = Quaternion.Identity;

        game.World.Step(0.1f);

        // Nine degrees is 90 degrees a second over 0.1 s. Each factor multiplied on the right
        // turns about the axes left by the factors before it, which makes the turns local and
        // their order significant.
        var expected = SceneTransform.Euler(new Vector3(0, 9, 0)) * SceneTransform.Euler(new Vector3(9, 0, 0)) * SceneTransform.Euler(new Vector3(0, 0, 9));
        Assert.True(Interpolation.Angle(expected, spinner.Rotation) < 0.01f);
    }

    [Fact]
    public void A_camera_facing_label_keeps_the_direction_of_its_first_frame()
    {
        var game = Yard();
        var label = Named(game, "Label");
        Assert.True(Vector3.Distance(Vector3.UnitX, label.Forward) < 1e-4f);

        // Turning the camera would swing the label round if it still read the camera after its
        // first frame.
        Named(game, "Camera").Rotation = Quaternion.Identity;
        game.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, label.Forward) < 1e-4f);
    }

    [Fact]
    public void A_lifetime_is_checked_before_the_frame_time_is_added()
    {
        var game = Yard();
        var fx = game.World.Instantiate(game.World.FindTemplate("short-lived")!, Vector3.Zero, Quaternion.Identity);

        // With the check ahead of the addition, the nth step compares (n - 1) × 0.05 s: the second
        // sees 0.05, the fourth 0.15. Adding first would show 0.10 to the second step, where the
        // object must still exist.
        game.World.Step(0.05f);
        game.World.Step(0.05f);
        Assert.True(SceneObject.IsValid(fx));
        game.World.Step(0.05f);
        game.World.Step(0.05f);
        Assert.False(SceneObject.IsValid(fx));
    }

    [Fact]
    public void A_chance_of_staying_keeps_about_that_share_and_a_chance_of_one_keeps_all()
    {
        var game = Yard();
        var maybe = Enumerable.Range(0, 200).Select(_ => game.World.Instantiate(game.World.FindTemplate("maybe")!, default, Quaternion.Identity)).ToList();
        var always = Enumerable.Range(0, 20).Select(_ => game.World.Instantiate(game.World.FindTemplate("always")!, default, Quaternion.Identity)).ToList();

        game.Step(2);

        // The draw is random, so the range is wide: 30 either side of 100 is over four standard
        // deviations for 200 even chances.
        Assert.InRange(maybe.Count(SceneObject.IsValid), 70, 130);
        Assert.All(always, o => Assert.True(SceneObject.IsValid(o)));
    }

    [Fact]
    public void Screenshots_are_numbered_for_the_whole_run_with_the_screen_size_in_the_name()
    {
        var game = Yard();
        // The counter is static and outlives a game, so it is reset here to make the expected
        // names start at 0.
        SimpleScreenshoter.index = 0;
        game.Screen.Width = 1080;
        game.Screen.Height = 1920;

        game.Keyboard.Tap(Key.Alpha1);
        game.Step();
        game.Keyboard.Tap(Key.Alpha1);
        game.Step();

        Assert.Equal(["Screenshots/1080x1920_0.png", "Screenshots/1080x1920_1.png"], game.Screen.Captures);
        Assert.Equal(2, SimpleScreenshoter.index);
    }

    [Fact]
    public void A_screen_follower_closes_its_share_of_the_gap_to_the_target_s_screen_point_and_stops_when_the_target_is_gone()
    {
        var game = Yard();
        var marker = game.World.Objects.Single(o => o.Name == "Marker").GetComponent<EmberTag.Platform.Ui.RectTransform>()!;
        var camera = Camera.Main(game.World)!;
        var goal = camera.WorldToScreenPoint(new Vector3(10, 0, 0), game.World.Screen.Size);
        marker.ScreenPosition = Vector3.Zero;

        game.Step();
        // The marker starts at the screen origin, so the gap equals the goal and one frame covers
        // a tenth of it.
        Assert.True(Vector3.Distance(goal * 0.1f, marker.ScreenPosition) < 0.01f, $"{marker.ScreenPosition} against {goal}");

        var lost = game.World.Objects.Single(o => o.Name == "Lost Marker").GetComponent<EmberTag.Platform.Ui.RectTransform>()!;
        game.World.Destroy(game.World.Objects.Single(o => o.Name == "Ghost"));
        game.Step();
        // The resting point is read one step after the destroy request, once the loss of the
        // target has taken effect.
        var kept = lost.ScreenPosition;
        game.Step(3);
        Assert.Equal(kept, lost.ScreenPosition);
    }

    [Fact]
    public void A_smooth_slider_eases_toward_its_target_and_a_target_beyond_the_range_only_reaches_the_end()
    {
        var game = Yard();
        var slider = game.World.Objects.Single(o => o.Name == "Slider");
        var widget = slider.GetComponent<EmberTag.Platform.Ui.Slider>()!;
        var smooth = slider.GetComponent<SmoothSlider>()!;
        widget.Value = 0;
        smooth.Value = 0.8f;

        game.Step();
        // Half the gap closes per frame: 0 to 0.4, then 0.6, on the way to 0.8.
        Assert.Equal(0.4f, widget.Value, 4);
        game.Step();
        Assert.Equal(0.6f, widget.Value, 4);

        smooth.Value = 1.5f;
        game.Step(40);
        // From 0.6 toward 1.5 the first half-gap step would give 1.05, so the value is held at the
        // end of the range, exactly 1.
        Assert.Equal(1f, widget.Value);

        smooth.HardSetValue(0.25f);
        Assert.Equal(0.25f, widget.Value);
    }
}
