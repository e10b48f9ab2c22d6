using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Decides where the labels over the gorillas go this frame and how strongly they show, in screen
/// pixels from the top-left. Reward texts come first, in their places or pushed up until they
/// clear the player (its gorilla and "YOU" marker) and each other; then names, nearest first: each
/// fades out with its gorilla's distance, keeps inside the screen and below the HUD, and takes the
/// first of a few nearby spots (the one it had last frame tried first) that overlaps neither the
/// player nor a label already shown. A name with no such spot, as in a pile-up, is not shown. It
/// keeps its storage between frames.
/// </summary>
internal sealed class LabelPlacer
{
    /// <summary>Names are shown in full up to this many times the player's distance from the camera ...</summary>
    public const float FadeFrom = 1.45f;

    /// <summary>... and not at all from this many times it.</summary>
    public const float FadeTo = 1.9f;

    /// <summary>Pixels kept free along the screen's edges and below the HUD, at a unit of 1.</summary>
    public const float Margin = 6f;

    // Where a name may go, in heights of its box from where it belongs: there, a little up, a little down.
    private static readonly float[] Shifts = [0f, -0.6f, 0.6f];

    private readonly List<int> _order = [];
    private readonly List<LabelCandidate> _labels = [];
    private readonly List<Rectangle> _shown = [];

    /// <summary>Places <paramref name="labels"/> into <paramref name="spots"/> (one each, same order).</summary>
    public void Place(ReadOnlySpan<LabelCandidate> labels, in LabelRules rules, Vector2 screen, Span<LabelSpot> spots)
    {
        _order.Clear();
        _shown.Clear();
        _labels.Clear();
        foreach (var label in labels)
            _labels.Add(label);
        // A handful of labels: an insertion sort, rewards first, then nearest first.
        for (var i = 0; i < labels.Length; i++)
        {
            var at = _order.Count;
            while (at > 0 && Before(_labels[i], _labels[_order[at - 1]]))
                at--;
            _order.Insert(at, i);
        }
        var margin = Margin * rules.Unit;
        var bounds = new Rectangle(margin, MathF.Max(margin, rules.Top + margin), screen.X - 2 * margin, 0);
        bounds.Height = MathF.Max(0, screen.Y - margin - bounds.Y);
        foreach (var i in _order)
        {
            ref readonly var label = ref labels[i];
            spots[i] = label.IsReward ? PlaceReward(label, rules, bounds) : PlaceName(label, rules, bounds);
        }
    }

    // Always shown: pushed up above the player and above the reward texts placed before it, so
    // two awards at once read one over the other.
    private LabelSpot PlaceReward(in LabelCandidate label, in LabelRules rules, Rectangle bounds)
    {
        var box = Inside(label.Box, bounds);
        var gap = 2 * rules.Unit;
        if (rules.Keep is { } keep && Overlaps(box, keep))
            box.Y = keep.Y - box.Height - gap;
        for (var i = 0; i < _shown.Count; i++)
        {
            if (Overlaps(box, _shown[i]))
            {
                box.Y = _shown[i].Y - box.Height - gap;
                i = -1;
            }
        }
        box = Inside(box, bounds);
        _shown.Add(box);
        return new LabelSpot(Offset(label.Box, box), 1f, 0f);
    }

    private LabelSpot PlaceName(in LabelCandidate label, in LabelRules rules, Rectangle bounds)
    {
        var alpha = DistanceFade(label.Depth, rules.ReferenceDepth);
        // A name that does not show fades out where it is, kept inside the screen and below the HUD.
        var hidden = new LabelSpot(Offset(label.Box, Inside(label.Box, bounds)), 0f, label.PreviousShift);
        // A gorilla off the screen is shown by the edge arrows, not by a name pinned to the edge.
        if (alpha <= 0 || !Contains(Grow(bounds, label.Box.Height), label.Anchor))
            return hidden;
        for (var k = -1; k < Shifts.Length; k++)
        {
            // The spot it had last frame first, so two neighbours do not trade places every frame.
            var shift = k < 0 ? label.PreviousShift : Shifts[k];
            var box = label.Box;
            box.Y += shift * box.Height;
            box = Inside(box, bounds);
            if (rules.Keep is { } keep && Overlaps(box, keep) || OverlapsShown(box))
                continue;
            _shown.Add(box);
            return new LabelSpot(Offset(label.Box, box), alpha, shift);
        }
        return hidden with { Blocked = true };
    }

    private static Vector2 Offset(Rectangle from, Rectangle to) => new(to.X - from.X, to.Y - from.Y);

    private static bool Before(in LabelCandidate a, in LabelCandidate b) => a.IsReward != b.IsReward ? a.IsReward : a.Depth < b.Depth;

    /// <summary>1 for a name as near as the player's gorilla, falling to 0 at <see cref="FadeTo"/> times its distance; 1 when there is no player.</summary>
    public static float DistanceFade(float depth, float referenceDepth)
    {
        if (referenceDepth <= 0)
            return 1f;
        var ratio = depth / referenceDepth;
        return Math.Clamp((FadeTo - ratio) / (FadeTo - FadeFrom), 0f, 1f);
    }

    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private bool OverlapsShown(Rectangle box)
    {
        foreach (var shown in _shown)
        {
            if (Overlaps(box, shown))
                return true;
        }
        return false;
    }

    private static Rectangle Inside(Rectangle box, Rectangle bounds)
    {
        box.X = Math.Clamp(box.X, bounds.X, MathF.Max(bounds.X, bounds.X + bounds.Width - box.Width));
        box.Y = Math.Clamp(box.Y, bounds.Y, MathF.Max(bounds.Y, bounds.Y + bounds.Height - box.Height));
        return box;
    }

    private static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
