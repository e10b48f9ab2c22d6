/*
 * Turns an interface image into Raylib draw calls, in screen pixels with y running down. Draw
 * settles the colour, the fill and whether a texture or a built-in shape supplies the picture, and
 * returns early when nothing would show. It then takes one path: the whole picture, a cut of the
 * texture, a shape behind a scissor, or a pie. A name BuiltInSprites knows wins over a texture,
 * and a name found in neither still goes to BuiltInSprites.
 */
using System.Numerics;
using EmberTag.Platform.Ui;
using Raylib_cs;
using Image = EmberTag.Platform.Ui.Image;

namespace EmberTag.Desktop.Ui;

/// <summary>Draws an image in its rectangle, showing only its fill amount when it has a fill method.</summary>
internal static class ImagePainter
{
    public static void Draw(Image image, Rectangle r, float unit, UiTextures textures, float alpha = 1f)
    {
        var colour = ScreenSpace.ToColor(image.DrawColour);
        // The product is cut down to a byte without clamping, so alpha must stay within 0 to 1. A
        // faint result such as 0.9 becomes 0 and is skipped below.
        colour.A = (byte)(colour.A * alpha);
        if (colour.A == 0 || r.Width <= 0 || r.Height <= 0)
            return;
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
            return;
        var radius = image.CornerRadius * unit;
        var builtIn = BuiltInSprites.Knows(image.Sprite);
        Texture2D texture = default;
        var hasTexture = !builtIn && textures.TryGet(image.Sprite, out texture);
        // Fitting comes before the fill is applied, so the fill is a share of the visible picture
        // and not of the empty space beside it.
        if (hasTexture && image.PreserveAspect)
            r = Fit(r, texture.Width / (float)texture.Height);

        // Images without a fill method have a fill of 1 and end here, so the switch sees only
        // partial fills.
        if (fill >= 1f)
        {
            DrawWhole(image, r, colour, radius, hasTexture, texture);
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when hasTexture:
                DrawTexturePart(texture, r, fill, horizontal: true, colour);
                break;
            case FillMethod.Vertical when hasTexture:
                DrawTexturePart(texture, r, fill, horizontal: false, colour);
                break;
            case FillMethod.Horizontal:
                Clipped(new Rectangle(r.X, r.Y, r.Width * fill, r.Height), image, r, colour, radius);
                break;
            case FillMethod.Vertical:
                // With y running down, an upward fill lowers the top edge: a height of 200 at 0.25
                // shows the last 50 pixels, from 150 down.
                Clipped(new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill), image, r, colour, radius);
                break;
            default:
                Radial(image, r, fill, colour);
                break;
        }
    }

    /// <summary>
    /// The radius and aspect flag matter only to built-in shapes; a texture was already fitted by
    /// Draw and is stretched over r.
    /// </summary>
    private static void DrawWhole(Image image, Rectangle r, Color colour, float radius, bool hasTexture, Texture2D texture)
    {
        if (hasTexture)
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), r, Vector2.Zero, 0f, colour);
        else
            BuiltInSprites.Draw(image.Sprite, r, colour, radius, image.PreserveAspect);
    }

    private static void DrawTexturePart(Texture2D texture, Rectangle r, float fill, bool horizontal, Color colour)
    {
        // Filling from the left keeps the left part of the picture; filling upwards keeps the bottom part.
        var source = horizontal
            ? new Rectangle(0, 0, texture.Width * fill, texture.Height)
            : new Rectangle(0, texture.Height * (1f - fill), texture.Width, texture.Height * fill);
        // Source and target are cut by the same share, so the picture is uncovered rather than
        // squeezed.
        var target = horizontal
            ? new Rectangle(r.X, r.Y, r.Width * fill, r.Height)
            : new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, colour);
    }

    private static void Clipped(Rectangle clip, Image image, Rectangle r, Color colour, float radius)
    {
        // Rounding up below would widen a sliver to a whole pixel, so anything under half a pixel
        // is dropped.
        if (clip.Width < 0.5f || clip.Height < 0.5f)
            return;
        // Scissor on whole pixels; the shape itself is drawn at its full size so its rounding stays put.
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        BuiltInSprites.Draw(image.Sprite, r, colour, radius, image.PreserveAspect);
        Raylib.EndScissorMode();
    }

    private static void Radial(Image image, Rectangle r, float fill, Color colour)
    {
        // Raylib's angles run clockwise on screen from the right; the sweep starts at the top.
        var sweep = 360f * fill;
        // Both directions touch the top: at a fill of 0.25, clockwise covers -90 to 0 and the
        // other way -180 to -90.
        var start = image.FillClockwise ? -90f : -90f - sweep;
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // About one segment per 4 degrees, so a quarter turn gets 22.
        var segments = Math.Clamp((int)(sweep / 4f), 4, 90);
        if (BuiltInSprites.IsRound(image.Sprite))
        {
            var radius = MathF.Min(r.Width, r.Height) * 0.5f;
            Raylib.DrawCircleSector(centre, radius, start, start + sweep, segments, colour);
            return;
        }
        // Other shapes fill as a pie cut to their rectangle.
        var reach = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f + 1f;
        // The pie reaches half the diagonal plus a pixel, 51 for 80 by 60, so its arc lies beyond
        // the corners and only the scissor shapes the edge.
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        Raylib.DrawCircleSector(centre, reach, start, start + sweep, segments, colour);
        Raylib.EndScissorMode();
    }

    private static Rectangle Fit(Rectangle r, float aspect)
    {
        // The tighter side decides: a square picture in 200 by 100 becomes 100 by 100, moved 50 to
        // the right.
        var width = MathF.Min(r.Width, r.Height * aspect);
        var height = width / aspect;
        return new Rectangle(r.X + (r.Width - width) * 0.5f, r.Y + (r.Height - height) * 0.5f, width, height);
    }
}
