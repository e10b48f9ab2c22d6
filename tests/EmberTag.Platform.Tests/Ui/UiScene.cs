using System.Numerics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Ui;

namespace EmberTag.Platform.Tests.Ui;

/// <summary>Builds small interfaces in code: a world with a screen size and canvases of elements.</summary>
internal sealed class UiScene
{
    public UiScene(int width, int height)
    {
        World = new World(new WorldOptions { Seed = 1, Log = new RecordingLog(), Screen = Screen });
        Resize(width, height);
    }

    public World World { get; }

    public FixedScreen Screen { get; } = new();

    public UiInput Input => World.GetSystem<UiInput>();

    public void Resize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    public Canvas Canvas(string name = "Canvas", float match = 1f, int sortOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Element(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position = default)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetLayout(anchorMin, anchorMax, pivot, sizeDelta, position);
        return rect;
    }

    /// <summary>A centred square button with a background image, recording its clicks in the world's log.</summary>
    public static Button Button(Component parent, string name, Vector2 position, float size = 200)
    {
        var rect = Element(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(size, size), position);
        rect.Object.AddComponent<Image>();
        var button = rect.Object.AddComponent<Button>();
        button.Clicked += () => rect.World.Log.Line($"click {name}");
        return button;
    }

    /// <summary>Moves the pointer to the screen point of <paramref name="rect"/>'s centre, plus an offset in pixels.</summary>
    public void PointAt(RectTransform rect, bool down, Vector2 offset = default) =>
        Input.Feed(rect.ScreenRect.Center + offset, down);

    /// <summary>A press and release at one screen point, then a frame.</summary>
    public void Tap(Vector2 point)
    {
        Input.Feed(point, true);
        Input.Feed(point, false);
        World.Step(Worlds.Frame);
    }
}
