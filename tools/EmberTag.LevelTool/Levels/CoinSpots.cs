namespace EmberTag.LevelTool.Levels;

/// <summary>Spreads a level's coins evenly over the open floor, away from the spawns and pickups, the same way every time.</summary>
internal static class CoinSpots
{
    public static List<Spot> For(LevelLayout layout)
    {
        var (hx, hz) = layout.Half;
        var candidates = new List<Spot>();
        var z = -hz + 2;
        var row = 0;
        while (z <= hz - 2)
        {
            // Every other row shifted half a step, so the spots make a staggered lattice.
            var x = row % 2 == 1 ? -hx + 2 + 1.5 : -hx + 2 + 0;
            while (x <= hx - 2)
            {
                var spot = new Spot(x, z);
                if (!layout.Obstacles.Any(o => o.Blocks(x.Value, z.Value, 1.2))
                    && layout.Spawns.All(s => spot.DistanceTo(s) >= 2.5)
                    && layout.Pickups.All(p => spot.DistanceTo(p) >= 2))
                    candidates.Add(spot);
                x += 3;
            }
            z += 3;
            row++;
        }
        if (candidates.Count == 0)
            throw new LayoutException(layout.Index, "has no open floor for its coins");
        // Farthest-point picking from the spot nearest the middle: an even spread with no clumps.
        var origin = new Spot(0, 0);
        var chosen = new List<Spot> { First(candidates, c => -c.DistanceTo(origin)) };
        while (chosen.Count < layout.Coins)
            chosen.Add(First(candidates, c => chosen.Min(k => c.DistanceTo(k))));
        return chosen;
    }

    /// <summary>The first candidate with the highest score.</summary>
    private static Spot First(List<Spot> candidates, Func<Spot, double> score)
    {
        var best = candidates[0];
        var bestScore = score(best);
        for (var i = 1; i < candidates.Count; i++)
        {
            var s = score(candidates[i]);
            if (s > bestScore)
            {
                best = candidates[i];
                bestScore = s;
            }
        }
        return best;
    }
}
