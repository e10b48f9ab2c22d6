using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Levels;

/// <summary>A box standing on the floor: centre (x, z), footprint size, height and look.</summary>
public sealed record Obstacle(Num X, Num Z, Num SizeX, Num SizeZ, Num Height, ObstacleLook Look)
{
    public static Obstacle Crate(Num x, Num z, Num? size = null, Num? height = null) =>
        new(x, z, size ?? 2.0, size ?? 2.0, height ?? 2.0, ObstacleLook.Crate);

    public static Obstacle Rock(Num x, Num z, Num? size = null, Num? height = null) =>
        new(x, z, size ?? 2.5, size ?? 2.5, height ?? 1.5, ObstacleLook.Rock);

    public static Obstacle Wall(Num x, Num z, Num sizeX, Num sizeZ, Num? height = null) =>
        new(x, z, sizeX, sizeZ, height ?? 2.0, ObstacleLook.Wall);

    /// <summary>True when (x, z) lies within <paramref name="margin"/> of the box's footprint.</summary>
    public bool Blocks(double x, double z, double margin) =>
        Math.Abs(x - X.Value) < SizeX.Value / 2 + margin && Math.Abs(z - Z.Value) < SizeZ.Value / 2 + margin;
}
