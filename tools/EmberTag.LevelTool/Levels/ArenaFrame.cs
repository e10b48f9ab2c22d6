/*
 * Builds, as JsonMaps, the parts of a level that surround the play area, from the layout's
 * half-sizes, look and dress. Objects is the way in: it lists the sun, floor, walls and meadow,
 * then drains the lazy Scenery iterator into the same list. The public map builders below it also
 * serve ArenaPieces, so a key changed in one of them changes in both places. No state outlives a
 * call: the random source and the name counts belong to one run of Scenery.
 */
using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Levels;

/// <summary>What every arena shares, sized to it: sun, floor, the four edge walls, the meadow and the trees outside.</summary>
internal static class ArenaFrame
{
    public const double AgentRadius = 0.5;

    public static List<object> Objects(LevelLayout layout)
    {
        var (hx, hz) = layout.Half;
        var dress = layout.Look.Dress;
        var objects = new List<object> { Sun(layout.Look), Floor(hx, hz, dress) };
        (string Name, Num X, Num Z, Num SizeX, Num SizeZ)[] walls =
        [
            ("North Wall", 0, hz + 0.5, 2 * hx + 2, 1), ("South Wall", 0, -hz - 0.5, 2 * hx + 2, 1),
            ("East Wall", hx + 0.5, 0, 1, 2 * hz), ("West Wall", -hx - 0.5, 0, 1, 2 * hz),
        ];
        // Each wall's centre lies half its thickness outside the floor, so its inner face is
        // exactly on the edge. North and south run one unit past both ends to fill the corners:
        // with hx 18 they are 38 long, from -19 to 19, and the east and west walls, 2 * hz long,
        // fit between them.
        foreach (var (name, x, z, sx, sz) in walls)
        {
            // Centred at 1.5, the 3-high collider spans 0 to 3; the look is a child, so its -1.5
            // is relative and brings it back to floor level.
            objects.Add(new JsonMap
            {
                ["name"] = name,
                ["position"] = new object[] { x, 1.5, z },
                ["components"] = new object[]
                {
                    Component("BoxCollider", new JsonMap { ["size"] = new object[] { sx, 3, sz } }),
                    Component("NavMeshObstacle", new JsonMap { ["size"] = new object[] { sx, 3, sz } }),
                },
                ["children"] = new object[] { WallLook(dress, new object[] { 0, -1.5, 0 }, new object[] { sx, 3, sz }) },
            });
        }
        // The centre is 0.12 lower than the floor's -0.5 while both are given a height of 1, which
        // keeps the two top faces from lying in one plane.
        objects.Add(new JsonMap
        {
            ["name"] = "Meadow",
            ["position"] = new object[] { 0, -0.62, 0 },
            ["scale"] = new object[] { 160, 1, 160 },
            ["components"] = new object[]
            {
                Component("MeshRenderer", new JsonMap { ["shape"] = "Box", ["color"] = layout.Look.Meadow, ["material"] = "Standard" }),
            },
        });
        objects.AddRange(Scenery(layout.Index, hx, hz, dress));
        return objects;
    }

    /// <summary>
    /// Without fields the key is left out altogether, not written as null.
    /// </summary>
    public static JsonMap Component(string type, JsonMap? fields = null)
    {
        var component = new JsonMap { ["type"] = type };
        if (fields is not null)
            component["fields"] = fields;
        return component;
    }

    public static JsonMap Ref(string id) => new() { ["ref"] = id };

    /// <summary>
    /// Returns a new map on each call, so callers can add their own "set" to it without touching
    /// another object's look.
    /// </summary>
    public static JsonMap Look(string template, object[] position, object[] scale) => new()
    {
        ["name"] = "Look",
        ["template"] = template,
        ["position"] = position,
        ["scale"] = scale,
    };

    /// <summary>A wall's model in the arena's own stone.</summary>
    public static JsonMap WallLook(ArenaDress dress, object[] position, object[] scale)
    {
        var look = Look("model-wall", position, scale);
        look["set"] = new object[] { Recolour("stone", dress.Wall), Recolour("cap", dress.WallCap) };
        return look;
    }

    /// <summary>A rock's model in the arena's own stone, where the dress names one.</summary>
    public static JsonMap RockLook(ArenaDress dress, object[] position, object[] scale)
    {
        var look = Look("model-obstacle-rock", position, scale);
        if (dress.Rock is { } rock)
            look["set"] = new object[] { Recolour("big", rock[0]), Recolour("side", rock[1]), Recolour("pebble", rock[2]), Recolour("moss", rock[3]) };
        return look;
    }

    /// <summary>
    /// Entries of more are written after the colour; a "color" among them would replace the first
    /// one in place, since JsonMap sets an existing key where it stands.
    /// </summary>
    private static JsonMap Recolour(string inner, string color, JsonMap? more = null)
    {
        var fields = new JsonMap { ["color"] = color };
        foreach (var (key, value) in more ?? [])
            fields[key] = value;
        return new JsonMap { ["object"] = inner, ["type"] = "MeshRenderer", ["fields"] = fields };
    }

    private static JsonMap Sun(LevelLook look)
    {
        var fields = new JsonMap { ["intensity"] = look.Intensity, ["color"] = look.Sun };
        // A null ambient or ground colour leaves its key out, so the written level says nothing of
        // it.
        if (look.Ambient is not null)
            fields["ambient"] = look.Ambient;
        if (look.Ground is not null)
            fields["groundAmbient"] = look.Ground;
        return new JsonMap
        {
            ["name"] = "Sun",
            ["rotation"] = look.SunRotation,
            ["components"] = new object[] { Component("DirectionalLight", fields) },
        };
    }

