using System.Numerics;

namespace EmberTag.Game.View;

/// <summary>
/// Arrows at the screen's edge toward gorillas the camera does not show: every off-screen lava
/// gorilla while the player is common, and the nearest off-screen common one while it is lava.
/// Screen points are as the camera projects them: pixels from the bottom-left corner, z the
/// distance in front of the camera.
/// </summary>
public static class EdgePointers
{
    /// <summary>
    /// Fills <paramref name="into"/> with the indices of the gorillas to point at.
    /// <paramref name="screenPoints"/> holds each gorilla's projected position;
    /// <paramref name="margin"/> is how far inside the edge a gorilla must stand to count as seen.
    /// </summary>
    public static void Choose(bool playerIsLava, Vector3 player, ReadOnlySpan<Gorilla> others, ReadOnlySpan<Vector3> screenPoints, Vector2 screen, float margin, List<int> into)
    {
        into.Clear();
        var nearest = -1;
        var nearestDistance = float.PositiveInfinity;
        for (var i = 0; i < others.Length; i++)
        {
            if (!Threats.Matters(playerIsLava, others[i]) || OnScreen(screenPoints[i], screen, margin))
                continue;
            if (!playerIsLava)
            {
                into.Add(i);
                continue;
            }
            var d = Threats.Ground(player, others[i].Position);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = i;
            }
        }
        if (nearest >= 0)
            into.Add(nearest);
    }

    /// <summary>True when a projected point lies in front of the camera and inside the screen by the margin.</summary>
    public static bool OnScreen(Vector3 point, Vector2 screen, float margin) =>
        point.Z > 0 && point.X >= margin && point.X <= screen.X - margin && point.Y >= margin && point.Y <= screen.Y - margin;

    /// <summary>
    /// Where the arrow to a projected point sits: on the rectangle inset by <paramref name="inset"/>,
    /// on the line from the screen's centre toward the point (a point behind the camera is mirrored,
    /// so the arrow still shows the way to turn). Returns the unit direction as well.
    /// </summary>
    public static Vector2 Place(Vector3 point, Vector2 screen, float inset, out Vector2 direction) =>
        Place(point, screen, inset, inset, out direction);

    /// <summary>
    /// As <see cref="Place(Vector3, Vector2, float, out Vector2)"/>, with the top edge inset by
    /// <paramref name="topInset"/> instead, so that arrows stay below what stands along the top.
    /// </summary>
    public static Vector2 Place(Vector3 point, Vector2 screen, float inset, float topInset, out Vector2 direction)
    {
        var centre = screen * 0.5f;
        var towards = new Vector2(point.X, point.Y) - centre;
        if (point.Z <= 0)
            towards = -towards;
        if (towards.LengthSquared() < 1e-6f)
            towards = new Vector2(0, -1);
        direction = Vector2.Normalize(towards);
        var halfX = MathF.Max(centre.X - inset, 1);
        // Screen points run up from the bottom: the top edge is the far end of y.
        var halfY = MathF.Max(centre.Y - (direction.Y > 0 ? topInset : inset), 1);
        var sx = MathF.Abs(direction.X) < 1e-6f ? float.PositiveInfinity : halfX / MathF.Abs(direction.X);
        var sy = MathF.Abs(direction.Y) < 1e-6f ? float.PositiveInfinity : halfY / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(sx, sy);
    }
}
