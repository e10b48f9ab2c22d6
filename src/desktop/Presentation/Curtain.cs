using System.Numerics;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Reading;
using EmberTag.Platform.Levels;
using Raylib_cs;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// What covers the screen between levels, drawn over everything: the title while the game opens,
/// a quick fade to it when continue or a restart is pressed (so the finished round is gone by the
/// time its card has shrunk away), held while the next level loads and until it has run its first
/// frames (its names given, its gorillas dressed, its screens in their first state), then a fade
/// back in. It only draws over the game's own waits and changes none of them. Timed in game time,
/// so fixed-step pictures repeat.
/// </summary>
internal sealed class Curtain(RoundMonitor monitor)
{
    /// <summary>Seconds the cover takes to close once a level change is asked for.</summary>
    public const float CloseSeconds = 0.15f;

    /// <summary>Seconds the cover takes to open on a new level.</summary>
    public const float OpenSeconds = 0.35f;

    /// <summary>Steps a new level runs under the cover before it shows.</summary>
    public const int SettleSteps = 2;

    private const string Title = "EmberTag";
    private const string Tagline = "lava tag";
    private static readonly Color Backdrop = new(38, 22, 34, 255);
    private static readonly Color Glow = new(120, 36, 18, 255);

    private int _loads = -1;
    private int _steps;
    private double _stepTime = double.NaN;
    private double _lastTime = double.NaN;
    private float _cover = 1f;
    private float _title = 1f;
    private long _frames;

    /// <summary>How much the cover hides, 0 (open) to 1 (closed).</summary>
    public float Cover => _cover;

    /// <summary>True while nothing of the world shows.</summary>
    public bool IsClosed => _cover >= 1f;

    /// <summary>Counts the step just run; call after every frame's step (held or not) and the monitor's observation.</summary>
    public void AfterStep()
    {
        var world = monitor.World;
        if (world.LevelLoads != _loads)
        {
            _loads = world.LevelLoads;
            _steps = 0;
            _stepTime = world.Clock.TimeAsDouble;
            return;
        }
        if (world.Clock.TimeAsDouble > _stepTime)
            _steps++;
        _stepTime = world.Clock.TimeAsDouble;
    }

    /// <summary>Moves the cover on by the game time since the last frame and draws it.</summary>
    public void Draw(UiFonts fonts, int width, int height)
    {
        Advance();
        if (_cover > 0f)
            DrawCover(fonts, width, height);
    }

    /// <summary>Moves the cover on by the game time since the last drawn frame; call once a drawn frame.</summary>
    public void Advance()
    {
        _frames++;
        var now = monitor.World.Clock.TimeAsDouble;
        var elapsed = double.IsNaN(_lastTime) ? 0f : (float)Math.Max(0, now - _lastTime);
        _lastTime = now;
        var phase = monitor.Phase;
        if (phase == RoundPhase.Launch || _steps < SettleSteps)
            _cover = 1f;
        else if (phase == RoundPhase.LevelChange)
            _cover = MathF.Min(1f, _cover + elapsed / CloseSeconds);
        else
            _cover = MathF.Max(0f, _cover - elapsed / OpenSeconds);
        // The title belongs to the opening only; a level change shows the backdrop alone.
        if (phase != RoundPhase.Launch && _cover <= 0f)
            _title = 0f;
    }

    private void DrawCover(UiFonts fonts, int width, int height)
    {
        var alpha = Smooth(_cover);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawRectangle(0, 0, width, height, Fade(Backdrop, alpha));
        var unit = RoundOverlay.Unit(width, height);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        Raylib.DrawCircleGradient((int)centre.X, (int)(centre.Y + 40 * unit), 320 * unit, Fade(Glow, alpha * 0.8f), Fade(Backdrop, 0));
        DrawEmbers(centre, unit, alpha);
        if (_title > 0)
        {
            var size = MathF.Min(120f * unit, width / 6.5f);
            Lettering.Draw(fonts, Title, centre - new Vector2(0, size * 0.2f), size, Fade(new Color(255, 138, 40, 255), alpha), Fade(new Color(60, 14, 10, 255), alpha));
            Lettering.Draw(fonts, Tagline, centre + new Vector2(0, size * 0.62f), size * 0.32f, Fade(new Color(255, 220, 150, 255), alpha), Fade(new Color(60, 14, 10, 255), alpha));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Sparks drifting up from below the middle, a fixed pattern that moves with the drawn frames.
    private void DrawEmbers(Vector2 centre, float unit, float alpha)
    {
        for (var i = 0; i < 24; i++)
        {
            var phase = (_frames * (0.004f + 0.0017f * (i % 5)) + i * 0.137f) % 1f;
            var x = centre.X + MathF.Sin(i * 2.39f + phase * 3f) * 260f * unit * (0.4f + 0.6f * ((i * 7) % 11) / 10f);
            var y = centre.Y + 200f * unit - phase * 420f * unit;
            var life = MathF.Sin(phase * MathF.PI);
            var colour = new Color((byte)255, (byte)(120 + 100 * life), (byte)40, (byte)(200 * life * alpha));
            Shapes.Circle(new Vector2(x, y), (2f + 2.5f * life) * unit, colour);
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));
}
