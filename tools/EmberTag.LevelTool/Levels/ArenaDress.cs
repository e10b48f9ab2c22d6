namespace EmberTag.LevelTool.Levels;

/// <summary>
/// What gives an arena its own material and scenery: the floor's colour and laying, the walls'
/// stone and cap colours, what its crates look like, the props round the outside (one drawn per <see cref="Spacing"/> units
/// of the edge), the one standing at each outer corner and, where trees stand, their leaves.
/// </summary>
public sealed record ArenaDress(string Floor, string Pattern, string Wall, string WallCap, IReadOnlyList<Prop> Props)
{
    public double Spacing { get; init; } = 9;

    public string? Corner { get; init; }

    /// <summary>The model the arena's crate obstacles wear, in the footprint of their box; a plain crate when left out.</summary>
    public string Crate { get; init; } = "model-obstacle-crate";

    /// <summary>The rocks' four colours (stone, side, pebble, moss); the template's own when left out.</summary>
    public IReadOnlyList<string>? Rock { get; init; }

    /// <summary>The trees' three leaf colours (main crown, top, side); the template's own when left out.</summary>
    public IReadOnlyList<string>? Leaves { get; init; }
}
