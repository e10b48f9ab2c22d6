using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Levels;

/// <summary>What every arena shares, sized to it: sun, floor, the four edge walls, the meadow and the trees outside.</summary>
internal static class ArenaFrame
{
    public const double AgentRadius = 0.5;

    public static List<object> Objects(LevelLayout layout)
    {
        var (hx, hz) = layout.Half;
        var objects = new List<object> { Sun(layout.Look), Floor(hx, hz) };
        (string Name, Num X, Num Z, Num SizeX, Num SizeZ)[] walls =
        [
            ("North Wall", 0, hz + 0.5, 2 * hx + 2, 1), ("South Wall", 0, -hz - 0.5, 2 * hx + 2, 1),
            ("East Wall", hx + 0.5, 0, 1, 2 * hz), ("West Wall", -hx - 0.5, 0, 1, 2 * hz),
        ];
        foreach (var (name, x, z, sx, sz) in walls)
        {
            objects.Add(new JsonMap
            {
                ["name"] = name,
                ["position"] = new object[] { x, 1.5, z },
                ["components"] = new object[]
                {
                    Component("BoxCollider", new JsonMap { ["size"] = new object[] { sx, 3, sz } }),
                    Component("NavMeshObstacle", new JsonMap { ["size"] = new object[] { sx, 3, sz } }),
                },
                ["children"] = new object[] { Look("model-wall", new object[] { 0, -1.5, 0 }, new object[] { sx, 3, sz }) },
            });
        }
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
        objects.AddRange(Trees(layout.Index, hx, hz));
        return objects;
    }

    public static JsonMap Component(string type, JsonMap? fields = null)
    {
        var component = new JsonMap { ["type"] = type };
        if (fields is not null)
            component["fields"] = fields;
        return component;
    }

    public static JsonMap Ref(string id) => new() { ["ref"] = id };

    public static JsonMap Look(string template, object[] position, object[] scale) => new()
    {
        ["name"] = "Look",
        ["template"] = template,
        ["position"] = position,
        ["scale"] = scale,
    };

    private static JsonMap Sun(LevelLook look)
    {
        var fields = new JsonMap { ["intensity"] = look.Intensity, ["color"] = look.Sun };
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

    private static JsonMap Floor(Num hx, Num hz) => new()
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
        ["children"] = new object[] { Look("model-arena-floor", new object[] { 0, 0.5, 0 }, new object[] { 2 * hx, 1, 2 * hz }) },
    };

    /// <summary>Trees round the outside frame the arena without getting in the way; each level draws its own.</summary>
    private static IEnumerable<JsonMap> Trees(int index, Num hx, Num hz)
    {
        var random = new TreeRandom(index * 7919);
        double w = hx.Value, d = hz.Value;
        var perimeter = 4 * (w + d);
        var count = (int)(perimeter / 9);
        for (var n = 0; n < count; n++)
        {
            var t = (n + random.Uniform(0.2, 0.8)) / count * perimeter;
            var outward = random.Uniform(3.5, 7);
            double x, z;
            if (t < 2 * w)
                (x, z) = (-w + t, d + outward);
            else if (t < 2 * w + 2 * d)
                (x, z) = (w + outward, d - (t - 2 * w));
            else if (t < 4 * w + 2 * d)
                (x, z) = (w - (t - 2 * w - 2 * d), -d - outward);
            else
                (x, z) = (-w - outward, -d + (t - 4 * w - 2 * d));
            var size = DecimalText.Round(random.Uniform(1.3, 1.9), 2);
            yield return new JsonMap
            {
                ["name"] = $"Tree {n + 1}",
                ["template"] = "model-tree",
                ["position"] = new object[] { DecimalText.Round(x, 1), 0, DecimalText.Round(z, 1) },
                ["scale"] = new object[] { size, size, size },
            };
        }
    }
}
