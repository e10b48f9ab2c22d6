/*
 * Builds each hat from flat shapes placed in the 100 by 100 units of the grid it is given, so one
 * set of numbers serves any icon size. Shapes are painted back to front and later ones cover
 * earlier ones, which makes the order of calls part of the picture. Palette colours are multiplied
 * by the tint and take its alpha, so a white tint leaves them as written. The methods share no
 * state and can be called in any order.
 */
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>The hats as pictures, in the colours of their models: the red cap, the crown, the top hat, the cowboy hat, the beanie and the party hat.</summary>
internal static class HatIcons
{
    public static void TopHat(IconGrid g, Color c)
    {
        var black = Shapes.Tinted(40, 38, 48, c);
        Shapes.Rounded(g.R(24, 14, 52, 64), g.L(5), black);
        Raylib.DrawRectangleRec(g.R(24, 60, 52, 9), Shapes.Tinted(214, 52, 52, c));
        // The brim starts at 74 while the crown reaches down to 78, so the two join without a gap.
        Shapes.Rounded(g.R(6, 74, 88, 12), g.L(6), Shapes.Tinted(58, 56, 68, c));
        Shapes.Rounded(g.R(30, 18, 8, 38), g.L(4), Shapes.Tinted(84, 82, 98, c));
    }

    public static void Cap(IconGrid g, Color c)
    {
        var red = Shapes.Tinted(226, 53, 47, c);
        var deep = Shapes.Tinted(179, 33, 29, c);
        // Angles run clockwise on screen from the right, so 180 to 360 is the upper half of the
        // disc, its flat side on y = 70.
        Raylib.DrawCircleSector(g.P(44, 70), g.L(36), 180f, 360f, 32, red);
        Shapes.Ellipse(g.P(78, 71), g.L(20), g.L(7), deep);
        Raylib.DrawRectangleRec(g.R(8, 66, 72, 6), deep);
        Shapes.Circle(g.P(44, 34), g.L(4.5f), Shapes.Tinted(255, 255, 255, c));
        Shapes.Rounded(g.R(34, 48, 20, 12), g.L(3), Shapes.Tinted(255, 255, 255, c));
        Raylib.DrawCircleSector(g.P(44, 70), g.L(24), 200f, 250f, 12, Shapes.Tinted(240, 110, 100, c));
    }

    public static void Crown(IconGrid g, Color c)
    {
        var gold = Shapes.Tinted(246, 186, 40, c);
        var deep = Shapes.Tinted(214, 146, 24, c);
        Shapes.Triangle(g.P(12, 66), g.P(38, 66), g.P(22, 22), gold);
        Shapes.Triangle(g.P(34, 66), g.P(66, 66), g.P(50, 14), gold);
        Shapes.Triangle(g.P(62, 66), g.P(88, 66), g.P(78, 22), gold);
        Shapes.Rounded(g.R(12, 56, 76, 28), g.L(4), gold);
        // This strip ends at 84 like the band under it, and its square corners cover the band's
        // rounded lower ones.
        Raylib.DrawRectangleRec(g.R(12, 76, 76, 8), deep);
        // The upper three jewels sit on the tips of the triangles, so move both together.
        Shapes.Circle(g.P(22, 22), g.L(5), Shapes.Tinted(230, 60, 80, c));
        Shapes.Circle(g.P(50, 14), g.L(5.5f), Shapes.Tinted(60, 140, 240, c));
        Shapes.Circle(g.P(78, 22), g.L(5), Shapes.Tinted(230, 60, 80, c));
        Shapes.Circle(g.P(50, 68), g.L(6), Shapes.Tinted(70, 200, 120, c));
    }

    public static void Cowboy(IconGrid g, Color c)
    {
        Shapes.Ellipse(g.P(50, 72), g.L(47), g.L(11), Shapes.Tinted(140, 88, 44, c));
        Shapes.Rounded(g.R(27, 30, 46, 44), g.L(12), Shapes.Tinted(170, 110, 58, c));
        Shapes.Ellipse(g.P(50, 33), g.L(13), g.L(4), Shapes.Tinted(130, 80, 40, c));
        Raylib.DrawRectangleRec(g.R(27, 60, 46, 7), Shapes.Tinted(80, 48, 26, c));
    }

    public static void Party(IconGrid g, Color c)
    {
        var pink = Shapes.Tinted(255, 95, 168, c);
        Shapes.Triangle(g.P(50, 10), g.P(20, 88), g.P(80, 88), pink);
        // Each stripe is about as wide as the cone at the stripe's top edge: at y = 44 the cone is
        // 60 * 34 / 78, or 26, across.
        Raylib.DrawRectangleRec(g.R(37, 44, 26, 7), Shapes.Tinted(255, 225, 77, c));
        Raylib.DrawRectangleRec(g.R(29, 66, 42, 7), Shapes.Tinted(77, 210, 255, c));
        Shapes.Ellipse(g.P(50, 88), g.L(31), g.L(6), Shapes.Tinted(214, 60, 140, c));
        Shapes.Circle(g.P(50, 10), g.L(8), Shapes.Tinted(255, 225, 77, c));
    }

    public static void Beanie(IconGrid g, Color c)
    {
        var cream = Shapes.Tinted(243, 240, 232, c);
        Shapes.Circle(g.P(50, 24), g.L(11), cream);
        Raylib.DrawCircleSector(g.P(50, 68), g.L(38), 180f, 360f, 32, Shapes.Tinted(47, 174, 95, c));
        Raylib.DrawRectangleRec(g.R(14, 46, 72, 7), cream);
        Shapes.Rounded(g.R(8, 62, 84, 24), g.L(8), Shapes.Tinted(31, 138, 72, c));
        // Seven ribs, from 16 to 88; the last ends at 92, flush with the cuff.
        for (var x = 16; x < 90; x += 12)
            Raylib.DrawRectangleRec(g.R(x, 65, 4, 18), Shapes.Tinted(24, 110, 58, c));
    }
}
