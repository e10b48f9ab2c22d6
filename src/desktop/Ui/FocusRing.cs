using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>The ring around the focused button: a dark edge and a gold line just outside the button, breathing a little so the eye finds it.</summary>
internal static class FocusRing
{
    private static readonly Color Edge = new(30, 14, 24, 220);
    private static readonly Color Gold = new(255, 214, 60, 255);

    /// <param name="rect">The button, in pixels from the bottom-left.</param>
    /// <param name="frame">A running frame count, for the breathing.</param>
    public static void Draw(UiRect rect, float screenHeight, long frame)
    {
        var box = ScreenSpace.ToTopLeft(rect, screenHeight);
        var unit = Math.Clamp(MathF.Min(box.Width, box.Height) / 60f, 0.6f, 2f);
        var breathe = 0.5f + 0.5f * MathF.Sin(frame * 0.12f);
        var gap = (5f + 2f * breathe) * unit;
        var line = 4f * unit;
        var ring = new Rectangle(box.X - gap, box.Y - gap, box.Width + gap * 2, box.Height + gap * 2);
        var outer = new Rectangle(ring.X - line * 0.25f, ring.Y - line * 0.25f, ring.Width + line * 0.5f, ring.Height + line * 0.5f);
        var roundness = MathF.Min(1f, 56f * unit / MathF.Min(ring.Width, ring.Height));
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, line * 1.5f, Edge);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, line, Gold);
        Rlgl.DrawRenderBatchActive();
    }
}
