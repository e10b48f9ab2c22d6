using System.Numerics;
using EmberTag.Platform.Input;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>
/// Draws the on-screen joystick small and see-through: where the player pressed while held,
/// otherwise resting near the bottom of the screen, its knob showing the stick's deflection (keys,
/// pad or autopilot). It is a picture of the stick at a smaller size than the reach of the drag,
/// and it stands aside from the player's gorilla rather than cover it.
/// </summary>
internal static class JoystickOverlay
{
    /// <summary>The drawn stick's radius as a share of the drag's reach.</summary>
    public const float DrawnShare = 0.45f;

    /// <summary>How far, in interface units, the drawn stick keeps from the middle of the player's gorilla.</summary>
    public const float Clearance = 70f;

    private static readonly Color Ring = new(255, 246, 230, 80);
    private static readonly Color Base = new(43, 27, 58, 50);
    private static readonly Color Knob = new(255, 122, 26, 150);
    private static readonly Color KnobEdge = new(255, 246, 230, 140);

    /// <summary>Screen pixels per interface unit for the stick at this window size.</summary>
    public static float Scale(int screenWidth, int screenHeight) => Math.Clamp(Math.Min(screenWidth, screenHeight) / 720f, 0.6f, 2f);

    /// <param name="player">Where the player's gorilla is on screen (pixels from the top left), or null when it is not shown.</param>
    public static void Draw(JoystickInput stick, int screenWidth, int screenHeight, Vector2? player = null)
    {
        var scale = Scale(screenWidth, screenHeight);
        var reach = stick.Radius * scale;
        var radius = reach * DrawnShare;
        Vector2 centre;
        Vector2 deflection;
        if (stick.IsPressed)
        {
            centre = stick.Centre;
            deflection = (stick.Knob - stick.Centre) / Math.Max(1f, stick.PixelRadius);
        }
        else
        {
            centre = new Vector2(screenWidth * 0.5f, screenHeight - radius - 28 * scale);
            deflection = new Vector2(stick.Value.X, -stick.Value.Y);
        }
        centre = Aside(centre, radius, player, Clearance * scale, new Vector2(screenWidth, screenHeight));
        var knob = centre + deflection * radius;
        var knobRadius = radius * 0.45f;
        Raylib.DrawCircleV(centre, radius, Base);
        Raylib.DrawRing(centre, radius - 3 * scale, radius, 0, 360, 40, Ring);
        Raylib.DrawCircleV(knob, knobRadius, Knob);
        Raylib.DrawRing(knob, knobRadius - 2 * scale, knobRadius, 0, 360, 28, KnobEdge);
    }

    /// <summary>
    /// Where a stick of <paramref name="radius"/> meant for <paramref name="centre"/> is drawn so that
    /// it keeps <paramref name="clearance"/> from <paramref name="player"/>: moved straight away from
    /// the gorilla (past it the other way where the screen's edge leaves no room), inside the screen.
    /// </summary>
    public static Vector2 Aside(Vector2 centre, float radius, Vector2? player, float clearance, Vector2 screen)
    {
        if (player is not { } gorilla)
            return centre;
        var keep = radius + clearance;
        var away = centre - gorilla;
        var distance = away.Length();
        if (distance >= keep)
            return centre;
        var direction = distance > 1e-3f ? away / distance : new Vector2(0, 1);
        var moved = gorilla + direction * keep;
        if (!Inside(moved, radius, screen))
            moved = gorilla - direction * keep;
        return Vector2.Clamp(moved, new Vector2(radius), Vector2.Max(new Vector2(radius), screen - new Vector2(radius)));
    }

    private static bool Inside(Vector2 at, float radius, Vector2 screen) =>
        at.X >= radius && at.Y >= radius && at.X <= screen.X - radius && at.Y <= screen.Y - radius;
}
