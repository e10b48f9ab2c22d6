using System.Numerics;

namespace EmberTag.Game.View;

/// <summary>
/// Who matters to the player's gorilla: while it is common, the lava gorillas chasing it; while it
/// is lava, the common ones it can still tag.
/// </summary>
public static class Threats
{
    /// <summary>True when <paramref name="other"/> is what a player of the given state looks out for.</summary>
    public static bool Matters(bool playerIsLava, in Gorilla other) => other.IsLava != playerIsLava;

    /// <summary>The index of the nearest gorilla that matters, or -1; distances are measured on the ground.</summary>
    public static int Nearest(bool playerIsLava, Vector3 player, ReadOnlySpan<Gorilla> others, out float distance)
    {
        var best = -1;
        distance = float.PositiveInfinity;
        for (var i = 0; i < others.Length; i++)
        {
            if (!Matters(playerIsLava, others[i]))
                continue;
            var d = Ground(player, others[i].Position);
            if (d < distance)
            {
                distance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Distance between two points seen from above.</summary>
    public static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
