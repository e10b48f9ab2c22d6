using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;
using Image = EmberTag.Platform.Ui.Image;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Draws the interface of a world over the finished 3D frame: world-space labels (far to near),
/// then the canvases in their order, each canvas's elements in hierarchy order. Call
/// <see cref="Load"/> once the window is open, <see cref="Draw"/> inside the frame's drawing,
/// after the 3D pass, and <see cref="Dispose"/> before the window closes.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFonts _fonts;
    private readonly UiTextures _textures;
    private readonly UiLayout _layout = new();
    private readonly List<UiItem> _drawn = [];
    private readonly List<TextLabel> _labels = [];
    private readonly List<(TextLabel Label, Vector3 At, float Pixels)> _placed = [];
    private readonly LabelLayouts _layouts = new();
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
    /// <paramref name="camera"/>, the world's main camera, so the frame walks the tree once.
    /// </summary>
    public void Draw(World world, Camera? camera, UiLayout layout)
    {
        Prepare(world, camera, layout);
        DrawPrepared();
    }

    /// <summary>Decides what the frame draws: the world-space labels placed far to near, then the layout's elements.</summary>
    public void Prepare(World world, Camera? camera, UiLayout layout)
    {
        _screen = layout.Screen;
        _placed.Clear();
        if (camera is not null)
            PlaceWorldLabels(world, camera, _screen);
        _drawn.Clear();
        var items = layout.Items;
        for (var i = 0; i < items.Count; i++)
            _drawn.Add(items[i]);
    }

    /// <summary>Draws what the last <see cref="Prepare"/> decided; drawing it again draws the same interface.</summary>
    public void DrawPrepared()
    {
        // Icons and fills are fans of either winding; flush what the 3D pass batched before turning culling off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawWorldLabels(_screen);
        for (var i = 0; i < _drawn.Count; i++)
            DrawItem(_drawn[i], _screen.Y);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }

    private void DrawItem(in UiItem item, float screenHeight)
    {
        if (item.Element is not UiGraphic { Enabled: true } graphic)
            return;
        var box = ScreenSpace.ToTopLeft(item.Frame.Rect, screenHeight);
        var unit = item.Frame.UniformScale;
        if (graphic is Image image)
            ImagePainter.Draw(image, box, unit, _textures);
        else if (graphic is TextLabel label)
            DrawLabel(label, box, unit);
    }

    private void DrawLabel(TextLabel label, Rectangle box, float unit)
    {
        if (label.Text.Length == 0)
            return;
        var colour = ScreenSpace.ToColor(label.DrawColour);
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
            // Nearer labels go over farther ones.
            var slot = _placed.Count;
            while (slot > 0 && _placed[slot - 1].At.Z < at.Z)
                slot--;
            _placed.Insert(slot, (label, at, pixels));
        }
    }

    private void DrawWorldLabels(Vector2 screen)
    {
        for (var i = 0; i < _placed.Count; i++)
        {
            var (label, at, pixels) = _placed[i];
            var colour = ScreenSpace.ToColor(label.DrawColour);
            if (colour.A == 0)
                continue;
            var font = _fonts.Pick(pixels, label.Bold);
            var measured = TextPainter.Measure(font, label.Text, pixels);
            var height = measured.Y * pixels * TextPainter.LineHeight;
            var centre = ScreenSpace.ToTopLeft(new Vector2(at.X, at.Y), screen.Y);
            var box = new Rectangle(centre.X - measured.X * 0.5f, centre.Y - height * 0.5f, measured.X, height);
            TextPainter.Draw(font, label, label.Text, box, pixels, pixels / label.FontSize, colour);
        }
    }
}
