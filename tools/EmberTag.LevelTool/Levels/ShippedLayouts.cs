using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Levels.Obstacle;

namespace EmberTag.LevelTool.Levels;

/// <summary>
/// The nine arenas, one method each. They share their frame and differ in size, look, obstacles,
/// gorillas, coins, zones and pickups. Numbers keep the form they are written in here (36 or 35.0)
/// all the way into the level file.
/// </summary>
internal static class ShippedLayouts
{
    /// <summary>
    /// Each read runs all nine methods and builds new layouts, so keep the result rather than
    /// reading the property in a loop. Place and Index agree, from Meadow with 1 to DuskFortress
    /// with 9, but the level's name, start card and tip follow Index, so moving an entry here does
    /// not renumber it. An Index without a tip of its own gets the tip of level 9. A new layout
    /// needs at least six spawns, since the tally that ends a round is six lava gorillas.
    /// </summary>
    public static IReadOnlyList<LevelLayout> All =>
        [Meadow(), CrateYard(), Savannah(), StoneCircle(), Courtyard(), BoulderField(), SunsetRuins(), AutumnDepot(), DuskFortress()];

    /// <summary>A small open meadow: slow opponents that see only what is near, plenty of coins and pickups.</summary>
    public static LevelLayout Meadow() => new()
    {
        Index = 1, Title = "Meadow", Half = (17.5, 17.5),
        Look = new("#86c5ee", "#fff4e1", [52, -35, 0], "#3e7d3c")
        {
            Dress = new("#579a3e", "Lawn", "#e9e2cf", "#c9b48e",
                [new("model-tree", 3.5, 7, 1.3, 1.9), new("model-tree", 4, 8, 1.5, 2.1), new("model-flower-bush", 2, 3.5, 0.9, 1.3)]) { Spacing = 6, Crate = "model-hay-bale" },
        },
        Obstacles = [Crate(-8, -8), Crate(8, -8), Crate(-8, 8), Crate(8, 8)],
        Spawns = [P(0, -12), P(-12, 2), P(12, 2), P(0, 13), P(-3, -8), P(5, 6), P(-13, 11), P(13, -6)],
        Lava = [4], Time = 22, Speed = 3.0, Chase = 5,
        Zones = [P(0, 3)], Pickups = [P(-13, -13), P(13, -13), P(13, 13)],
        Coins = 20, Carriers = [1],
    };

    /// <summary>A crate yard: a stack in the middle, crates and rocks around it.</summary>
    public static LevelLayout CrateYard() => new()
    {
        Index = 2, Title = "Crate Yard", Half = (18, 18),
        Look = new("#a7b8c4", "#f4f1ea", [50, -20, 0], "#6b6f5a")
        {
            Ambient = "#8a949e",
            Dress = new("#7f7c74", "Slabs", "#6f8796", "#c9a23a",
                [new("model-crate-stack", 2, 5, 0.9, 1.2), new("model-barrel", 2, 3, 0.9, 1.1), new("model-barrel", 2, 4, 0.9, 1.1),
                 new("model-tree", 4, 7, 1.3, 1.7)]) { Spacing = 5, Corner = "model-lamp-post" },
        },
        Obstacles = [Crate(0, 0, 4), Crate(-12, 0), Crate(12, 0), Rock(-6, 11), Rock(6, -11),
            Crate(-12, -12, 2, 1.5), Crate(12, 12, 2, 1.5)],
        Spawns = [P(0, -14), P(-14, 6), P(14, -5), P(4, 13), P(-4, -9), P(-11, 13)],
        Lava = [4], Time = 34, Speed = 4.6, Chase = 10,
        Zones = [P(-8, -12), P(9, 6)], Pickups = [P(-15, 15), P(15, -15), P(0, 6)],
        Coins = 20, Carriers = [1],
    };

