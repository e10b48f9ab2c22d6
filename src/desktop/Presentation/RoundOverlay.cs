using System.Numerics;
using System.Runtime.InteropServices;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Reading;
using EmberTag.Game.View;
using Raylib_cs;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// What the host draws over the 3D scene and under the interface: the danger vignette, the
/// "YOU" marker, the edge arrows toward off-screen gorillas and the tags' rings and embers; the
/// banner goes over the interface.
/// </summary>
internal sealed class RoundOverlay
{
    private static readonly Color LavaArrow = new(255, 110, 20, 235);
    private static readonly Color CommonArrow = new(90, 220, 255, 235);
    private static readonly Color Outline = new(30, 14, 24, 230);
    /// <summary>
    /// Both lists are kept between frames to avoid allocating; _targets holds indices into _points,
    /// which has one entry per gorilla in the same order.
    /// </summary>
    private readonly List<int> _targets = [];
    private readonly List<Vector3> _points = [];

    /// <summary>Where the last <see cref="Draw"/> put the "YOU" marker (pixels from the top-left), or null when it drew none.</summary>
    public Rectangle? YouBox { get; private set; }

    /// <summary>The player's gorilla with its marker, as the last <see cref="Draw"/> saw it (pixels from the top-left), or null without one.</summary>
    public Rectangle? PlayerBox { get; private set; }

    /// <summary>How far in front of the camera the player's gorilla stood in the last <see cref="Draw"/>; 0 without one.</summary>
    public float PlayerDepth { get; private set; }

    /// <summary>
    /// Draws over the scene. The bursts follow the world as the scene was drawn, shake and all
    /// (<paramref name="view"/>); the marker and the arrows belong with the interface, which the
    /// shake does not move (<paramref name="steady"/>), so the labels keep clear of them exactly.
    /// </summary>
    /// <summary>The player's text size: the "YOU" marker and the banner's letters grow and shrink with the interface's.</summary>
    public float TextScale { get; set; } = 1f;