    /// <summary>
    /// The slab is 1 thick and centred at -0.5, so its top is at 0, the height that walls,
    /// obstacles and spawns are placed from. The look and the flat NavMeshSurface are both raised
    /// by 0.5 to reach that same top.
    /// </summary>
    private static JsonMap Floor(Num hx, Num hz, ArenaDress dress)
    {
        var look = Look("model-arena-floor", new object[] { 0, 0.5, 0 }, new object[] { 2 * hx, 1, 2 * hz });
        look["set"] = new object[] { Recolour("ground", dress.Floor, new JsonMap { ["pattern"] = dress.Pattern }) };
        return new JsonMap
        {
            ["id"] = "floor",
            ["name"] = "Floor",
            ["position"] = new object[] { 0, -0.5, 0 },
            ["components"] = new object[]
            {
                Component("BoxCollider", new JsonMap { ["size"] = new object[] { 2 * hx, 1, 2 * hz } }),
                Component("NavMeshSurface", new JsonMap
                {
                    ["size"] = new object[] { 2 * hx, 0, 2 * hz },
                    ["center"] = new object[] { 0, 0.5, 0 },
                    ["agentRadius"] = AgentRadius,
                }),
            },
            ["children"] = new object[] { look },
        };
    }

    /// <summary>
    /// Props round the outside frame the arena in its own character without getting in the way;
    /// each level draws its own places, and one prop stands off each outer corner if the dress names one.
    /// </summary>
    private static IEnumerable<JsonMap> Scenery(int index, Num hx, Num hz, ArenaDress dress)
    {
        // The seed depends on the level index alone, so a level gets the same draws on every run.
        // Each prop takes its draws in a fixed order; adding, dropping or moving one shifts all
        // the scenery that follows.
        var random = new TreeRandom(index * 7919);
        double w = hx.Value, d = hz.Value;
        var perimeter = 4 * (w + d);
        // Truncated to whole props: half-sizes of 18 by 18 give a perimeter of 144, and a spacing
        // of 9 gives 16. At 0 the loop is skipped, so the division by count is never reached.
        var count = (int)(perimeter / dress.Spacing);
        var names = new Dictionary<string, int>();
        for (var n = 0; n < count; n++)
        {
            // Each prop keeps to the middle part of its own slot, so neighbours cannot bunch up:
            // with 16 slots of 9 units, the first falls between 1.8 and 7.2.
            var t = (n + random.Uniform(0.2, 0.8)) / count * perimeter;
            var prop = dress.Props[(int)(random.NextDouble() * dress.Props.Count)];
            var outward = random.Uniform(prop.Near, prop.Far);
            double x, z;
            int along;
            // Walks the outline clockwise from the north-west corner: north, east, south, west.
            // With w and d both 18, t = 40 is 4 units down the east side, so z is 14 and x is 18
            // plus outward.
            if (t < 2 * w)
                (x, z, along) = (-w + t, d + outward, 0);
            else if (t < 2 * w + 2 * d)
                (x, z, along) = (w + outward, d - (t - 2 * w), 90);
            else if (t < 4 * w + 2 * d)
                (x, z, along) = (w - (t - 2 * w - 2 * d), -d - outward, 0);
            else
                (x, z, along) = (-w - outward, -d + (t - 4 * w - 2 * d), 90);
            var size = DecimalText.Round(random.Uniform(prop.MinSize, prop.MaxSize), 2);
            // Drawn even for an aligned prop, which ignores it, so that Aligned does not alter the
            // draws of later props.
            var turn = DecimalText.RoundToWhole(random.Uniform(0, 360));
            var yaw = prop.Aligned ? along : turn;
            yield return Placed(dress, prop.Template, names, new object[] { DecimalText.Round(x, 1), 0, DecimalText.Round(z, 1) }, yaw, size);
        }
        if (dress.Corner is null)
            yield break;
        // Corner props go 3 units beyond the floor on both axes and share the name counts above,
        // so a template already used along the edge carries on its numbering.
        foreach (var (sx, sz) in (IEnumerable<(int, int)>)[(-1, 1), (1, 1), (1, -1), (-1, -1)])
        {
            var at = new object[] { DecimalText.Round(sx * (w + 3), 1), 0, DecimalText.Round(sz * (d + 3), 1) };
            yield return Placed(dress, dress.Corner, names, at, 0, 1);
        }
    }

    /// <summary>
    /// Counts per display name, starting from 1 as a missing entry reads as 0. PropName cuts the
    /// length of "model-" off the template without checking for it, so templates must begin that
    /// way.
    /// </summary>
    private static JsonMap Placed(ArenaDress dress, string template, Dictionary<string, int> names, object[] at, int yaw, Num size)
    {
        var name = PropName(template);
        names[name] = names.GetValueOrDefault(name) + 1;
        var prop = new JsonMap
        {
            ["name"] = $"{name} {names[name]}",
            ["template"] = template,
            ["position"] = at,
            ["rotation"] = new object[] { 0, yaw, 0 },
            ["scale"] = new object[] { size, size, size },
        };
        if (template == "model-tree" && dress.Leaves is { } leaves)
            prop["set"] = new object[] { Recolour("leaves", leaves[0]), Recolour("leaves-top", leaves[1]), Recolour("leaves-side", leaves[2]) };
        return prop;
    }

    // "model-flower-bush" is placed as "Flower Bush 1", "Flower Bush 2", ...
    private static string PropName(string template) =>
        string.Join(' ', template["model-".Length..].Split('-').Select(word => char.ToUpperInvariant(word[0]) + word[1..]));
}
