using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace EmberTag.Automation.Balance;

/// <summary>
/// Finds the numbers a level file is tuned by, and writes a level file's text with one of them
/// changed (for a worker to read in place of the file; the file itself is never written).
/// </summary>
public static class TunedNumbers
{
    /// <summary>The share a tuned number moves by either way.</summary>
    public const double Change = 0.02;

    private const double DefaultHalfSize = 20;

    // The fields a level sets on its gorillas and its round to tune them, with their keys and names.
    private static readonly (string Type, string Field, string Key, string Label)[] Fields =
    [
        ("NavMeshAgent", "speed", "speed", "opponents' speed"),
        ("MonyetsDetector", "_range", "chase", "chase reach"),
        ("LavaMonyetDetector", "_range", "flee", "flee reach"),
        ("Player", "_speed", "player-speed", "player's speed"),
        ("RaundTimer", "_time", "clock", "clock s"),
    ];

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The tuned numbers of a level file, in the order its fields list them and then the lava starts.</summary>
    public static IReadOnlyList<TunedNumber> Of(string file) => Of(Parse(File.ReadAllBytes(file)));

    /// <summary>True when the level starts the player's gorilla as lava (the player hunts rather than runs).</summary>
    public static bool StartsPlayerLava(string file)
    {
        if (Parse(File.ReadAllBytes(file))["objects"] is not JsonArray objects)
            return false;
        foreach (var node in objects)
        {
            if (node is not JsonObject obj)
                continue;
            var components = Components(obj).ToList();
            var player = obj["template"]?.GetValue<string>() == "gorilla-player" || components.Any(c => c.Component["type"]?.GetValue<string>() == "Player");
            if (player && components.Any(c => c.Component["type"]?.GetValue<string>() == "LavaMonyetStatus"
                    && c.Component["fields"]?["_isFirstLavaMonyet"] is JsonValue first && first.TryGetValue<bool>(out var lava) && lava))
                return true;
        }
        return false;
    }

    /// <summary>The level text with the tweak's number set to its value everywhere the text holds it.</summary>
    /// <exception cref="ArgumentException">The level has no tuned number by the tweak's key.</exception>
    public static byte[] Apply(byte[] text, LevelTweak tweak)
    {
        var root = Parse(text);
        var number = Of(root).FirstOrDefault(n => n.Key == tweak.Number)
            ?? throw new ArgumentException($"the level has no tuned number {tweak.Number}", nameof(tweak));
        foreach (var place in number.Places)
        {
            var parent = root;
            for (var i = 0; i < place.Length - 1; i++)
                parent = Step(parent, place[i]);
            switch (place[^1])
            {
                case string key:
                    parent[key] = tweak.Value;
                    break;
                case int index:
                    parent[index] = tweak.Value;
                    break;
            }
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static JsonNode Parse(byte[] text) =>
        JsonNode.Parse(text, documentOptions: Reading) ?? throw new JsonException("a level file holds no JSON");

    private static JsonNode Step(JsonNode node, object part) => (part is string key ? node[key] : node[(int)part])!;

    private static List<TunedNumber> Of(JsonNode root)
    {
        var found = new List<(string Key, string Label, double Value, object[] Place)>();
        var lavaStarts = new List<(string Name, int Object)>();
        var half = (X: DefaultHalfSize, Z: DefaultHalfSize);
        if (root["objects"] is not JsonArray objects)
            return [];
        for (var k = 0; k < objects.Count; k++)
        {
            if (objects[k] is not JsonObject obj)
                continue;
            var lava = false;
            foreach (var (list, index, component) in Components(obj))
            {
                var type = component["type"]?.GetValue<string>();
                if (component["fields"] is not JsonObject fields)
                    continue;
                if (type == "NavMeshSurface" && fields["size"] is JsonArray size && size.Count == 3)
                    half = (Number(size[0]) / 2 ?? DefaultHalfSize, Number(size[2]) / 2 ?? DefaultHalfSize);
                if (type == "LavaMonyetStatus" && fields["_isFirstLavaMonyet"] is JsonValue first && first.TryGetValue<bool>(out var isFirst))
                    lava = isFirst;
                foreach (var (fieldType, field, key, label) in Fields)
                {
                    if (type == fieldType && Number(fields[field]) is { } value)
                        found.Add((key, label, value, ["objects", k, list, index, "fields", field]));
                }
            }
            if (lava && obj["position"] is JsonArray { Count: 3 } position && Number(position[0]) is not null && Number(position[2]) is not null)
                lavaStarts.Add((obj["id"]?.GetValue<string>() ?? obj["name"]?.GetValue<string>() ?? $"object {k}", k));
        }
        var numbers = new List<TunedNumber>();
        foreach (var group in found.GroupBy(f => f.Key))
        {
            var values = group.GroupBy(f => f.Value).ToList();
            foreach (var same in values)
            {
                var first = same.First();
                var key = values.Count == 1 ? first.Key : $"{first.Key}@{Text(same.Key)}";
                var label = values.Count == 1 ? first.Label : $"{first.Label} (those at {Text(same.Key)})";
                numbers.Add(new TunedNumber(key, label, same.Key, Math.Abs(same.Key) * Change) { Places = same.Select(f => f.Place).ToList() });
            }
        }
        foreach (var (name, k) in lavaStarts)
        {
            var position = (JsonArray)objects[k]!["position"]!;
            numbers.Add(new TunedNumber($"lava-x:{name}", $"lava start x ({name})", Number(position[0])!.Value, half.X * Change) { Places = [["objects", k, "position", 0]] });
            numbers.Add(new TunedNumber($"lava-z:{name}", $"lava start z ({name})", Number(position[2])!.Value, half.Z * Change) { Places = [["objects", k, "position", 2]] });
        }
        return numbers;
    }

    // An object's own components and the fields its template copy sets on its root, with where each sits.
    private static IEnumerable<(string List, int Index, JsonObject Component)> Components(JsonObject obj)
    {
        if (obj["components"] is JsonArray components)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is JsonObject component)
                    yield return ("components", i, component);
            }
        }
        if (obj["set"] is JsonArray set)
        {
            for (var i = 0; i < set.Count; i++)
            {
                if (set[i] is JsonObject change && string.IsNullOrEmpty(change["object"]?.GetValue<string>()))
                    yield return ("set", i, change);
            }
        }
    }

    private static double? Number(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number ? value.GetValue<double>() : null;

    private static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
