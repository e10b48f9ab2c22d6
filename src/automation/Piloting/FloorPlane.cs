using System.Numerics;

namespace EmberTag.Automation.Piloting;

/// <summary>Directions on the arena's floor: the automation steers and measures with height left out.</summary>
internal static class FloorPlane
{
    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
