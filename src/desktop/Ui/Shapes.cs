using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Filled shapes in Raylib screen coordinates with sub-pixel centres, which Raylib's own ellipse
/// (integer centre) lacks. The interface draws with back-face culling off, so winding is free.
/// </summary>
internal static class Shapes
{
    public static unsafe void Ellipse(Vector2 centre, float rx, float ry, Color colour)
    {
        var segments = Math.Clamp((int)(MathF.Max(rx, ry) * 0.6f), 16, 72);
        var points = stackalloc Vector2[segments + 2];
        points[0] = centre;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            points[i + 1] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        Raylib.DrawTriangleFan(points, segments + 2, colour);
    }

    public static void Circle(Vector2 centre, float radius, Color colour) => Ellipse(centre, radius, radius, colour);

    /// <summary>A convex polygon, or a star-shaped one seen from its first point.</summary>
    public static unsafe void Fan(ReadOnlySpan<Vector2> outline, Vector2 centre, Color colour)
    {
        var points = stackalloc Vector2[outline.Length + 2];
        points[0] = centre;
        for (var i = 0; i < outline.Length; i++)
            points[i + 1] = outline[i];
        points[outline.Length + 1] = outline[0];
        Raylib.DrawTriangleFan(points, outline.Length + 2, colour);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) => Raylib.DrawTriangle(a, b, c, colour);

    public static void Rounded(Rectangle r, float radius, Color colour)
    {
        var shortSide = MathF.Min(r.Width, r.Height);
        if (shortSide <= 0)
            return;
        var roundness = Math.Clamp(radius * 2f / shortSide, 0f, 1f);
        if (roundness <= 0.001f)
            Raylib.DrawRectangleRec(r, colour);
        else
            Raylib.DrawRectangleRounded(r, roundness, Math.Clamp((int)(radius * 0.5f), 6, 24), colour);
    }

    public static Color Shade(Color colour, float factor) => new(
        (byte)Math.Clamp(colour.R * factor, 0f, 255f),
        (byte)Math.Clamp(colour.G * factor, 0f, 255f),
        (byte)Math.Clamp(colour.B * factor, 0f, 255f),
        colour.A);

    /// <summary>A fixed palette colour multiplied by an image's tint, so icons still answer to their colour.</summary>
    public static Color Tinted(byte r, byte g, byte b, Color tint) => new(
        (byte)(r * tint.R / 255),
        (byte)(g * tint.G / 255),
        (byte)(b * tint.B / 255),
        tint.A);
}