    /// <summary>
    /// A wide savannah with short walls and rocks. The player starts as lava and hunts; the hunts
    /// have six gorillas, the count at which a lava player's win pays its all-lava bonus.
    /// </summary>
    public static LevelLayout Savannah() => new()
    {
        Index = 3, Title = "Savannah", Half = (20, 17.5),
        Look = new("#a6d4ec", "#ffe9b8", [64, -50, 0], "#b0a058")
        {
            Intensity = 1.05, Ambient = "#8fa4b8", Ground = "#7a6040",
            Dress = new("#917645", "Earth", "#b37850", "#d39c6c",
                [new("model-acacia", 3.5, 8, 1.0, 1.4), new("model-grass-tuft", 2, 4, 1.0, 1.6), new("model-grass-tuft", 2, 5, 1.0, 1.6),
                 new("model-termite-mound", 2, 6, 0.8, 1.2)])
            {
                Spacing = 5, Rock = ["#b0714e", "#955c3e", "#c4875f", "#a39a52"], Crate = "model-mud-brick",
            },
        },
        Obstacles = [Wall(-8, 4, 1.5, 5), Wall(8, -4, 1.5, 5), Rock(-16, -10, 3), Rock(16, 10, 3),
            Rock(-16, 11), Rock(16, -11), Crate(0, 12), Crate(0, -12), Rock(-8, -10), Rock(8, 10)],
        Spawns = [P(0, -7), P(-15, 1), P(15, -1), P(-4, 12), P(5, 7), P(11, 14)],
        Lava = [0], Time = 45, Speed = 3.9, Chase = 11,
        Zones = [P(-12, 13), P(12, -13)], Pickups = [P(-19, -14), P(19, 14), P(0, 2)],
        Coins = 14, Carriers = [1, 4],
    };

    /// <summary>
    /// A stone circle: a ring of boulders round a clear middle, crates in the corners, and four low
    /// walls from the outer wall towards the ring, so no lap runs round the whole floor outside the
    /// stones. Two lava gorillas start nearer the player than any opponent, one by the middle and
    /// one in the south-east corner, and each sees far enough to keep after the player from the start.
    /// </summary>
    public static LevelLayout StoneCircle()
    {
        var ring = new List<Obstacle>();
        for (var k = 0; k < 6; k++)
        {
            var a = Math.PI * (k / 3.0 + 1.0 / 6.0);
            ring.Add(Rock(9 * Math.Cos(a), 9 * Math.Sin(a), 2.8));
        }
        return new()
        {
            Index = 4, Title = "Stone Circle", Half = (19, 19),
            Look = new("#b4c8d6", "#eef0f4", [40, 30, 0], "#4f7f4a")
            {
                Intensity = 0.95, Ambient = "#8494ac",
                Dress = new("#74876a", "Flagstones", "#6f7074", "#8c8d92",
                    [new("model-pine", 3.5, 8, 1.0, 1.5), new("model-standing-stone", 2, 4, 0.9, 1.3)]) { Spacing = 6, Corner = "model-trilithon", Crate = "model-stone-block" },
            },
            Obstacles = [.. ring, Wall(16.25, 0, 5.5, 1.5), Wall(-16.25, 0, 5.5, 1.5), Wall(0, 16.25, 1.5, 5.5), Wall(0, -16.25, 1.5, 5.5), Crate(-14, -14, 2.5), Crate(14, 14, 2.5), Crate(-14, 14), Crate(14, -14)],
            Spawns = [P(5.5, -9.5), P(-14, -4), P(14, -2), P(-4, -16), P(15.5, -16.5), P(1, 0)],
            Lava = [4, 5], Time = 60, Speed = 4.7, Chase = 20,
            Zones = [P(-15, 8), P(15, 8)], Pickups = [P(-8, -16), P(8, 16)],
            Coins = 28, Carriers = [1, 2],
        };
    }

    /// <summary>A courtyard: four corner brackets of wall round a middle with a gate on every side.</summary>
    public static LevelLayout Courtyard() => new()
    {
        Index = 5, Title = "Courtyard", Half = (20, 20),
        Look = new("#5fa8e8", "#fff0d0", [55, -60, 0], "#5a7d3a")
        {
            Ambient = "#7890b8",
            Dress = new("#a8714f", "Pavers", "#eadfc6", "#c8b48e",
                [new("model-hedge", 2, 2.5, 1.0, 1.2, Aligned: true), new("model-hedge", 2, 2.5, 1.0, 1.2, Aligned: true), new("model-column", 2.5, 4),
                 new("model-tree", 4, 7, 1.3, 1.8)]) { Spacing = 5.5, Corner = "model-column", Crate = "model-planter" },
        },
        Obstacles = [Wall(-8, -5.75, 1.5, 6), Wall(-5.75, -8, 6, 1.5), Wall(8, 5.75, 1.5, 6), Wall(5.75, 8, 6, 1.5),
            Wall(8, -5.75, 1.5, 6), Wall(5.75, -8, 6, 1.5), Wall(-8, 5.75, 1.5, 6), Wall(-5.75, 8, 6, 1.5),
            Crate(0, 0), Rock(-14, -14), Rock(14, 14), Crate(14, -14), Crate(-14, 14)],
        Spawns = [P(-4, -13), P(-14, -5), P(14, -6), P(-5, 14), P(14, 6), P(6, 14), P(3, 3)],
        Lava = [1], Time = 34, Speed = 5.45, Chase = 14,
        Zones = [P(-17, 0), P(17, 0), P(0, -17)], Pickups = [P(-16, 16), P(16, -16)],
        Coins = 13, Carriers = [2, 3],
    };

