using System.Numerics;
using System.Text.Json;

namespace EmberTag.Platform.Levels;

/// <summary>
/// Checked reading of the values in one content file: each miss throws a
/// <see cref="LevelDataException"/> naming the file, the JSON path and what was expected.
/// </summary>
internal sealed class JsonFields(string file)
{
    public string File => file;

    public LevelDataException Error(string path, string expected) => new(file, path, expected);

    public void RequireKind(JsonElement element, JsonValueKind kind, string path, string expected)
    {
        if (element.ValueKind != kind)
            throw Error(path, $"{expected}, not {Describe(element)}");
    }

    /// <summary>Requires an object whose keys are all among <paramref name="keys"/>.</summary>
    public void RequireObject(JsonElement element, string path, string expected, IReadOnlyCollection<string> keys)
    {
        RequireKind(element, JsonValueKind.Object, path, expected);
        foreach (var property in element.EnumerateObject())
        {
            if (!keys.Contains(property.Name))
                throw Error($"{path}.{property.Name}", $"one of the keys {string.Join(", ", keys)}");
        }
    }

    public string? OptionalString(JsonElement parent, string key, string path)
    {
        if (!parent.TryGetProperty(key, out var value))
            return null;
        RequireKind(value, JsonValueKind.String, $"{path}.{key}", "a string");
        return value.GetString();
    }

    public bool? OptionalBool(JsonElement parent, string key, string path)
    {
        if (!parent.TryGetProperty(key, out var value))
            return null;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Error($"{path}.{key}", $"true or false, not {Describe(value)}");
        return value.GetBoolean();
    }

    public int? OptionalInt(JsonElement parent, string key, string path)
    {
        if (!parent.TryGetProperty(key, out var value))
            return null;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw Error($"{path}.{key}", $"a whole number, not {Describe(value)}");
        return number;
    }

    public float? OptionalFloat(JsonElement parent, string key, string path)
    {
        if (!parent.TryGetProperty(key, out var value))
            return null;
        return TryNumber(value, out var number) ? number : throw Error($"{path}.{key}", $"{Number}, not {Describe(value)}");
    }

    public Vector3? OptionalVector(JsonElement parent, string key, string path)
    {
        if (!parent.TryGetProperty(key, out var value))
            return null;
        return ValueConverter.ReadVector3(value) ?? throw Error($"{path}.{key}", $"an array of three {Numbers}, not {Describe(value)}");
    }

    /// <summary>What every number in content must be, for error messages.</summary>
    public const string Number = "a number from -1e6 to 1e6";

    /// <summary>The plural of <see cref="Number"/>.</summary>
    public const string Numbers = "numbers from -1e6 to 1e6";

    /// <summary>
    /// Reads a number the way the game always has, refusing what no arena needs: infinities
    /// (which JSON reaches by overflowing a float) and magnitudes beyond <see cref="LevelLimits.Magnitude"/>.
    /// </summary>
    public static bool TryNumber(JsonElement value, out float number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number)
            && float.IsFinite(number) && MathF.Abs(number) <= LevelLimits.Magnitude;
    }

    /// <summary>Text from the data, cut to a short excerpt.</summary>
    public static string Excerpt(string? text) => LevelDataException.Excerpt(text);

    /// <summary>A key from the data as a step of a JSON path, cut as <see cref="Excerpt"/> does.</summary>
    public static string Key(string name) => Excerpt(name);

    /// <summary>A short description of a JSON value for error messages.</summary>
    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"the array {Excerpt(element.GetRawText())}",
        JsonValueKind.String => $"the string \"{Excerpt(element.GetString())}\"",
        JsonValueKind.Number => $"the number {Excerpt(element.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
