using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Ui;

/// <summary>
/// The anchored layout of an interface element inside its parent's rectangle. The anchors are
/// fractions of the parent's rectangle (equal anchors pin a point, different ones stretch); the
/// pivot is the fraction of the element's own rectangle that sits at the anchored position; the
/// size delta is the size beyond the anchors' span. Units are the canvas's reference pixels.
/// <para>The anchored position is the x and y of the object's local position, so anything that
/// moves the transform, such as an animation, moves the element; the local scale scales the
/// element and its children about its pivot.</para>
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Bottom-left anchor, as fractions of the parent's rectangle.</summary>
    [LevelField("anchorMin")]
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Top-right anchor, as fractions of the parent's rectangle.</summary>
    [LevelField("anchorMax")]
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element's own rectangle that the anchored position places, (0, 0) bottom-left to (1, 1) top-right.</summary>
    [LevelField("pivot")]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the span of the anchors; with equal anchors, the size itself.</summary>
    [LevelField("sizeDelta")]
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point, in reference pixels.</summary>
    [LevelField("anchoredPosition")]
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Sets both anchors, the pivot and the size in one call.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition = default)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>The element's frame on the current screen.</summary>
    public UiFrame Frame => Place(ParentFrame());

    /// <summary>The element's rectangle on the current screen, in pixels from the bottom-left.</summary>
    public UiRect ScreenRect => Frame.Rect;

    /// <summary>
    /// The pivot's place on the screen: x and y in pixels from the bottom-left corner. For an element
    /// of a screen-overlay canvas this is its world position; writing it moves the element there.
    /// z is carried in the local position and does not affect drawing.
    /// </summary>
    public Vector3 ScreenPosition
    {
        get
        {
            var parent = ParentFrame();
            var p = parent.ToScreen(AnchorReference(parent) + AnchoredPosition);
            return new Vector3(p, Transform.LocalPosition.Z);
        }
        set
        {
            var parent = ParentFrame();
            var local = parent.ToLocal(new Vector2(value.X, value.Y)) - AnchorReference(parent);
            Transform.LocalPosition = new Vector3(local, value.Z);
        }
    }

    /// <summary>This element's frame inside a given parent frame.</summary>
    public UiFrame Place(in UiFrame parent)
    {
        var size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        var pivotAt = AnchorReference(parent) + AnchoredPosition;
        var scale = Transform.LocalScale;
        var ownScale = new Vector2(scale.X, scale.Y);
        var origin = pivotAt - size * Pivot * ownScale;
        return new UiFrame(parent.ToScreen(origin), parent.Scale * ownScale, size);
    }

    private Vector2 AnchorReference(in UiFrame parent) => parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    private UiFrame ParentFrame() => UiTree.ParentFrameOf(Object);
}
