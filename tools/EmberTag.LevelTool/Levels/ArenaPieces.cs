/*
 * Turns a layout's obstacles, gorillas and repeated template copies into JSON maps for the level
 * data. Order and number type carry through to the output: a map keeps its keys as added, and a
 * coordinate stays whole or decimal as the layout gave it. A gorilla's index in the spawn list
 * ties everything together, since the lava and carrier lists, the object ids and the names all use
 * it. Nothing is validated here; the layout rules do that.
 */
using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Levels.ArenaFrame;

namespace EmberTag.LevelTool.Levels;

/// <summary>What each arena places on its floor: obstacles, gorillas, coins, slow zones and speed pickups.</summary>
internal static class ArenaPieces
{
    public static JsonMap Obstacle(int number, Obstacle o, ArenaDress dress)
    {
        var (name, template) = o.Look switch
        {
            ObstacleLook.Crate => ("Crate", dress.Crate),
            ObstacleLook.Rock => ("Rock", "model-obstacle-rock"),
            _ => ("Wall", "model-wall"),
        };
        // The object sits at half its height and its look is shifted down by the same half, so
        // both stand on the floor: height 3 gives y 1.5 and a child at -1.5. Collider and navmesh
        // obstacle share one size, so what blocks a body also blocks a path.
        return new JsonMap
        {
            ["name"] = $"{name} {number}",
            ["position"] = new object[] { TwoPlaces(o.X), o.Height / 2, TwoPlaces(o.Z) },
            ["components"] = new object[]
            {
                Component("BoxCollider", new JsonMap { ["size"] = new object[] { o.SizeX, o.Height, o.SizeZ } }),
                Component("NavMeshObstacle", new JsonMap { ["size"] = new object[] { o.SizeX, o.Height, o.SizeZ } }),
            },
            ["children"] = new object[]
            {
                o.Look switch
                {
                    ObstacleLook.Wall => WallLook(dress, new object[] { 0, -o.Height / 2, 0 }, new object[] { o.SizeX, o.Height, o.SizeZ }),
                    ObstacleLook.Rock => RockLook(dress, new object[] { 0, -o.Height / 2, 0 }, new object[] { o.SizeX, o.Height, o.SizeZ }),
                    _ => Look(template, new object[] { 0, -o.Height / 2, 0 }, new object[] { o.SizeX, o.Height, o.SizeZ }),
                },
            },
        };
    }

    /// <summary>
    /// Runs lazily, so an empty spawn list throws only once the result is enumerated. Spawn 0 is
    /// the player; the others become opponents numbered from 1.
    /// </summary>
    public static IEnumerable<JsonMap> Gorillas(LevelLayout layout)
    {
        var start = layout.Spawns[0];
        var player = new JsonMap
        {
            ["id"] = "player",
            ["template"] = "gorilla-player",
            ["name"] = "Player",
            ["position"] = At(start),
        };
        // The key is added only for a lava starter; otherwise the player's map has no "set" at
        // all.
        if (layout.Lava.Contains(0))
            player["set"] = new object[] { StartsLava() };
        yield return player;
        for (var n = 1; n < layout.Spawns.Count; n++)
        {
            // Yaw is measured from +z towards +x: a start at (10, 10) gives Atan2(-10, -10), so
            // -135. A start at the middle has no direction to face and takes 180.
            var (x, z) = layout.Spawns[n];
            // Face the middle, so the gorillas look at the play when the level opens.
            var yaw = x.Value == 0 && z.Value == 0 ? 180 : DecimalText.RoundToWhole(Math.Atan2((-x).Value, (-z).Value) * (180.0 / Math.PI));
            var overrides = new List<object>
            {
                new JsonMap { ["type"] = "NavMeshAgent", ["fields"] = new JsonMap { ["speed"] = layout.Speed } },
                new JsonMap { ["type"] = "MonyetsDetector", ["fields"] = new JsonMap { ["_range"] = layout.Chase } },
            };
            if (layout.Lava.Contains(n))
                overrides.Add(StartsLava());
            var gorilla = new JsonMap
            {
                ["id"] = $"opponent-{n}",
                ["template"] = "gorilla-opponent",
                ["name"] = $"Opponent {n}",
                ["position"] = At(layout.Spawns[n]),
                ["rotation"] = new object[] { 0, yaw, 0 },
                ["set"] = overrides,
            };
            // The coin child's id must match the reference in the component, as with
            // "opponent-3-coin" for gorilla 3.
            if (layout.Carriers.Contains(n))
            {
                gorilla["components"] = new object[]
                {
                    Component("CoinMonyet", new JsonMap { ["_coin"] = Ref($"opponent-{n}-coin"), ["_lavaMonyetStatus"] = Ref($"opponent-{n}") }),
                };
                gorilla["children"] = new object[] { new JsonMap { ["id"] = $"opponent-{n}-coin", ["template"] = "carried-coin" } };
            }
            yield return gorilla;
        }
    }

    /// <summary>Copies of a template named "Name 1", "Name 2", ... standing on the given spots.</summary>
    public static IEnumerable<JsonMap> Placed(string template, string name, IEnumerable<Spot> spots) =>
        spots.Select((spot, n) => new JsonMap
        {
            ["template"] = template,
            ["name"] = $"{name} {n + 1}",
            ["position"] = At(spot),
        });

    /// <summary>
    /// Coordinates go in unrounded, at floor height.
    /// </summary>
    public static object[] At(Spot spot) => [spot.X, 0, spot.Z];

    private static JsonMap StartsLava() => new()
    {
        ["type"] = "LavaMonyetStatus",
        ["fields"] = new JsonMap { ["_isFirstLavaMonyet"] = true },
    };

    // Computed positions (the stone circle's) are kept to two places; whole ones are left as they are.
    private static Num TwoPlaces(Num v) => v.IsDecimal ? DecimalText.Round(v.Value, 2) : v;
}
