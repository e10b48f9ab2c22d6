/*
 * Chooses a conversion by the target type, then checks that the JSON fits it. Convert handles
 * simple values itself and hands enums, arrays, templates and references to helpers; the array
 * helper calls Convert again for each element. A mismatch is thrown as a LevelDataException that
 * the reader builds from the value's path. Nothing is kept between calls, but a reference resolves
 * only against what the scope holds at that moment, so its target and the target's components must
 * be in place first.
 */
using System.Numerics;
using System.Text.Json;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>Turns a JSON field value into the field's own type, resolving references through a scope.</summary>
internal sealed class ValueConverter(DefinitionReader reader, ReferenceScope scope, TemplateLibrary templates)
{
    public DefinitionReader Reader => reader;

    /// <summary>
    /// The order of the tests decides what null means. Strings, arrays and types with a value
    /// reader are handled before the null test, so a JSON null is an error for them, while a
    /// template or object reference accepts it and becomes null.
    /// </summary>
    public object? Convert(JsonElement value, Type type, string path)
    {
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Expected(path, "true or false", value);
        // The kind is tested first because TryGetInt32 throws on anything but a number. Both 1.5
        // and 3000000000 are refused, not rounded or wrapped.
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw Expected(path, "a 32-bit whole number", value);
        if (type == typeof(float))
            return JsonFields.TryNumber(value, out var f) ? f : throw Expected(path, JsonFields.Number, value);
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Expected(path, "a string", value);
        if (type.IsEnum)
            return ConvertEnum(value, type, path);
        if (type == typeof(Vector3))
            return ReadVector3(value) ?? throw Expected(path, $"an array of three {JsonFields.Numbers}", value);
        if (type == typeof(Vector2))
            return ReadVector2(value) ?? throw Expected(path, $"an array of two {JsonFields.Numbers}", value);
        if (type == typeof(Quaternion))
            return ReadVector3(value) is { } euler ? Transform.Euler(euler) : throw Expected(path, "an array of three angles in degrees", value);
        // The reader reports where inside the value it failed, and that suffix is joined to the
        // path so the error points at the inner part.
        if (LevelValueReaders.For(type) is { } valueReader)
            return valueReader.TryRead(value, out var read, out var where) ? read : throw Expected(path + where, valueReader.Expected, value);
        if (type.IsArray)
            return ConvertArray(value, type.GetElementType()!, path);
        if (value.ValueKind == JsonValueKind.Null && !type.IsValueType)
            return null;
        if (type == typeof(SceneTemplate))
            return ConvertTemplate(value, path);
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ConvertReference(value, type, path);
        throw reader.Error(path, $"a value the loader can set (fields of type {type.Name} are not supported)");
    }

    /// <summary>
    /// Returns null instead of throwing, so each caller can word its own error: Convert asks for
    /// numbers for a vector but for angles for a rotation.
    /// </summary>
    public static Vector3? ReadVector3(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            return null;
        Span<float> v = stackalloc float[3];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The length test above keeps the index within the three slots.
            if (!JsonFields.TryNumber(item, out v[i++]))
                return null;
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    private static Vector2? ReadVector2(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            return null;
        return JsonFields.TryNumber(value[0], out var a) && JsonFields.TryNumber(value[1], out var b) ? new Vector2(a, b) : null;
    }

    private LevelDataException Expected(string path, string what, JsonElement value) =>
        reader.Error(path, $"{what}, not {JsonFields.Describe(value)}");

    private object ConvertEnum(JsonElement value, Type type, string path)
    {
        var names = string.Join(", ", Enum.GetNames(type));
        // TryParse also accepts numeric text, so "99" would parse for any enum; IsDefined turns
        // away values the enum does not declare. Case must match, and a bare JSON number is
        // refused.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), ignoreCase: false, out var parsed) && Enum.IsDefined(type, parsed))
            return parsed;
        throw Expected(path, $"one of {names}", value);
    }

    private Array ConvertArray(JsonElement value, Type elementType, string path)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw Expected(path, "an array", value);
        var array = Array.CreateInstance(elementType, value.GetArrayLength());
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index joins the path, so a bad third element of "$.points" is reported at
            // "$.points[2]". Elements may themselves be arrays.
            array.SetValue(Convert(item, elementType, $"{path}[{i}]"), i);
            i++;
        }
        return array;
    }

    private SceneTemplate ConvertTemplate(JsonElement value, string path)
    {
        // Both "coin-fx" and {"template": "coin-fx"} give the same name; every other shape gives
        // null and shares the error below with the empty string.
        var name = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Object when value.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.String => t.GetString(),
            _ => null,
        };
        if (string.IsNullOrEmpty(name))
            throw Expected(path, "a template name, such as {\"template\": \"coin-fx\"}", value);
        // Find reads the template's file on first use, so bad data in that file also surfaces here
        // as its own error.
        return templates.Find(name) ?? throw reader.Error(path, $"the name of a template in {templates.Folder}, not '{JsonFields.Excerpt(name)}'");
    }

    private object ConvertReference(JsonElement value, Type type, string path)
    {
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("ref", out var idElement) || idElement.ValueKind != JsonValueKind.String)
            throw Expected(path, "a reference such as {\"ref\": \"object-id\"}", value);
        var id = idElement.GetString()!;
        var target = scope.Find(id) ?? throw reader.Error(path, $"the id of an object in this file, not '{JsonFields.Excerpt(id)}', which names nothing");
        if (type == typeof(SceneObject))
            return target;
        if (type == typeof(Transform))
            return target.Transform;
        // The first match in component order wins, and a field typed as a base class accepts any
        // derived component.
        foreach (var component in target.Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        throw reader.Error(path, $"a {type.Name} on object '{JsonFields.Excerpt(id)}', which has none");
    }
}
