/*
 * Draws a named sprite straight to the screen with raylib calls, with no texture to load or free.
 * Draw is the entry point: it matches the name and hands the rectangle and colour to one private
 * painter, to HatIcons or to Shapes. Icon painters work in coordinates centred near 50 on an
 * IconGrid built from the rectangle, while Button, Round and Flag use the rectangle itself.
 * Nothing is kept between calls, and later shapes cover earlier ones, so the order of calls inside
 * a painter is part of the picture.
 */
using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// The sprites the game names without shipping pictures, drawn from shapes: panels ("rounded",
/// "button", "circle", plain rectangles) fill their rectangle; icons ("coin", "star", "lock",
/// "gorilla", "hat-1" to "hat-6", "flag-1" to "flag-6") keep their proportions in its centre.
/// Icons carry their own colours, multiplied by the image's colour.
/// </summary>
internal static class BuiltInSprites
{
    /// <summary>True when <paramref name="name"/> is drawn by this class.</summary>
    public static bool Knows(string name) => name switch
    {
        "" or "square" or "rounded" or "button" or "circle" or "coin" or "star" or "lock" or "gorilla" => true,
        "hat-1" or "hat-2" or "hat-3" or "hat-4" or "hat-5" or "hat-6" => true,
        "flag-1" or "flag-2" or "flag-3" or "flag-4" or "flag-5" or "flag-6" => true,
        _ => false,
    };

    /// <summary>True for the round sprites, whose radial fill is a true pie.</summary>
    public static bool IsRound(string name) => name is "circle" or "coin";

    /// <summary>
    /// Only "rounded" and "button" use the corner radius, and only "circle" obeys preserveAspect.
    /// The names accepted here and in Knows are separate lists, so a new sprite has to be added to
    /// both.
    /// </summary>
    public static void Draw(string name, Rectangle r, Color c, float cornerRadius, bool preserveAspect)
    {
        switch (name)
        {
            case "rounded": Shapes.Rounded(r, cornerRadius, c); break;
            case "button": Button(r, c, cornerRadius); break;
            case "circle": Round(r, c, preserveAspect); break;
            case "coin": Coin(new IconGrid(r), c); break;
            case "star": Star(new IconGrid(r), c); break;
            case "lock": Lock(new IconGrid(r), c); break;
            case "gorilla": Gorilla(new IconGrid(r), c); break;
            // Hat k pictures the hat a gorilla wears at hat level k (the template model-hat-k).
            case "hat-1": HatIcons.Cap(new IconGrid(r), c); break;
            case "hat-2": HatIcons.Crown(new IconGrid(r), c); break;
            case "hat-3": HatIcons.TopHat(new IconGrid(r), c); break;
            case "hat-4": HatIcons.Cowboy(new IconGrid(r), c); break;
            case "hat-5": HatIcons.Beanie(new IconGrid(r), c); break;
            case "hat-6": HatIcons.Party(new IconGrid(r), c); break;
            // Stripe colours are written as 0xRRGGBB, listed left to right when vertical is true
            // and top to bottom when it is false.
            case "flag-1": Flag(r, c, vertical: true, 0x0055A4, 0xFFFFFF, 0xEF4135); break;
            case "flag-2": Flag(r, c, vertical: true, 0x009246, 0xFFFFFF, 0xCE2B37); break;
            case "flag-3": Flag(r, c, vertical: false, 0x000000, 0xDD0000, 0xFFCE00); break;
            case "flag-4": Flag(r, c, vertical: false, 0xAE1C28, 0xFFFFFF, 0x21468B); break;
            case "flag-5": Flag(r, c, vertical: false, 0xFFFFFF, 0x0039A6, 0xD52B1E); break;
            case "flag-6": Flag(r, c, vertical: true, 0x169B62, 0xFFFFFF, 0xFF883E); break;
            // The empty name and "square" land here, and so does a name Knows rejects: it becomes
            // a plain filled rectangle, not an error.
            default: Raylib.DrawRectangleRec(r, c); break;
        }
    }

