using System.Numerics;

namespace EmberTag.Platform.Ui;

/// <summary>
/// Where an element's own rectangle lands on the screen: its local units run from (0, 0) at the
/// bottom-left of the rectangle to <see cref="Size"/>, and map to screen pixels by
/// <see cref="Origin"/> and <see cref="Scale"/>. A canvas's scale and every parent's local scale
/// are folded into <see cref="Scale"/>, so children of a shrunken panel shrink with it.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    /// <summary>The rectangle in screen pixels.</summary>
    public UiRect Rect => UiRect.FromCorners(Origin, Origin + Size * Scale);

    /// <summary>Screen pixels per local unit, averaged over both axes: what a font size is multiplied by.</summary>
    public float UniformScale => (MathF.Abs(Scale.X) + MathF.Abs(Scale.Y)) * 0.5f;

    /// <summary>Maps a local point to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;

    /// <summary>Maps a screen point to local units; a zero scale on an axis maps to 0.</summary>
    public Vector2 ToLocal(Vector2 screen)
    {
        var d = screen - Origin;
        return new Vector2(Scale.X == 0 ? 0 : d.X / Scale.X, Scale.Y == 0 ? 0 : d.Y / Scale.Y);
    }
}
