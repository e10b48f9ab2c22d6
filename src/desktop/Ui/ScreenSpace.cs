using System.Numerics;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// The interface measures from the bottom-left corner, as the game's projection does; Raylib
/// draws and reports the mouse from the top-left. Everything crossing over flips here.
/// </summary>
internal static class ScreenSpace
{
    /// <summary>A Raylib point (from the top-left) as a point from the bottom-left.</summary>
    public static Vector2 FromTopLeft(Vector2 point, float screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>A point from the bottom-left as a Raylib point.</summary>
    public static Vector2 ToTopLeft(Vector2 point, float screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>An interface rectangle as a Raylib rectangle.</summary>
    public static Rectangle ToTopLeft(UiRect rect, float screenHeight) =>
        new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    /// <summary>An interface colour as Raylib's bytes.</summary>
    public static Color ToColor(UiColour colour) => new(
        (byte)MathF.Round(Math.Clamp(colour.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(colour.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(colour.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(colour.A, 0f, 1f) * 255f));
}
