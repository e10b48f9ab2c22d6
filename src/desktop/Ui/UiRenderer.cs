using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;
using Image = EmberTag.Platform.Ui.Image;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Draws the interface of a world over the finished 3D frame: world-space labels (far to near),
/// then the canvases in their order, each canvas's elements in hierarchy order. The labels over
/// the gorillas (world-space canvases such as name tags, and world labels such as the reward text)
/// go where a <see cref="LabelPlacer"/> puts them, faded as it says; a world label pops in, flashes
/// from white to its colour and fades out as its object's destroy comes due. Call
/// <see cref="Load"/> once the window is open, <see cref="Draw"/> inside the frame's drawing,
/// after the 3D pass, and <see cref="Dispose"/> before the window closes.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    // A world label grows in over these frames, then springs about its size ...
    private const int PopFrames = 4;
    // ... and fades out over its last seconds on show.
    private const float FadeOutSeconds = 0.25f;
    // Shown labels fade in and out by these shares a frame rather than blinking.
    private const float FadeInStep = 0.14f;
    private const float FadeOutStep = 0.25f;

    private readonly UiFonts _fonts;
    private readonly UiTextures _textures;
    private readonly UiLayout _layout = new();
    private readonly List<UiItem> _drawn = [];
    private readonly List<(Vector2 Offset, float Alpha)> _drawnSpots = [];
    private readonly List<TextLabel> _labels = [];
    private readonly List<WorldText> _placed = [];
    private readonly LabelLayouts _layouts = new();
    private readonly LabelPlacer _placer = new();
    private readonly List<LabelCandidate> _candidates = [];
    private readonly List<(Component Owner, int Start, int End)> _owners = [];
    private LabelSpot[] _spots = new LabelSpot[16];
    private readonly Dictionary<Component, LabelState> _states = [];
    private readonly List<Component> _gone = [];
    private long _frame;
    private Vector2 _screen;

    private UiRenderer(UiFonts fonts, UiTextures textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>The player's text size: every label is drawn this much larger than its own size (still shrunk to fit its box).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The fonts the interface is drawn with, for the host's own overlays.</summary>
    public UiFonts Fonts => _fonts;

    /// <summary>Loads the font and prepares the picture cache from a content folder.</summary>
    public static UiRenderer Load(string contentRoot) => new(UiFonts.Load(contentRoot), new UiTextures(contentRoot));

    /// <summary>Draws every visible interface element of <paramref name="world"/>, laying it out first.</summary>
    public void Draw(World world)
    {
        var camera = Camera.Main(world);
        Draw(world, camera, _layout.Refresh(world, camera));
    }

    /// <summary>
    /// Draws the interface as <paramref name="layout"/> laid it out this frame through
    /// <paramref name="camera"/>, the world's main camera, so the frame walks the tree once; the
    /// labels over the gorillas keep to <paramref name="rules"/>.
    /// </summary>
    public void Draw(World world, Camera? camera, UiLayout layout, in LabelRules rules = default)
    {
        Prepare(world, camera, layout, rules);
        DrawPrepared();
    }

    /// <summary>Decides what the frame draws: the world-space labels placed far to near, then the layout's elements.</summary>
    public void Prepare(World world, Camera? camera, UiLayout layout, in LabelRules rules = default)
    {
        _frame++;
        _screen = layout.Screen;
        _placed.Clear();
        _candidates.Clear();
        _owners.Clear();
        if (camera is not null)
            PlaceWorldLabels(world, camera, _screen);
        _drawn.Clear();
        _drawnSpots.Clear();
        var items = layout.Items;
        for (var i = 0; i < items.Count; i++)
        {
            _drawn.Add(items[i]);
            _drawnSpots.Add((Vector2.Zero, 1f));
        }
        if (camera is not null)
            CollectWorldCanvases(layout, camera);
        PlaceLabels(rules);
        ForgetGone();
        if (rules.Banner is { } banner && SceneObject.IsValid(banner))
        {
            for (var i = 0; i < _drawn.Count; i++)
            {
                if (_drawn[i].Element.Transform.IsChildOf(banner.Transform))
                    _drawnSpots[i] = (rules.BannerOffset, rules.BannerAlpha);
            }
        }
    }

    /// <summary>Draws what the last <see cref="Prepare"/> decided; drawing it again draws the same interface.</summary>
    public void DrawPrepared()
    {
        // Icons and fills are fans of either winding; flush what the 3D pass batched before turning culling off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawWorldLabels(_screen);
        for (var i = 0; i < _drawn.Count; i++)
            DrawItem(_drawn[i], _screen.Y, _drawnSpots[i].Offset, _drawnSpots[i].Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }

    private void DrawItem(in UiItem item, float screenHeight, Vector2 offset, float alpha)
    {
        if (alpha <= 0.004f || item.Element is not UiGraphic { Enabled: true } graphic)
            return;
        var box = ScreenSpace.ToTopLeft(item.Frame.Rect, screenHeight);
        box.X += offset.X;
        box.Y += offset.Y;
        var unit = item.Frame.UniformScale;
        if (graphic is Image image)
            ImagePainter.Draw(image, box, unit, _textures, alpha);
        else if (graphic is TextLabel label)
            DrawLabel(label, box, unit, alpha);
    }

    private void DrawLabel(TextLabel label, Rectangle box, float unit, float alpha)
    {
        if (label.Text.Length == 0)
            return;
        var colour = ScreenSpace.ToColor(label.DrawColour);
        colour.A = (byte)(colour.A * alpha);
        if (colour.A == 0)
            return;
        var size = label.FontSize * unit * TextScale;
        if (size < 1f)
            return;
        var fit = _layouts.Fit(label, size, box, _fonts);
        var font = _fonts.Pick(fit.Size, label.Bold);
        TextPainter.Draw(font, label, fit.Text, box, fit.Size, fit.Size / label.FontSize, colour);
    }

    private void PlaceWorldLabels(World world, Camera camera, Vector2 screen)
    {
        UiTree.CollectWorldLabels(world, _labels);
        var up = camera.Transform.Up;
        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (label.Text.Length == 0)
                continue;
            var position = label.Transform.Position;
            var at = camera.WorldToScreenPoint(position, screen);
            if (at.Z <= camera.Near)
                continue;
            var pixels = MathF.Abs(camera.WorldToScreenPoint(position + up * label.WorldSize, screen).Y - at.Y) * TextScale;
            if (pixels < 2f)
                continue;
            var state = State(label);
            var age = (int)(_frame - state.First);
            var scale = Pop(age);
            var left = LeftOnShow(label);
            var size = pixels * scale * (left < FadeOutSeconds ? 0.85f + 0.15f * left / FadeOutSeconds : 1f);
            var font = _fonts.Pick(size, label.Bold);
            var measured = TextPainter.Measure(font, label.Text, size);
            var height = measured.Y * size * TextPainter.LineHeight;
            var centre = ScreenSpace.ToTopLeft(new Vector2(at.X, at.Y), screen.Y);
            // Each award's text jumps a little as it pops, on top of the rise its template gives it.
            centre.Y -= pixels * 0.5f * MathF.Min(1f, age / 8f);
            var box = new Rectangle(centre.X - measured.X * 0.5f, centre.Y - height * 0.5f, measured.X, height);
            // Nearer labels go over farther ones.
            var slot = _placed.Count;
            while (slot > 0 && _placed[slot - 1].At.Z < at.Z)
                slot--;
            _placed.Insert(slot, new WorldText(label, at, size, box, age, Math.Clamp(left / FadeOutSeconds, 0f, 1f), _candidates.Count));
            _candidates.Add(new LabelCandidate(box, centre, at.Z, IsReward: true));
            _owners.Add((label, -1, -1));
        }
    }

    // Each world-space canvas (a name tag over a gorilla) is one label: the box round its parts.
    private void CollectWorldCanvases(UiLayout layout, Camera camera)
    {
        for (var c = 0; c < layout.CanvasCount; c++)
        {
            var canvas = layout.CanvasAt(c);
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace)
                continue;
            var (start, end) = layout.CanvasRange(c);
            if (start == end)
                continue;
            var box = Bounds(start, end);
            var at = camera.WorldToScreenPoint(canvas.Transform.Position, _screen);
            var anchor = ScreenSpace.ToTopLeft(new Vector2(at.X, at.Y), _screen.Y);
            _candidates.Add(new LabelCandidate(box, anchor, at.Z, IsReward: false, State(canvas).Shift));
            _owners.Add((canvas, start, end));
        }
    }

    private Rectangle Bounds(int start, int end)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var i = start; i < end; i++)
        {
            var r = ScreenSpace.ToTopLeft(_drawn[i].Frame.Rect, _screen.Y);
            (left, top, right, bottom) = (MathF.Min(left, r.X), MathF.Min(top, r.Y), MathF.Max(right, r.X + r.Width), MathF.Max(bottom, r.Y + r.Height));
        }
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private void PlaceLabels(in LabelRules rules)
    {
        if (_spots.Length < _candidates.Count)
            _spots = new LabelSpot[Math.Max(_candidates.Count, _spots.Length * 2)];
        _placer.Place(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_candidates), rules, _screen, _spots);
        for (var i = 0; i < _owners.Count; i++)
        {
            var (owner, start, end) = _owners[i];
            var spot = _spots[i];
            var state = State(owner);
            // A name eases in and out, but goes at once when it has no room; a reward text shows as it is placed.
            state.Alpha = start < 0 || spot.Blocked ? spot.Alpha : state.Alpha + Math.Clamp(spot.Alpha - state.Alpha, -FadeOutStep, FadeInStep);
            state.Shift = spot.Shift;
            _states[owner] = state;
            for (var k = start; k < end; k++)
                _drawnSpots[k] = (spot.Offset, state.Alpha);
        }
        for (var i = 0; i < _placed.Count; i++)
        {
            var text = _placed[i];
            var spot = _spots[text.Candidate];
            _placed[i] = text with { Box = new Rectangle(text.Box.X + spot.Offset.X, text.Box.Y + spot.Offset.Y, text.Box.Width, text.Box.Height) };
        }
    }

    // Every label seen this frame keeps its state; the others are forgotten.
    private LabelState State(Component owner)
    {
        if (!_states.TryGetValue(owner, out var state))
            state = new LabelState(_frame, _frame, 0f, 0f);
        state.Seen = _frame;
        _states[owner] = state;
        return state;
    }

    private void ForgetGone()
    {
        _gone.Clear();
        foreach (var (owner, state) in _states)
        {
            if (state.Seen != _frame)
                _gone.Add(owner);
        }
        foreach (var owner in _gone)
            _states.Remove(owner);
    }

    // Grows from half size past full over the first frames, then springs back and settles.
    private static float Pop(int age)
    {
        if (age < PopFrames)
            return 0.5f + 1.05f * age / PopFrames;
        var t = age - PopFrames;
        return 1f + 0.55f * MathF.Exp(-t / 5f) * MathF.Cos(t * 0.5f);
    }

    // Seconds until the label's object (or the nearest parent with a destroy pending) goes.
    private static float LeftOnShow(TextLabel label)
    {
        var t = label.Transform;
        for (var depth = 0; depth < 3 && t is not null; depth++, t = t.Parent)
        {
            if (label.World.DestroyDueIn(t.Object) is { } left)
                return left;
        }
        return float.MaxValue;
    }

    private void DrawWorldLabels(Vector2 screen)
    {
        for (var i = 0; i < _placed.Count; i++)
        {
            var text = _placed[i];
            var label = text.Label;
            var colour = ScreenSpace.ToColor(label.DrawColour);
            // A white-hot flash as it appears, settling into the label's own colour.
            var heat = Math.Clamp(1f - text.Age / 8f, 0f, 1f);
            colour = new Color((byte)(colour.R + (255 - colour.R) * heat), (byte)(colour.G + (255 - colour.G) * heat), (byte)(colour.B + (255 - colour.B) * heat), (byte)(colour.A * text.Alpha));
            if (colour.A == 0)
                continue;
            var font = _fonts.Pick(text.Size, label.Bold);
            TextPainter.Draw(font, label, label.Text, text.Box, text.Size, text.Size / label.FontSize, colour);
        }
    }

    private readonly record struct WorldText(TextLabel Label, Vector3 At, float Size, Rectangle Box, int Age, float Alpha, int Candidate);

    private record struct LabelState(long First, long Seen, float Alpha, float Shift);
}