    /// <summary>
    /// In a 100 by 60 rectangle, keeping the aspect gives a circle of radius 30; otherwise an
    /// ellipse with radii 50 and 30 fills it.
    /// </summary>
    private static void Round(Rectangle r, Color c, bool preserveAspect)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        if (preserveAspect)
            Shapes.Circle(centre, MathF.Min(r.Width, r.Height) * 0.5f, c);
        else
            Shapes.Ellipse(centre, r.Width * 0.5f, r.Height * 0.5f, c);
    }

    private static void Button(Rectangle r, Color c, float radius)
    {
        // A raised key: a darker lip under a lighter face, which sinks onto the lip when pressed darker.
        var lip = MathF.Max(2f, r.Height * 0.09f);
        // The lip is painted at full height first; the face then covers all but its bottom strip.
        // At height 100 the strip is 9 pixels, and at height 20 the minimum of 2 applies.
        Shapes.Rounded(r, radius, Shapes.Shade(c, 0.72f));
        var face = new Rectangle(r.X, r.Y, r.Width, r.Height - lip);
        Shapes.Rounded(face, radius, c);
        // The shine is inset by 0.6 of the radius on both sides, hence 1.2 off the width, which
        // keeps it clear of the rounded corners.
        var shine = new Rectangle(r.X + radius * 0.6f, r.Y + lip * 0.6f, r.Width - radius * 1.2f, MathF.Max(2f, face.Height * 0.22f));
        Shapes.Rounded(shine, shine.Height * 0.5f, new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.22f)));
    }

    private static void Coin(IconGrid g, Color c)
    {
        Shapes.Circle(g.P(50, 52), g.L(46), Shapes.Tinted(196, 120, 18, c));
        // Sits 4 units above the darker disc of the same size, leaving a crescent of it visible
        // below as the coin's edge.
        Shapes.Circle(g.P(50, 48), g.L(46), Shapes.Tinted(246, 184, 38, c));
        Shapes.Circle(g.P(50, 48), g.L(34), Shapes.Tinted(222, 150, 26, c));
        // Centred 2 units lower than the ring beneath it, so the ring shows 5 units thick at the
        // top and 1 at the bottom.
        Shapes.Circle(g.P(50, 50), g.L(31), Shapes.Tinted(255, 204, 64, c));
        Shapes.Rounded(g.R(44, 30, 12, 38), g.L(6), Shapes.Tinted(222, 150, 26, c));
        Shapes.Ellipse(g.P(33, 28), g.L(9), g.L(5), new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.55f)));
    }

    private static void Star(IconGrid g, Color c)
    {
        Span<Vector2> outline = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? 48f : 21f;
            // Starts straight up, since y grows downward, and turns 36 degrees a point; even
            // points are tips, odd ones notches. Point 0 lands at (50, 5).
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            outline[i] = g.P(50 + MathF.Cos(angle) * radius, 53 + MathF.Sin(angle) * radius);
        }
        Shapes.Fan(outline, g.P(50, 53), Shapes.Tinted(236, 160, 20, c));
        // Shrinks the same buffer towards the centre, so the darker star must already be drawn;
        // what stays uncovered of it forms the border.
        for (var i = 0; i < 10; i++)
            outline[i] = g.P(50, 53) + (outline[i] - g.P(50, 53)) * 0.78f;
        Shapes.Fan(outline, g.P(50, 53), Shapes.Tinted(255, 212, 58, c));
    }

    private static void Lock(IconGrid g, Color c)
    {
        var steel = Shapes.Tinted(168, 176, 190, c);
        // With y downward, 180 to 360 degrees is the upper half. The legs below match the ring's
        // 26 to 35 and 65 to 74 span and start 1 unit above its centre line, leaving no gap.
        Raylib.DrawRing(g.P(50, 44), g.L(15), g.L(24), 180f, 360f, 32, steel);
        Raylib.DrawRectangleRec(g.R(26, 43, 9, 10), steel);
        Raylib.DrawRectangleRec(g.R(65, 43, 9, 10), steel);
        // Covers the ends of the legs, which reach 53. The lighter body over it is 6 units
        // shorter, leaving a darker band at the bottom.
        Shapes.Rounded(g.R(16, 50, 68, 44), g.L(10), Shapes.Tinted(214, 148, 30, c));
        Shapes.Rounded(g.R(16, 50, 68, 38), g.L(10), Shapes.Tinted(246, 186, 52, c));
        var hole = Shapes.Tinted(92, 58, 20, c);
        Shapes.Circle(g.P(50, 65), g.L(7), hole);
        Raylib.DrawRectangleRec(g.R(47, 66, 6, 14), hole);
    }

    private static void Gorilla(IconGrid g, Color c)
    {
        var fur = Shapes.Tinted(74, 62, 66, c);
        var skin = Shapes.Tinted(178, 138, 122, c);
        var dark = Shapes.Tinted(44, 34, 38, c);
        Shapes.Circle(g.P(9, 50), g.L(10), fur);
        Shapes.Circle(g.P(91, 50), g.L(10), fur);
        Shapes.Circle(g.P(9, 50), g.L(5), skin);
        Shapes.Circle(g.P(91, 50), g.L(5), skin);
        // The head must follow the ears: its left edge is at 8, so it hides their inner halves.
        Shapes.Ellipse(g.P(50, 50), g.L(42), g.L(46), fur);
        Shapes.Ellipse(g.P(50, 64), g.L(31), g.L(27), skin);
        Shapes.Ellipse(g.P(38, 44), g.L(13), g.L(11), skin);
        Shapes.Ellipse(g.P(62, 44), g.L(13), g.L(11), skin);
        Shapes.Ellipse(g.P(50, 32), g.L(30), g.L(8), dark);
        // Takes only the alpha of the image's colour, so the eyes fade with the icon but are not
        // tinted.
        var white = new Color((byte)250, (byte)250, (byte)250, c.A);
        Shapes.Circle(g.P(38, 45), g.L(6.5f), white);
        Shapes.Circle(g.P(62, 45), g.L(6.5f), white);
        Shapes.Circle(g.P(39, 46), g.L(3.5f), dark);
        Shapes.Circle(g.P(61, 46), g.L(3.5f), dark);
        Shapes.Ellipse(g.P(44, 62), g.L(4), g.L(3), dark);
        Shapes.Ellipse(g.P(56, 62), g.L(4), g.L(3), dark);
        Shapes.Rounded(g.R(38, 75, 24, 4), g.L(2), dark);
    }

    private static void Flag(Rectangle r, Color c, bool vertical, int first, int second, int third)
    {
        // Flags keep a 3:2 shape, centred in whatever box they are given.
        var width = MathF.Min(r.Width, r.Height * 1.5f);
        // A 100 by 20 box gives a flag 30 by 20, placed 35 pixels in; a 100 by 100 box gives one
        // about 100 by 67.
        var height = width / 1.5f;
        var box = new Rectangle(r.X + (r.Width - width) * 0.5f, r.Y + (r.Height - height) * 0.5f, width, height);
        // Reaches one pixel past the flag on every side, so the stripes drawn over it leave a
        // thin, half-transparent outline.
        Raylib.DrawRectangleRec(new Rectangle(box.X - 1, box.Y - 1, box.Width + 2, box.Height + 2), new Color((byte)40, (byte)40, (byte)48, (byte)(c.A * 0.5f)));
        Span<int> stripes = [first, second, third];
        for (var i = 0; i < 3; i++)
        {
            // Each cast keeps the low 8 bits: 0xEF4135 splits into 0xEF, 0x41 and 0x35.
            var colour = Shapes.Tinted((byte)(stripes[i] >> 16), (byte)(stripes[i] >> 8), (byte)stripes[i], c);
            // The extra half pixel makes neighbouring stripes overlap, so rounding leaves no seam
            // between them.
            var stripe = vertical
                ? new Rectangle(box.X + box.Width * i / 3f, box.Y, box.Width / 3f + 0.5f, box.Height)
                : new Rectangle(box.X, box.Y + box.Height * i / 3f, box.Width, box.Height / 3f + 0.5f);
            Raylib.DrawRectangleRec(stripe, colour);
        }
    }
}
