using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>
/// The interface of a world laid out once: every root canvas in draw order with its frame, and
/// every element under it with its own frame, in the order they are drawn (the last is on top).
/// A host lays the interface out once a frame and hands this to every reader (the renderer, the
/// joystick's "is a button offered" check) instead of each walking the tree again. It keeps its
/// storage from one <see cref="Refresh"/> to the next.
/// </summary>
public sealed class UiLayout
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _laidOut = [];
    private readonly List<int> _canvasEnds = [];
    private readonly List<UiItem> _items = [];
    private readonly List<UiItem> _canvasItems = [];

    /// <summary>The screen size, in pixels, the layout was made for.</summary>
    public Vector2 Screen { get; private set; }

    /// <summary>Every element of every laid-out canvas, in draw order.</summary>
    public IReadOnlyList<UiItem> Items => _items;

    /// <summary>The canvases that had a frame, in draw order.</summary>
    public int CanvasCount => _laidOut.Count;

    /// <summary>Lays out <paramref name="world"/>'s interface for its current screen size, seen through <paramref name="camera"/> (for world-space canvases).</summary>
    public UiLayout Refresh(World world, Camera? camera)
    {
        var screen = world.Screen.Size;
        Screen = screen;
        UiTree.CollectCanvases(world, camera, screen, _canvases);
        _laidOut.Clear();
        _canvasEnds.Clear();
        _items.Clear();
        for (var c = 0; c < _canvases.Count; c++)
        {
            if (!_canvases[c].TryGetRootFrame(screen, camera, out var root))
                continue;
            UiTree.CollectItems(_canvases[c], root, _canvasItems);
            _items.AddRange(_canvasItems);
            _laidOut.Add(_canvases[c]);
            _canvasEnds.Add(_items.Count);
        }
        return this;
    }

    /// <summary>Canvas number <paramref name="index"/> of those laid out, in draw order.</summary>
    public Canvas CanvasAt(int index) => _laidOut[index];

    /// <summary>The range of <see cref="Items"/> that canvas number <paramref name="index"/> (in draw order) holds.</summary>
    public (int Start, int End) CanvasRange(int index) => (index == 0 ? 0 : _canvasEnds[index - 1], _canvasEnds[index]);

    /// <summary>
    /// The topmost element under <paramref name="point"/> (pixels from the bottom-left) that stops
    /// the pointer: an active button, or an active image marked as a raycast target. Null when the
    /// pointer would reach the scene.
    /// </summary>
    public Component? PointerTargetAt(Vector2 point)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (StopsPointer(item.Element) && item.Frame.Rect.Contains(point))
                return item.Element;
        }
        return null;
    }

    /// <summary>The button an element belongs to: itself, or the nearest enabled button above it on its canvas; null when none.</summary>
    public static Button? OwningButton(Component element)
    {
        if (element is Button button)
            return button;
        for (var t = element.Object.Transform; t is not null; t = t.Parent)
        {
            var owner = t.Object.GetComponent<Button>();
            if (owner is { Enabled: true })
                return owner;
            if (t.Object.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }

    private static bool StopsPointer(Component element) => element switch
    {
        Button button => button.IsActiveAndEnabled,
        Image image => image.RaycastTarget && image.IsActiveAndEnabled,
        _ => false,
    };

    /// <summary>
    /// The button a keyboard or pad press stands for: the one drawn on top of all others that can
    /// be clicked and has a visible area (a panel shrunk to nothing hides its buttons); none when
    /// no such button is on screen.
    /// </summary>
    public Button? TopmostButton()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var rect = item.Frame.Rect;
            if (item.Element is Button { IsInteractive: true } button && rect.Width > 1 && rect.Height > 1)
                return button;
        }
        return null;
    }
}
