using System.Numerics;
using System.Runtime.InteropServices;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Flow;
using EmberTag.Game.View;
using Raylib_cs;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// What the host draws over the 3D scene and under the interface: the danger vignette, the
/// "YOU" marker, the edge arrows toward off-screen gorillas, the coin bursts and the banner.
/// </summary>
internal sealed class RoundOverlay
{
    private const string Banner = "YOU'RE LAVA!";
    private static readonly Color LavaArrow = new(255, 110, 20, 235);
    private static readonly Color CommonArrow = new(90, 220, 255, 235);
    private static readonly Color Outline = new(30, 14, 24, 230);
    private readonly List<int> _targets = [];
    private readonly List<Vector3> _points = [];

    public void Draw(RoundMonitor monitor, RoundEffects effects, in ViewProjection view, UiFonts fonts, int width, int height, float hudBottom)
    {
        var screen = new Vector2(width, height);
        var unit = Unit(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawDanger(effects, width, height);
        if (monitor.PlayerShown)
        {
            var feet = monitor.PlayerPosition;
            // Once the round is over nobody is chased: arrows would only clutter the win card.
            if (!monitor.IsRoundOver)
            {
                DrawArrows(monitor.Others, view, screen, unit, monitor.PlayerIsLava, feet, hudBottom);
                DrawYou(view.ToScreen(feet + new Vector3(0, 2.5f, 0), screen), height, unit, effects.Frame, !effects.CoinTextRising, fonts);
            }
        }
        foreach (var burst in effects.Bursts)
            DrawBurst(burst, view, screen, unit, fonts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>What goes over the interface too: the "YOU'RE LAVA!" banner, which the gorillas' name labels would otherwise cross.</summary>
    public void DrawOverInterface(RoundEffects effects, UiFonts fonts, int width, int height)
    {
        if (effects.BannerAge >= RoundEffects.BannerFrames)
            return;
        var unit = Unit(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawBanner(effects.BannerAge, width, height, unit, fonts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Effects scale with the window's shorter side, as the interface does, within readable bounds.
    private static float Unit(int width, int height) => Math.Clamp(MathF.Min(width, height) / 720f, 0.6f, 2.5f);

    private static void DrawDanger(RoundEffects effects, int width, int height)
    {
        if (effects.Danger <= 0)
            return;
        var beat = effects.Flashes ? 0.6f + 0.4f * MathF.Abs(MathF.Sin(effects.Frame * (0.08f + 0.07f * effects.Danger))) : 0.8f;
        var alpha = (byte)((60 + 150 * effects.Danger) * beat);
        var edge = new Color((byte)200, (byte)30, (byte)10, alpha);
        var clear = new Color((byte)200, (byte)30, (byte)10, (byte)0);
        var band = (int)(MathF.Min(width, height) * 0.18f);
        Raylib.DrawRectangleGradientV(0, 0, width, band, edge, clear);
        Raylib.DrawRectangleGradientV(0, height - band, width, band, clear, edge);
        Raylib.DrawRectangleGradientH(0, 0, band, height, edge, clear);
        Raylib.DrawRectangleGradientH(width - band, 0, band, height, clear, edge);
    }

    private void DrawArrows(ReadOnlySpan<Gorilla> gorillas, in ViewProjection view, Vector2 screen, float unit, bool playerIsLava, Vector3 feet, float hudBottom)
    {
        _points.Clear();
        foreach (var gorilla in gorillas)
            _points.Add(view.ToScreen(gorilla.Position + new Vector3(0, 1f, 0), screen));
        EdgePointers.Choose(playerIsLava, feet, gorillas, CollectionsMarshal.AsSpan(_points), screen, 8f * unit, _targets);
        var colour = playerIsLava ? CommonArrow : LavaArrow;
        foreach (var index in _targets)
        {
            // Along the top, the tip keeps clear of the coin counter, the clock and the tally.
            var at = EdgePointers.Place(_points[index], screen, 44f * unit, MathF.Max(44f * unit, hudBottom + 10f * unit), out var direction);
            // The game's screen points run up from the bottom; Raylib's run down from the top.
            var tip = new Vector2(at.X, screen.Y - at.Y);
            var way = new Vector2(direction.X, -direction.Y);
            DrawArrow(tip, way, 30f * unit, colour);
        }
    }

    private static void DrawArrow(Vector2 tip, Vector2 way, float size, Color colour)
    {
        var side = new Vector2(-way.Y, way.X);
        var back = tip - way * size;
        Shapes.Triangle(tip + way * 4, back + side * (size * 0.75f), back - side * (size * 0.75f), Outline);
        Shapes.Triangle(tip, back + side * (size * 0.55f) + way * 3, back - side * (size * 0.55f) + way * 3, colour);
        Shapes.Circle(back - way * (size * 0.25f), size * 0.32f, Outline);
        Shapes.Circle(back - way * (size * 0.25f), size * 0.22f, colour);
    }

    private static void DrawYou(Vector3 point, int height, float unit, long frame, bool word, UiFonts fonts)
    {
        if (point.Z <= 0)
            return;
        var at = new Vector2(point.X, height - point.Y);
        var size = 16f * unit;
        var bob = MathF.Sin(frame * 0.07f) * 3f * unit;
        var tip = at + new Vector2(0, bob);
        Shapes.Triangle(tip + new Vector2(0, 3 * unit), tip + new Vector2(size * 0.8f, -size - 2 * unit), tip + new Vector2(-size * 0.8f, -size - 2 * unit), Outline);
        Shapes.Triangle(tip, tip + new Vector2(size * 0.6f, -size), tip + new Vector2(-size * 0.6f, -size), new Color(255, 255, 255, 245));
        // The word gives way to the coin text rising through the same place; the arrow still marks the player.
        if (word)
            Label("YOU", tip - new Vector2(0, size + 16 * unit), 24f * unit, new Color(255, 255, 255, 255), fonts);
    }

    private static void DrawBurst(in Burst burst, in ViewProjection view, Vector2 screen, float unit, UiFonts fonts)
    {
        var point = view.ToScreen(burst.At, screen);
        if (point.Z <= 0)
            return;
        var t = burst.Age / (float)RoundEffects.BurstFrames;
        var at = new Vector2(point.X, screen.Y - point.Y - t * 70f * unit);
        var alpha = (byte)(255 * Math.Clamp(1.6f - 1.6f * t, 0f, 1f));
        var pop = 1f + 0.5f * MathF.Max(0, 1f - t * 5f);
        Label(burst.Text, at, 34f * unit * pop, new Color((byte)255, (byte)214, (byte)60, alpha), fonts);
    }

    private static void DrawBanner(int age, int width, int height, float unit, UiFonts fonts)
    {
        var t = age / (float)RoundEffects.BannerFrames;
        var pop = age < 8 ? 0.6f + 0.6f * age / 8f : 1.2f - 0.2f * MathF.Min(1f, (age - 8) / 6f);
        var alpha = (byte)(255 * Math.Clamp((1f - t) * 4f, 0f, 1f));
        var size = MathF.Min(64f * unit, width / 8f) * pop;
        var centre = new Vector2(width * 0.5f, height * 0.3f);
        var plate = new Rectangle(centre.X - width * 0.5f, centre.Y - size * 0.8f, width, size * 1.6f);
        Raylib.DrawRectangleRec(plate, new Color((byte)120, (byte)20, (byte)6, (byte)(alpha * 0.6f)));
        Label(Banner, centre, size, new Color((byte)255, (byte)226, (byte)90, alpha), fonts);
    }

    private static void Label(string text, Vector2 centre, float size, Color colour, UiFonts fonts)
    {
        var font = fonts.Pick(size, bold: true);
        // Glyph by glyph, as the interface draws text: nothing is allocated a frame.
        var at = centre - new Vector2(TextPainter.Width(font, text, size), size) * 0.5f;
        var shadow = new Color((byte)30, (byte)14, (byte)24, colour.A);
        var o = MathF.Max(1.5f, size * 0.06f);
        Run(font, text, at + new Vector2(o, o), size, shadow);
        Run(font, text, at + new Vector2(-o * 0.5f, -o * 0.5f), size, shadow);
        Run(font, text, at, size, colour);
    }

    private static void Run(Font font, string text, Vector2 at, float size, Color colour)
    {
        var x = at.X;
        foreach (var c in text)
        {
            if (c != ' ')
                Raylib.DrawTextCodepoint(font, c, new Vector2(x, at.Y), size, colour);
            x += TextPainter.Width(font, [c], size);
        }
    }
}
