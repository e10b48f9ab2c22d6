using System.Numerics;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Lines from the eye to the player's gorilla: to its head, its feet, and its chest at the middle
/// and at either shoulder. Parts that cross any of them are drawn faded, so nothing hides the gorilla,
/// not even half of it. The lines stop short of the gorilla, so neither its own parts nor the
/// ground under it count.
/// </summary>
internal readonly record struct SightLines(Vector3 Eye, Vector3 Chest, Vector3 Head, Vector3 Left, Vector3 Right, Vector3 Feet, bool IsSet)
{
    /// <summary>The opacity a part in the way is drawn with.</summary>
    public const float FadedAlpha = 0.28f;

    private const float Shoulder = 0.55f;

    public static SightLines Towards(Vector3 eye, Vector3 feet)
    {
        var chest = feet + new Vector3(0, 0.9f, 0);
        var head = feet + new Vector3(0, 1.8f, 0);
        var across = Vector3.Cross(Vector3.UnitY, chest - eye);
        var side = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) * Shoulder : new Vector3(Shoulder, 0, 0);
        return new SightLines(eye, ShortOf(eye, chest), ShortOf(eye, head), ShortOf(eye, chest - side), ShortOf(eye, chest + side), ShortOf(eye, feet + new Vector3(0, 0.35f, 0)), true);
    }

    /// <summary>True when <paramref name="point"/> lies within <paramref name="reach"/> of the line from the eye to <paramref name="end"/>.</summary>
    public bool Near(Vector3 point, Vector3 end, float reach)
    {
        var line = end - Eye;
        var t = Math.Clamp(Vector3.Dot(point - Eye, line) / MathF.Max(line.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.DistanceSquared(Eye + line * t, point) <= reach * reach;
    }

    private static Vector3 ShortOf(Vector3 eye, Vector3 target)
    {
        var line = target - eye;
        var length = line.Length();
        return length <= 1.2f ? eye : eye + line * ((length - 1.2f) / length);
    }
}
