using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>
/// The root of a tree of interface elements. A screen-overlay canvas covers the screen and
/// scales with the window from a reference resolution, so layouts authored for one phone size
/// keep their proportions on another; its children draw in hierarchy order, later on top.
/// Canvases draw in <see cref="SortOrder"/>, world-space ones first, and only a canvas with no
/// canvas above it acts as a root: a nested canvas is laid out like any other element.
/// </summary>
public sealed class Canvas : Component
{
    private float _match = 0.5f;
    private Vector2 _referenceResolution = new(1080f, 1920f);

    /// <summary>Overlay or world-space.</summary>
    [LevelField("renderMode")]
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The screen size the layout was authored for, in reference pixels; also the size of a world-space canvas.</summary>
    [LevelField("referenceResolution")]
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>0 scales with the screen's width, 1 with its height, values between blend the two; clamped to [0, 1].</summary>
    [LevelField("match")]
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw order among canvases: higher draws later, on top. Equal orders keep creation order.</summary>
    [LevelField("sortOrder")]
    public int SortOrder { get; set; }

    /// <summary>World units per reference pixel of a world-space canvas.</summary>
    [LevelField("worldScale")]
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRoot => UiTree.FindCanvasAbove(Object) is null;

    /// <summary>
    /// Screen pixels per reference pixel for a screen of <paramref name="screen"/> pixels: the
    /// width ratio and the height ratio blended in log space, so that halving one side and
    /// doubling the other at a match of 0.5 leaves the scale unchanged.
    /// </summary>
    public float ScaleFor(Vector2 screen)
    {
        var byWidth = MathF.Log2(MathF.Max(screen.X, 1f) / _referenceResolution.X);
        var byHeight = MathF.Log2(MathF.Max(screen.Y, 1f) / _referenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * _match);
    }

    /// <summary>The scale for the world's current screen size.</summary>
    public float ScaleFactor => ScaleFor(World.Screen.Size);

    /// <summary>
    /// The frame of the whole canvas on the current screen. False for a world-space canvas behind
    /// the camera or with no main camera, which is not drawn.
    /// </summary>
    public bool TryGetRootFrame(out UiFrame frame) =>
        TryGetRootFrame(World.Screen.Size, RenderMode == CanvasRenderMode.WorldSpace ? Camera.Main(World) : null, out frame);

    /// <summary>The root frame for a given screen size and camera (the camera matters only for world-space canvases).</summary>
    public bool TryGetRootFrame(Vector2 screen, Camera? camera, out UiFrame frame)
    {
        if (RenderMode == CanvasRenderMode.ScreenOverlay)
        {
            var scale = ScaleFor(screen);
            frame = new UiFrame(Vector2.Zero, new Vector2(scale), screen / scale);
            return true;
        }
        frame = default;
        if (camera is null)
            return false;
        var centre = Transform.Position;
        var at = camera.WorldToScreenPoint(centre, screen);
        if (at.Z <= camera.Near)
            return false;
        // Points at the same depth project linearly, so one unit up the camera's view gives pixels per world unit.
        var above = camera.WorldToScreenPoint(centre + camera.Transform.Up, screen);
        var pixelsPerUnit = MathF.Abs(above.Y - at.Y) * WorldScale;
        var size = _referenceResolution;
        var origin = new Vector2(at.X, at.Y) - size * 0.5f * pixelsPerUnit;
        frame = new UiFrame(origin, new Vector2(pixelsPerUnit), size);
        return true;
    }

    /// <summary>The distance in front of the camera, for ordering world-space canvases far to near.</summary>
    internal float DepthFrom(Camera? camera, Vector2 screen) =>
        camera is null ? 0f : camera.WorldToScreenPoint(Transform.Position, screen).Z;
}
