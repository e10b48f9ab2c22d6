/*
 * Checks how one stick combines keyboard, gamepad and pointer input into a single value. The tests
 * feed a source, then read Value or its Horizontal and Vertical parts. Keyboard and gamepad have
 * to be fed again after each BeginFrame, while the pointer works through a press, moves and a
 * release. Screen Y grows downward and stick Y grows upward, so the expected pointer values have
 * the opposite sign of the movement in Y.
 */
using System.Numerics;
using EmberTag.Platform.Input;

namespace EmberTag.Platform.Tests.Input;

public sealed class JoystickInputTests
{
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.1f, 0f)] // the edge of the dead zone still reads 0
    [InlineData(0.55f, 0.5f)] // travel beyond the dead zone is rescaled to start at 0
    [InlineData(-0.55f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)] // a raw stick that overshoots is clamped
    public void The_dead_zone_swallows_small_deflections_and_rescales_the_rest(float raw, float expected)
    {
        // With a dead zone of 0.1, a raw 0.55 becomes (0.55 - 0.1) / (1 - 0.1) = 0.5. A negative
        // input keeps its sign.
        var stick = new JoystickInput { DeadZone = 0.1f };

        stick.SetGamepad(raw, 0);

        Assert.Equal(expected, stick.Horizontal, Tolerance);
        Assert.Equal(0f, stick.Vertical);
    }

    /// <summary>
    /// Two keys at a right angle give 1 / √2, about 0.7071, on each axis. In the last row left and
    /// right cancel before the length is limited, so up still reads a full 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, 0f, 1f)]
    [InlineData(false, true, false, false, 0f, -1f)]
    [InlineData(true, false, false, true, 0.70710677f, 0.70710677f)] // a diagonal is no faster than a straight line
    [InlineData(false, true, true, false, -0.70710677f, -0.70710677f)]
    [InlineData(true, true, false, false, 0f, 0f)] // opposite keys cancel
    [InlineData(true, false, true, true, 0f, 1f)]
    public void Keys_give_full_deflection_in_their_direction(bool up, bool down, bool left, bool right, float h, float v)
    {
        var stick = new JoystickInput();

        stick.SetKeyboard(up, down, left, right);

        Assert.Equal(h, stick.Horizontal, Tolerance);
        Assert.Equal(v, stick.Vertical, Tolerance);
    }

    [Fact]
    public void Dragging_the_pointer_deflects_the_stick_from_the_press_point_up_to_its_radius()
    {
        var stick = new JoystickInput { DeadZone = 0, Radius = 100 };
        // The press point becomes the centre, so a press without a move reads zero.
        stick.PointerDown(new Vector2(200, 300));
        Assert.True(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Value);

        // 50 pixels out of a radius of 100 gives 0.5.
        stick.PointerMove(new Vector2(250, 300));
        Assert.Equal(new Vector2(0.5f, 0), stick.Value);

        stick.PointerMove(new Vector2(200, 250)); // up the screen is up the stick
        Assert.Equal(new Vector2(0, 0.5f), stick.Value);

        stick.PointerMove(new Vector2(500, 700)); // far outside: clamped to the unit circle, knob on the rim
        Assert.Equal(1f, stick.Value.Length(), Tolerance);
        // The pointer is (300, 400) from the centre, a distance of 500, so its direction is (0.6,
        // 0.8) with Y turned over for the stick. The knob stays in screen coordinates: 100 pixels
        // that way from (200, 300) is (260, 380).
        Assert.Equal(new Vector2(0.6f, -0.8f), stick.Value, new VectorComparer());
        Assert.Equal(new Vector2(260, 380), stick.Knob, new VectorComparer());
        Assert.Equal(new Vector2(200, 300), stick.Centre);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void At_every_interface_scale_full_deflection_is_the_scaled_radius_and_the_knob_stays_under_the_pointer(float scale)
    {
        // At a scale of 1.5 the radius of 90 covers 135 pixels, so a move of 67.5 is half
        // deflection. Inside that radius the knob must sit exactly at the pointer.
        var stick = new JoystickInput { DeadZone = 0, Radius = 90, PixelScale = scale };
        stick.PointerDown(new Vector2(400, 400));

        stick.PointerMove(new Vector2(400 + 45 * scale, 400));
        Assert.Equal(0.5f, stick.Horizontal, Tolerance);
        Assert.Equal(new Vector2(400 + 45 * scale, 400), stick.Knob, new VectorComparer());

        stick.PointerMove(new Vector2(400, 400 - 90 * scale));
        Assert.Equal(1f, stick.Vertical, Tolerance);
        Assert.Equal(new Vector2(400, 400 - 90 * scale), stick.Knob, new VectorComparer());
    }

    [Fact]
    public void A_released_stick_reads_zero_and_unfed_sources_lapse_each_frame()
    {
        var stick = new JoystickInput { DeadZone = 0 };
        Assert.Equal(Vector2.Zero, stick.Value);

        stick.PointerDown(new Vector2(10, 10));
        stick.PointerMove(new Vector2(60, 10));
        stick.PointerUp();
        stick.PointerMove(new Vector2(90, 10)); // a stray move after release is ignored
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Value);

        stick.SetKeyboard(up: true, down: false, left: false, right: false);
        stick.SetGamepad(0.5f, 0.5f);
        // Nothing feeds the stick after this call, so the key and gamepad values set just before
        // it must be gone.
        stick.BeginFrame();
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void The_source_deflected_furthest_wins()
    {
        // The sources have lengths 1, 0.4 and 0.3. The longest is used alone, as a sum would have
        // given a different vector.
        var stick = new JoystickInput { DeadZone = 0, Radius = 100 };
        stick.SetKeyboard(up: false, down: false, left: false, right: true);
        stick.SetGamepad(-0.4f, 0);
        stick.PointerDown(Vector2.Zero);
        stick.PointerMove(new Vector2(0, 30));

        Assert.Equal(new Vector2(1, 0), stick.Value);

        stick.BeginFrame();
        // The keyboard is not fed in this frame, so the gamepad's 0.4 is now the longest, ahead of
        // the 0.3 of the pointer that was never released.
        stick.SetGamepad(-0.4f, 0);
        Assert.Equal(new Vector2(-0.4f, 0), stick.Value);
    }

    private sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal may differ slightly, so they all share one hash code.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