    public void Draw(RoundMonitor monitor, RoundEffects effects, in ViewProjection view, in ViewProjection steady, UiFonts fonts, int width, int height, float hudBottom)
    {
        var screen = new Vector2(width, height);
        var unit = Unit(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawDanger(effects, width, height);
        YouBox = null;
        PlayerBox = null;
        PlayerDepth = 0;
        if (monitor.PlayerShown)
        {
            var feet = monitor.PlayerPosition;
            PlayerDepth = MathF.Max(0, steady.ToScreen(feet + new Vector3(0, 1f, 0), screen).Z);
            // Once the round is over nobody is chased: arrows would only clutter the win card.
            if (!monitor.IsRoundOver)
            {
                DrawArrows(monitor.Others, steady, screen, unit, monitor.PlayerIsLava, feet, hudBottom);
                YouBox = DrawYou(steady.ToScreen(feet + new Vector3(0, 2.5f, 0), screen), height, unit, TextScale, effects.Frame, fonts);
            }
            var body = Body(steady, feet, screen);
            PlayerBox = YouBox is { } you ? Union(body, you) : body;
        }
        foreach (var burst in effects.Bursts)
            DrawTagBurst(burst, view, screen, unit, effects.Flashes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>What goes over the interface too: the "YOU'RE LAVA!" banner, which the gorillas' name labels would otherwise cross.</summary>
    public void DrawOverInterface(RoundEffects effects, RoundBanners banners, UiFonts fonts, int width, int height)
    {
        if (effects.BannerAge >= RoundEffects.BannerFrames || banners.Alpha <= 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawBanner(effects.BannerAge, banners, fonts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// A gorilla on screen (pixels from the top-left): the box round its head and the ring on the
    /// ground round its feet.
    /// </summary>
    public static Rectangle Body(in ViewProjection view, Vector3 feet, Vector2 screen)
    {
        const float Ring = 0.8f;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(-Ring, 0, -Ring), new(Ring, 0, -Ring), new(-Ring, 0, Ring), new(Ring, 0, Ring), new(-0.5f, 2f, 0), new(0.5f, 2f, 0)])
        {
            var p = view.ToScreen(feet + corner, screen);
            var y = screen.Y - p.Y;
            (left, top, right, bottom) = (MathF.Min(left, p.X), MathF.Min(top, y), MathF.Max(right, p.X), MathF.Max(bottom, y));
        }
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    /// <summary>The host's drawings scale with the window's shorter side, as the interface does, within readable bounds.</summary>
    public static float Unit(int width, int height) => Math.Clamp(MathF.Min(width, height) / 720f, 0.6f, 2.5f);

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
        // Aims one unit above each gorilla's position, and adds a point for every gorilla so that
        // indices keep matching.
        foreach (var gorilla in gorillas)
            _points.Add(view.ToScreen(gorilla.Position + new Vector3(0, 1f, 0), screen));
        // The span looks straight into the list's storage, so nothing may be added to _points
        // while it is in use.
        EdgePointers.Choose(playerIsLava, feet, gorillas, CollectionsMarshal.AsSpan(_points), screen, 8f * unit, _targets);
        var colour = playerIsLava ? CommonArrow : LavaArrow;
        // With a unit of 1 and a HUD reaching 60 pixels down, the top margin is 70 and the others
        // stay 44.
        foreach (var index in _targets)
        {
            // Along the top, the tip keeps clear of the coin counter, the clock and the tally.
            var at = EdgePointers.Place(_points[index], screen, 44f * unit, MathF.Max(44f * unit, hudBottom + 10f * unit), out var direction);
            // The game's screen points run up from the bottom; Raylib's run down from the top.
            var tip = new Vector2(at.X, screen.Y - at.Y);
            // The direction needs the same flip as the tip, or arrows would point down for
            // gorillas above.
            var way = new Vector2(direction.X, -direction.Y);
            DrawArrow(tip, way, 30f * unit, colour);
        }
    }

    /// <summary>
    /// The size is in pixels only when way has length one. Each dark shape comes before its
    /// slightly smaller coloured one, leaving a rim; at size 30 the half-widths are 22.5 and 16.5.
    /// </summary>
    private static void DrawArrow(Vector2 tip, Vector2 way, float size, Color colour)
    {
        var side = new Vector2(-way.Y, way.X);
        var back = tip - way * size;
        Shapes.Triangle(tip + way * 4, back + side * (size * 0.75f), back - side * (size * 0.75f), Outline);
        Shapes.Triangle(tip, back + side * (size * 0.55f) + way * 3, back - side * (size * 0.55f) + way * 3, colour);
        Shapes.Circle(back - way * (size * 0.25f), size * 0.32f, Outline);
        Shapes.Circle(back - way * (size * 0.25f), size * 0.22f, colour);
    }

    private static Rectangle? DrawYou(Vector3 point, int height, float unit, float textScale, long frame, UiFonts fonts)
    {
        if (point.Z <= 0)
            return null;
        var at = new Vector2(point.X, height - point.Y);
        var size = 16f * unit;
        var bob = MathF.Sin(frame * 0.07f) * 3f * unit;
        var tip = at + new Vector2(0, bob);
        Shapes.Triangle(tip + new Vector2(0, 3 * unit), tip + new Vector2(size * 0.8f, -size - 2 * unit), tip + new Vector2(-size * 0.8f, -size - 2 * unit), Outline);
        Shapes.Triangle(tip, tip + new Vector2(size * 0.6f, -size), tip + new Vector2(-size * 0.6f, -size), new Color(255, 255, 255, 245));
        var letters = 24f * unit * textScale;
        var word = tip - new Vector2(0, size + 4 * unit + letters * 0.5f);
        Lettering.Draw(fonts, "YOU", word, letters, new Color(255, 255, 255, 255));
        // The marker as it bobs: the word's box above the arrow, the arrow down to its tip.
        var half = MathF.Max(size * 0.8f, 30f * unit * textScale);
        var top = at.Y - size - 6f * unit - letters - 3f * unit;
        return new Rectangle(at.X - half, top, 2 * half, at.Y + 6f * unit - top);
    }

    // A ring racing out over the ground from the contact, a flash at its heart, and embers flung up
    // and falling back, all fading within the burst's half second. Without flashes the ring and the
    // embers still mark the contact, but nothing lights up white.
    private static void DrawTagBurst(in TagBurst burst, in ViewProjection view, Vector2 screen, float unit, bool flashes)
    {
        var t = burst.Age / (float)RoundEffects.BurstFrames;
        var ground = burst.At - new Vector3(0, 0.9f, 0);
        var reach = burst.Player ? 2.8f : 2f;
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        var fade = (1f - t) * (1f - t);
        DrawGroundRing(ground, 0.3f + reach * eased, 0.18f + 0.4f * (1f - t), view, screen, new Color((byte)255, (byte)196, (byte)70, (byte)(235 * fade)));
        if (flashes && burst.Age < 6)
        {
            var centre = view.ToScreen(burst.At, screen);
            if (centre.Z > 0)
            {
                var radius = Pixels(view, burst.At, 0.9f * (1f - burst.Age / 6f) + 0.2f, screen);
                Shapes.Circle(new Vector2(centre.X, screen.Y - centre.Y), radius, new Color((byte)255, (byte)246, (byte)200, (byte)(220 * (1f - burst.Age / 6f))));
            }
        }
        var embers = burst.Player ? 22 : 14;
        var seconds = burst.Age / 60f;
        for (var i = 0; i < embers; i++)
        {
            var life = 0.32f + 0.2f * Hash(burst.Seed, i, 3);
            if (seconds >= life)
                continue;
            var angle = MathF.Tau * (i + Hash(burst.Seed, i, 0)) / embers;
            var speed = (burst.Player ? 4f : 3f) + 3f * Hash(burst.Seed, i, 1);
            var rise = 2.5f + 4f * Hash(burst.Seed, i, 2);
            var at = burst.At + new Vector3(MathF.Cos(angle) * speed * seconds, rise * seconds - 6f * seconds * seconds, MathF.Sin(angle) * speed * seconds);
            var point = view.ToScreen(at, screen);
            if (point.Z <= 0)
                continue;
            var left = 1f - seconds / life;
            var size = MathF.Max(2.5f * unit, Pixels(view, at, 0.17f, screen) * (0.5f + 0.5f * left));
            var colour = new Color((byte)255, (byte)(90 + 150 * left), (byte)(20 + 120 * left * left), (byte)(255 * MathF.Min(1f, left * 1.6f)));
            Shapes.Circle(new Vector2(point.X, screen.Y - point.Y), size, colour);
        }
    }

    private static void DrawGroundRing(Vector3 centre, float radius, float width, in ViewProjection view, Vector2 screen, Color colour)
    {
        const int Segments = 40;
        Vector2 lastInner = default, lastOuter = default;
        for (var i = 0; i <= Segments; i++)
        {
            var a = i * MathF.Tau / Segments;
            var along = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var inner = view.ToScreen(centre + along * MathF.Max(0, radius - width), screen);
            var outer = view.ToScreen(centre + along * radius, screen);
            if (inner.Z <= 0 || outer.Z <= 0)
                return;
            var innerAt = new Vector2(inner.X, screen.Y - inner.Y);
            var outerAt = new Vector2(outer.X, screen.Y - outer.Y);
            if (i > 0)
            {
                Shapes.Triangle(lastInner, lastOuter, outerAt, colour);
                Shapes.Triangle(lastInner, outerAt, innerAt, colour);
            }
            (lastInner, lastOuter) = (innerAt, outerAt);
        }
    }

    // How many pixels a length at a world point covers on screen.
    private static float Pixels(in ViewProjection view, Vector3 at, float length, Vector2 screen)
    {
        var a = view.ToScreen(at, screen);
        var b = view.ToScreen(at + new Vector3(0, length, 0), screen);
        return MathF.Abs(b.Y - a.Y);
    }

    // A fixed number in [0, 1) for each burst, ember and property, so every run draws the same sparks.
    private static float Hash(int seed, int index, int property)
    {
        var h = unchecked((uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ (uint)(property * 83492791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    // Pops in from small past full size, settles, and shrinks away at the end; a pill of ember
    // red behind bright letters, where the banners' arrangement put it.
    private static void DrawBanner(int age, RoundBanners banners, UiFonts fonts)
    {
        const int In = 8;
        const int Out = 12;
        var left = RoundEffects.BannerFrames - age;
        var pop = age < In ? 0.3f + 0.9f * age / In
            : left < Out ? 0.6f + 0.4f * left / Out
            : 1f + 0.2f * MathF.Exp(-(age - In) / 4f) * MathF.Cos((age - In) * 0.6f);
        var fade = Math.Clamp(left / (float)Out, 0f, 1f) * banners.Alpha;
        var box = banners.LavaBox;
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var plate = new Rectangle(centre.X - box.Width * 0.5f * pop, centre.Y - box.Height * 0.5f * pop, box.Width * pop, box.Height * pop);
        Shapes.Rounded(plate, plate.Height * 0.5f, new Color((byte)150, (byte)30, (byte)8, (byte)(220 * fade)));
        Shapes.Rounded(new Rectangle(plate.X + 3, plate.Y + 3, plate.Width - 6, plate.Height * 0.45f), plate.Height * 0.3f, new Color((byte)255, (byte)120, (byte)40, (byte)(70 * fade)));
        Lettering.Draw(fonts, RoundBanners.LavaText, centre, banners.LavaSize * pop, new Color((byte)255, (byte)232, (byte)110, (byte)(255 * fade)));
    }
}
