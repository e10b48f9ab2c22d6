using System.Numerics;
using EmberTag.Platform.Input;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>
/// Draws the on-screen joystick: where the player pressed while held, otherwise resting near the
/// bottom of the screen with its knob showing the stick's current deflection (keys, pad or autopilot).
/// </summary>
internal static class JoystickOverlay
{
    private static readonly Color Ring = new(255, 246, 230, 90);
    private static readonly Color Base = new(43, 27, 58, 110);
    private static readonly Color Knob = new(255, 122, 26, 220);
    private static readonly Color KnobEdge = new(255, 246, 230, 200);

    /// <summary>Screen pixels per interface unit for the stick at this window size.</summary>
    public static float Scale(int screenWidth, int screenHeight) => Math.Clamp(Math.Min(screenWidth, screenHeight) / 720f, 0.6f, 2f);

    public static void Draw(JoystickInput stick, int screenWidth, int screenHeight)
    {
        var scale = Scale(screenWidth, screenHeight);
        var radius = stick.Radius * scale;
        Vector2 centre;
        Vector2 knob;
        if (stick.IsPressed)
        {
            // The model's drag radius scales with the interface too, so its knob is where the pointer is.
            centre = stick.Centre;
            knob = stick.Knob;
        }
        else
        {
            centre = new Vector2(screenWidth * 0.5f, screenHeight - radius - 28 * scale);
            var value = stick.Value;
            knob = centre + new Vector2(value.X, -value.Y) * radius;
        }
        Raylib.DrawCircleV(centre, radius, Base);
        Raylib.DrawRing(centre, radius - 4 * scale, radius, 0, 360, 48, Ring);
        Raylib.DrawCircleV(knob, radius * 0.42f, Knob);
        Raylib.DrawRing(knob, radius * 0.42f - 3 * scale, radius * 0.42f, 0, 360, 32, KnobEdge);
    }
}