    /// <summary>A long boulder field: rocks scattered up a narrow valley. The player hunts again, in less time.</summary>
    public static LevelLayout BoulderField() => new()
    {
        Index = 6, Title = "Boulder Field", Half = (18, 23),
        Look = new("#c2d5e2", "#fbe9cf", [48, 15, 0], "#7a7250")
        {
            Ground = "#5e5240",
            Dress = new("#8e8270", "Gravel", "#6e6558", "#8a8070",
                [new("model-boulder", 2, 6, 0.8, 1.6), new("model-boulder", 2, 7, 1.2, 2.0), new("model-pine", 4, 8, 1.0, 1.4),
                 new("model-grass-tuft", 2, 4, 0.8, 1.2)])
            {
                Spacing = 5.5, Rock = ["#857c72", "#716961", "#9a9186", "#7f8a4a"], Crate = "model-log-pile",
            },
        },
        Obstacles = [Rock(-11, 14, 3), Rock(-3, 18, 2.5), Rock(7, 13, 3.5), Rock(13, 4, 2.5), Rock(8, -6, 3),
            Rock(-2, -2, 3.5), Rock(-12, -8, 3), Rock(2, -15, 2.5), Rock(-8, -19, 3), Rock(12, -17, 2.5),
            Rock(-13, 4, 2.5), Rock(4, 7, 2), Rock(14, 19, 2.5), Crate(-15, 20)],
        Spawns = [P(0, -10), P(-6, 9), P(10, 19), P(-15, -14), P(14, -10), P(4, 2)],
        Lava = [0], Time = 40, Speed = 4.6, Chase = 11,
        Zones = [P(-6, 4), P(6, -12), P(0, 14)], Pickups = [P(-15, -20), P(15, 9)],
        Coins = 13, Carriers = [2, 3],
    };

    /// <summary>Ruins at sunset: three offset walls make the floor into lanes.</summary>
    public static LevelLayout SunsetRuins() => new()
    {
        Index = 7, Title = "Sunset Ruins", Half = (21, 20),
        Look = new("#f2a070", "#ff9a52", [17, -70, 0], "#56663a")
        {
            Intensity = 1.15, Ambient = "#7a6894", Ground = "#5c3c34",
            Dress = new("#a48c7c", "Blocks", "#c49a74", "#ddb892",
                [new("model-broken-column", 2, 4.5, 0.9, 1.2), new("model-arch", 3, 6, 0.9, 1.1), new("model-tree", 4, 7, 1.3, 1.8)])
            {
                Spacing = 6, Leaves = ["#6f7f34", "#86963f", "#5f6e2c"], Crate = "model-stone-block",
            },
        },
        Obstacles = [Wall(-7, -9, 14, 1.5), Wall(7, 0, 14, 1.5), Wall(-7, 9, 14, 1.5), Crate(15, -12), Crate(-10, 3),
            Crate(15, 13), Rock(-16, -15), Rock(-4, 16)],
        Spawns = [P(-10, -15), P(8, -14), P(-12, -4), P(12, 5), P(-3, 4), P(10, 15), P(-13, 14), P(-2, -13)],
        Lava = [7], Time = 19, Speed = 6.8, Chase = 10,
        Zones = [P(16, -5), P(-16, 5), P(4, 14)], Pickups = [P(-18, -18)],
        Coins = 80, Carriers = [1, 3, 5],
    };

