using Raylib_cs;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// Where a round banner goes so that it covers none of the boxes it must keep clear of (the
/// player's gorilla with its marker, the gorilla chasing it): where it stood last frame if that is
/// still clear, else the clear height nearest to where it belongs, sliding up and down within
/// the area it may use (the screen below the HUD). When nothing is clear it takes the spot
/// that covers least. Only its height changes; pixels from the top-left.
/// </summary>
internal static class BannerSpot
{
    private const int Steps = 24;

    public static Rectangle Choose(Rectangle natural, ReadOnlySpan<Rectangle> clear, Rectangle area, float? previousY = null)
    {
        var lowest = MathF.Max(area.Y, area.Y + area.Height - natural.Height);
        var home = natural with { Y = Math.Clamp(natural.Y, area.Y, lowest) };
        if (previousY is { } y && Covered(home with { Y = Math.Clamp(y, area.Y, lowest) }, clear) == 0)
            return home with { Y = Math.Clamp(y, area.Y, lowest) };
        var best = home;
        var bestCover = Covered(home, clear);
        if (bestCover == 0)
            return home;
        var bestDistance = 0f;
        for (var i = 0; i <= Steps; i++)
        {
            var candidate = home with { Y = area.Y + (lowest - area.Y) * i / Steps };
            var cover = Covered(candidate, clear);
            var distance = MathF.Abs(candidate.Y - home.Y);
            if (cover < bestCover || (cover == bestCover && distance < bestDistance))
                (best, bestCover, bestDistance) = (candidate, cover, distance);
        }
        return best;
    }

    /// <summary>The area of <paramref name="box"/> that the boxes in <paramref name="clear"/> share with it.</summary>
    public static float Covered(Rectangle box, ReadOnlySpan<Rectangle> clear)
    {
        var total = 0f;
        foreach (var other in clear)
        {
            var w = MathF.Min(box.X + box.Width, other.X + other.Width) - MathF.Max(box.X, other.X);
            var h = MathF.Min(box.Y + box.Height, other.Y + other.Height) - MathF.Max(box.Y, other.Y);
            if (w > 0 && h > 0)
                total += w * h;
        }
        return total;
    }
}
