using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Levels;

/// <summary>
/// What makes one arena itself; the frame (floor, walls, camera, round, screens) is shared.
/// Spawns list the player's first; <see cref="Lava"/> and <see cref="Carriers"/> index them (0 is
/// the player, n is opponent n).
/// </summary>
public sealed record LevelLayout
{
    /// <summary>
    /// How many lava gorillas end a round early, on every level: the count at which a lava player's
    /// win pays the all-lava bonus. On a level with more gorillas the round ends with some still common.
    /// </summary>
    public const int TallyTarget = 6;

    /// <summary>The fewest and most gorillas, the player included, an arena holds.</summary>
    public const int FewestGorillas = TallyTarget;

    /// <inheritdoc cref="FewestGorillas"/>
    public const int MostGorillas = 8;

    public required int Index { get; init; }

    public required string Title { get; init; }

    /// <summary>The floor's half-sizes along x and z.</summary>
    public required (Num X, Num Z) Half { get; init; }

    public required LevelLook Look { get; init; }

    public required IReadOnlyList<Obstacle> Obstacles { get; init; }

    public required IReadOnlyList<Spot> Spawns { get; init; }

    /// <summary>The gorillas that start as lava.</summary>
    public required IReadOnlyList<int> Lava { get; init; }

    /// <summary>The round's length in seconds.</summary>
    public required int Time { get; init; }

    /// <summary>The opponents' agent speed.</summary>
    public required double Speed { get; init; }

    /// <summary>How far a lava opponent spots common gorillas to chase.</summary>
    public required double Chase { get; init; }

    public required IReadOnlyList<Spot> Zones { get; init; }

    public required IReadOnlyList<Spot> Pickups { get; init; }

    /// <summary>How many coins lie about.</summary>
    public required int Coins { get; init; }

    /// <summary>The opponents that carry a coin on their back.</summary>
    public required IReadOnlyList<int> Carriers { get; init; }
}
