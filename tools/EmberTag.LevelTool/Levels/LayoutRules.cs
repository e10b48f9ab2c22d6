namespace EmberTag.LevelTool.Levels;

/// <summary>
/// What a layout must say of itself before it is laid out: who starts as lava and who carries a
/// coin, and slow zones clear of the starts. Where gorillas can walk is the floor check's to say.
/// </summary>
internal static class LayoutRules
{
    /// <summary>Half the side of a slow zone's square.</summary>
    public const double ZoneHalf = 2.5;

    public static void Check(LevelLayout layout)
    {
        var spawns = layout.Spawns;
        if (layout.Lava.Count == 0 || layout.Lava.Any(n => n < 0 || n >= spawns.Count))
            throw new LayoutException(layout.Index, "the gorillas that start as lava are not among its gorillas");
        if (layout.Carriers.Any(n => layout.Lava.Contains(n) || n <= 0 || n >= spawns.Count))
            throw new LayoutException(layout.Index, "coin carriers must be opponents that start common");
        if (layout.Coins < 1)
            throw new LayoutException(layout.Index, "lays out no coins");
        foreach (var zone in layout.Zones)
        {
            // Half a unit more than the zone, so nobody starts with a foot in the puddle.
            if (spawns.Any(s => Math.Abs(zone.X.Value - s.X.Value) < ZoneHalf + 0.5 && Math.Abs(zone.Z.Value - s.Z.Value) < ZoneHalf + 0.5))
                throw new LayoutException(layout.Index, $"slow zone at {zone} covers a spawn");
        }
    }
}