    /// <summary>An autumn depot: rows of crates standing like pillars, with a clear lane down the middle.</summary>
    public static LevelLayout AutumnDepot()
    {
        var pillars = new List<Obstacle>();
        foreach (var x in new[] { -14, -7, 0, 7, 14 })
        {
            foreach (var z in new[] { -10.5, -3.5, 3.5, 10.5 })
            {
                if (x == 0 && Math.Abs(z) == 3.5)
                    continue;
                pillars.Add(Crate(x, z));
            }
        }
        return new()
        {
            Index = 8, Title = "Autumn Depot", Half = (22, 19),
            Look = new("#e2c898", "#ffc678", [30, 40, 0], "#8a6a2e")
            {
                Intensity = 1.05, Ambient = "#8a7670", Ground = "#5e4430",
                Dress = new("#8f8272", "Boards", "#8e4a3a", "#b57a62",
                    [new("model-tree", 3.5, 7, 1.3, 1.9), new("model-tree", 4, 8, 1.4, 2.0), new("model-barrel", 2, 3, 0.9, 1.1),
                     new("model-pallet", 2, 3.5, 1.0, 1.3)])
                {
                    Spacing = 5.5, Corner = "model-lamp-post", Leaves = ["#d9822b", "#e8a33a", "#c0612a"],
                },
            },
            Obstacles = [.. pillars, Rock(-20.5, 0), Rock(20.5, 0), Rock(0, 17.5, 3), Rock(0, -17.5, 3)],
            Spawns = [P(-3.5, 0), P(-17, -14), P(17, 14), P(-10.5, 3.5), P(10.5, -7), P(-17, 14), P(17, -14)],
            Lava = [3], Time = 36, Speed = 5.35, Chase = 10.2,
            Zones = [P(-10.5, -14), P(10.5, 14), P(3.5, 0), P(-17.5, 7)], Pickups = [P(20, -17)],
            Coins = 11, Carriers = [1, 4, 5],
        };
    }

    /// <summary>A fortress at dusk: a walled keep with four gates in a wide yard.</summary>
    public static LevelLayout DuskFortress() => new()
    {
        Index = 9, Title = "Dusk Fortress", Half = (23, 23),
        Look = new("#3e4478", "#ff8a66", [12, 60, 0], "#2a4a3a")
        {
            Intensity = 0.8, Ambient = "#6870a8", Ground = "#30283e",
            Dress = new("#8e8aa0", "Flags", "#575366", "#726d84",
                [new("model-torch", 2, 2, 1.0, 1.2), new("model-pine", 4, 8, 1.0, 1.5), new("model-pine", 3.5, 7, 1.2, 1.6)])
            {
                Spacing = 5, Corner = "model-tower", Rock = ["#5f6070", "#4e4f5e", "#72738a", "#4a6a4a"], Crate = "model-iron-chest",
            },
        },
        Obstacles = [Wall(-4.5, 7, 5, 1.5), Wall(4.5, 7, 5, 1.5), Wall(-4.5, -7, 5, 1.5), Wall(4.5, -7, 5, 1.5),
            Wall(-7, 4.5, 1.5, 5), Wall(-7, -4.5, 1.5, 5), Wall(7, 4.5, 1.5, 5), Wall(7, -4.5, 1.5, 5),
            Crate(-7, 7, 2.5, 2.5), Crate(7, 7, 2.5, 2.5), Crate(-7, -7, 2.5, 2.5), Crate(7, -7, 2.5, 2.5),
            Rock(-16, 16, 3), Rock(16, -16, 3), Rock(16, 16), Rock(-16, -16), Wall(0, 17, 8, 1.5), Wall(0, -17, 8, 1.5),
            Wall(-17, 0, 1.5, 8), Wall(17, 0, 1.5, 8)],
        Spawns = [P(0, 0), P(-12, -12), P(12, 12), P(-12, 12), P(12, -12), P(0, -5)],
        Lava = [5], Time = 39, Speed = 6.1, Chase = 9.2,
        Zones = [P(0, 10.5), P(0, -10.5), P(-10.5, 0), P(10.5, 0)], Pickups = [P(-20, 20)],
        Coins = 12, Carriers = [1, 3, 4],
    };

    /// <summary>
    /// Each argument converts to Num by itself, so P(-3.5, 0) keeps a fraction beside a whole
    /// number. The second value is z, along the floor, not a height.
    /// </summary>
    private static Spot P(Num x, Num z) => new(x, z);
}
