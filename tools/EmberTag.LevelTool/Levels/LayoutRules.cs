namespace EmberTag.LevelTool.Levels;

/// <summary>
/// What a layout must say of itself before it is laid out: how many gorillas, who starts as lava and
/// who carries a coin, slow zones clear of the starts, and a player's start the camera can see.
/// Where gorillas can walk is the floor check's to say.
/// </summary>
internal static class LayoutRules
{
    /// <summary>Half the side of a slow zone's square.</summary>
    public const double ZoneHalf = 2.5;

    /// <summary>The height on the player the camera must see at the start: the chest, below the head.</summary>
    public const double PlayerSightHeight = 1.0;

    public static void Check(LevelLayout layout)
    {
        var spawns = layout.Spawns;
        if (spawns.Count < LevelLayout.FewestGorillas || spawns.Count > LevelLayout.MostGorillas)
            throw new LayoutException(layout.Index, $"has {spawns.Count} gorillas, not {LevelLayout.FewestGorillas} to {LevelLayout.MostGorillas}");
        if (layout.Lava.Count == 0 || layout.Lava.Any(n => n < 0 || n >= spawns.Count))
            throw new LayoutException(layout.Index, "the gorillas that start as lava are not among its gorillas");
        // The tally counts every starter, so a round starting with the tally's worth of lava would end
        // at once; each starter past the first lights one of the HUD's icons from the start.
        if (layout.Lava.Count >= LevelLayout.TallyTarget || layout.Lava.Distinct().Count() != layout.Lava.Count)
            throw new LayoutException(layout.Index, $"starts {layout.Lava.Count} gorillas as lava, not 1 to {LevelLayout.TallyTarget - 1} different ones");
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
        var hidden = HidesStart(layout);
        if (hidden is { } n)
            throw new LayoutException(layout.Index, $"obstacle {n + 1} hides the player's start at {spawns[0]} from the camera");
    }

    /// <summary>
    /// The obstacle (by index) that a ray from the camera's opening place (the rig on the player's
    /// start, the camera at its offset above and behind) to the player's chest passes through, or null.
    /// </summary>
    public static int? HidesStart(LevelLayout layout)
    {
        var start = layout.Spawns[0];
        var (height, back) = LevelWriter.CameraOffset(layout);
        var from = (X: start.X.Value, Y: height, Z: start.Z.Value + back);
        var to = (X: start.X.Value, Y: PlayerSightHeight, Z: start.Z.Value);
        for (var n = 0; n < layout.Obstacles.Count; n++)
        {
            var o = layout.Obstacles[n];
            if (SegmentHitsBox(from, to, o))
                return n;
        }
        return null;
    }

    // Slab test of the segment against the obstacle's box, which stands on the floor.
    private static bool SegmentHitsBox((double X, double Y, double Z) a, (double X, double Y, double Z) b, Obstacle o)
    {
        var (enter, leave) = (0.0, 1.0);
        return Slab(a.X, b.X, o.X.Value - o.SizeX.Value / 2, o.X.Value + o.SizeX.Value / 2, ref enter, ref leave)
            && Slab(a.Y, b.Y, 0, o.Height.Value, ref enter, ref leave)
            && Slab(a.Z, b.Z, o.Z.Value - o.SizeZ.Value / 2, o.Z.Value + o.SizeZ.Value / 2, ref enter, ref leave);
    }

    private static bool Slab(double from, double to, double min, double max, ref double enter, ref double leave)
    {
        var d = to - from;
        if (Math.Abs(d) < 1e-12)
            return from > min && from < max;
        var t0 = (min - from) / d;
        var t1 = (max - from) / d;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = Math.Max(enter, t0);
        leave = Math.Min(leave, t1);
        return enter < leave;
    }
}
