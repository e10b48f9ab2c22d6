/*
 * Holds a floor position as two Num values, converts from an (x, z) pair and measures
 * straight-line distance.
 */
using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Levels;

/// <summary>A point on an arena's floor, (x, z).</summary>
public readonly record struct Spot(Num X, Num Z)
{
    public static implicit operator Spot((Num X, Num Z) p) => new(p.X, p.Z);

    /// <summary>
    /// Works on the plain doubles; height plays no part.
    /// </summary>
    public double DistanceTo(Spot other)
    {
        var dx = X.Value - other.X.Value;
        var dz = Z.Value - other.Z.Value;
        return Math.Sqrt(dx * dx + dz * dz);
    }

    public override string ToString() => $"({X}, {Z})";
}
