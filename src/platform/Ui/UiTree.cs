using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>
/// Walks the interface: root canvases in draw order, and the elements of each canvas with their
/// frames, depth-first in hierarchy order, so that what comes later is drawn on top and is the
/// first to take the pointer. The renderer and the pointer input share this one order.
/// </summary>
public static class UiTree
{
    /// <summary>The nearest canvas on an ancestor of <paramref name="obj"/> (not on the object itself), or null.</summary>
    public static Canvas? FindCanvasAbove(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.Object.GetComponent<Canvas>();
            if (canvas is not null)
                return canvas;
        }
        return null;
    }

    /// <summary>The root canvas that <paramref name="obj"/> is drawn by (possibly on the object itself), or null.</summary>
    public static Canvas? FindRootCanvas(SceneObject obj)
    {
        Canvas? root = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            root = t.Object.GetComponent<Canvas>() ?? root;
        return root;
    }

    /// <summary>
    /// The frame an object's rectangle is laid out in: the frame of the nearest ancestor with a
    /// rectangle transform, or the root canvas's. Outside any canvas, the screen at one pixel per unit.
    /// </summary>
    public static UiFrame ParentFrameOf(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var ancestor = t.Object;
            var canvas = ancestor.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsRoot)
                return canvas.TryGetRootFrame(out var root) ? root : default;
            var rect = ancestor.GetComponent<RectTransform>();
            if (rect is not null)
                return rect.Frame;
        }
        var screen = obj.World.Screen.Size;
        return new UiFrame(Vector2.Zero, Vector2.One, screen);
    }

    /// <summary>
    /// Fills <paramref name="canvases"/> with the enabled root canvases on active objects, in draw
    /// order: world-space canvases far to near, then screen overlays by sort order, ties in creation order.
    /// </summary>
    public static void CollectCanvases(World world, Camera? camera, Vector2 screen, List<Canvas> canvases)
    {
        canvases.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            var canvas = obj.GetComponent<Canvas>();
            if (canvas is null || !canvas.Enabled || !canvas.IsRoot)
                continue;
            // Insertion keeps equal keys in creation order; there are only ever a handful of canvases.
            var at = canvases.Count;
            while (at > 0 && DrawsAfter(canvases[at - 1], canvas, camera, screen))
                at--;
            canvases.Insert(at, canvas);
        }
    }

    /// <summary>
    /// Fills <paramref name="items"/> with every interface component under a canvas (graphics,
    /// buttons, sliders) on active objects, each with the frame of its object, in draw order.
    /// </summary>
    public static void CollectItems(Canvas canvas, in UiFrame rootFrame, List<UiItem> items)
    {
        items.Clear();
        Visit(canvas.Object, rootFrame, items, isRoot: true);
    }

    /// <summary>Fills <paramref name="labels"/> with the enabled text labels on active objects under no canvas: the world-space labels.</summary>
    public static void CollectWorldLabels(World world, List<TextLabel> labels)
    {
        labels.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            var label = obj.GetComponent<TextLabel>();
            if (label is { Enabled: true } && FindRootCanvas(obj) is null)
                labels.Add(label);
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b, Camera? camera, Vector2 screen)
    {
        var aWorld = a.RenderMode == CanvasRenderMode.WorldSpace;
        var bWorld = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld)
            return !aWorld;
        if (aWorld)
            return a.DepthFrom(camera, screen) < b.DepthFrom(camera, screen);
        return a.SortOrder > b.SortOrder;
    }

    private static void Visit(SceneObject obj, UiFrame parentFrame, List<UiItem> items, bool isRoot)
    {
        var frame = parentFrame;
        if (!isRoot && obj.GetComponent<RectTransform>() is { } rect)
            frame = rect.Place(parentFrame);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic or Button or Slider)
                items.Add(new UiItem(components[i], frame));
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveSelf && !child.IsDestroyed)
                Visit(child, frame, items, isRoot: false);
        }
    }
}
