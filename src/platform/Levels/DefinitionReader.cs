/*
 * Turns the JSON of one content file into object, component and override definitions. A caller
 * first gets a document from Parse, then passes ReadObject to ReadList for the root objects;
 * ReadObject recurses through ReadChildren and hands components and overrides to their own
 * readers. The counters and the depth live in the instance and span the whole walk, so the
 * per-file limits hold only if each file gets its own reader. The first mistake throws a
 * LevelDataException with its JSON path.
 */
using System.Text.Json;

namespace EmberTag.Platform.Levels;

/// <summary>
/// Reads object definitions from level and template JSON, checking the shape, the component
/// names and the field names as it goes. Field values stay JSON until they are bound.
/// </summary>
internal sealed class DefinitionReader(string file, ComponentRegistry registry)
{
    private readonly JsonFields _json = new(file);
    /// <summary>
    /// Counts nested objects as well as roots, and is not reset between calls.
    /// </summary>
    private int _objects;
    private int _components;
    /// <summary>
    /// How many "children" lists are being read right now, which is the number of ancestors of the
    /// current object.
    /// </summary>
    private int _depth;

    /// <summary>
    /// A key missing here is refused before ReadObject looks at it, so a new object key has to be
    /// added both here and there.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys =
        ["id", "name", "template", "active", "layer", "position", "rotation", "scale", "components", "children", "set"];

    public string File => file;

    public LevelDataException Error(string path, string expected) => _json.Error(path, expected);

    /// <summary>Parses a content file: UTF-8 (a byte order mark is allowed), comments and trailing commas allowed.</summary>
    public static JsonDocument Parse(string file, byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            text = text[3..];
        // Checked up front: the JSON reader only notices bad UTF-8 inside a string when the
        // string is read, which would be long after the file and its position are known.
        if (!System.Text.Unicode.Utf8.IsValid(text.Span))
            throw new LevelDataException(file, "$", $"text in UTF-8 ({InvalidUtf8At(text.Span)}: bytes that are not UTF-8)");
        try
        {
            // The document reads from the given bytes rather than a copy, so they must stay
            // unchanged until the caller disposes it.
            return JsonDocument.Parse(text, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                MaxDepth = LevelLimits.JsonDepth,
            });
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from zero, the message from one.
            var where = e.LineNumber is { } line ? $"line {line + 1}, byte {e.BytePositionInLine + 1}" : "?";
            throw new LevelDataException(file, "$", $"well-formed JSON ({where}: {e.Message})", e);
        }
    }

    private static string InvalidUtf8At(ReadOnlySpan<byte> text)
    {
        var line = 1;
        var lineStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (System.Text.Rune.DecodeFromUtf8(text[i..], out _, out var length) != System.Buffers.OperationStatus.Done)
                break;
            if (text[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
            i += length;
        }
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"line {line}, byte {i - lineStart + 1}");
    }


    public ObjectDefinition ReadObject(JsonElement element, string path)
    {
        _json.RequireKind(element, JsonValueKind.Object, path, "an object definition");
        // Counted before the children are read, so the limit stops a huge file partway instead of
        // after all of it has been built.
        if (++_objects > LevelLimits.ObjectsPerFile)
            throw _json.Error(path, $"at most {LevelLimits.ObjectsPerFile} objects in one file");
        // A root object has depth 0, so the deepest one accepted has NestingDepth - 1 ancestors.
        if (_depth >= LevelLimits.NestingDepth)
            throw _json.Error(path, $"objects nested at most {LevelLimits.NestingDepth} deep");
        foreach (var property in element.EnumerateObject())
        {
            if (!ObjectKeys.Contains(property.Name))
                throw _json.Error($"{path}.{JsonFields.Key(property.Name)}", $"one of the object keys {string.Join(", ", ObjectKeys)}");
        }
        var template = _json.OptionalString(element, "template", path);
        var name = _json.OptionalString(element, "name", path);
        if (template is null && name is null)
            throw _json.Error(path, "a \"name\" (or a \"template\" to copy)");
        var layer = _json.OptionalInt(element, "layer", path);
        // An absent layer is null, which matches neither comparison and passes.
        if (layer is < 0 or > 31)
            throw _json.Error($"{path}.layer", "a layer number from 0 to 31");

        // Keys absent from the data stay null here, so later code can tell "not given" from a
        // given value such as false or 0; absent lists become empty.
        return new ObjectDefinition
        {
            Path = path,
            Id = _json.OptionalString(element, "id", path),
            Name = name,
            Template = template,
            Active = _json.OptionalBool(element, "active", path),
            Layer = layer,
            Position = _json.OptionalVector(element, "position", path),
            Rotation = _json.OptionalVector(element, "rotation", path),
            Scale = _json.OptionalVector(element, "scale", path),
            Components = ReadList(element, "components", path, ReadComponent),
            Children = ReadChildren(element, path),
            Overrides = ReadList(element, "set", path, ReadOverride),
        };
    }

    private IReadOnlyList<ObjectDefinition> ReadChildren(JsonElement element, string path)
    {
        // Raised only while the children are read, so siblings share one depth; the finally
        // restores it even when a child throws.
        _depth++;
        try
        {
            return ReadList(element, "children", path, ReadObject);
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>
    /// An absent key gives an empty list, but a present value of another kind, null included, is an
    /// error. The parent must be a JSON object, since TryGetProperty throws on other kinds. Each
    /// item gets its own path, such as "$.objects[2]".
    /// </summary>
    public IReadOnlyList<T> ReadList<T>(JsonElement parent, string key, string path, Func<JsonElement, string, T> read)
    {
        if (!parent.TryGetProperty(key, out var list))
            return [];
        var listPath = $"{path}.{key}";
        _json.RequireKind(list, JsonValueKind.Array, listPath, "an array");
        var items = new List<T>();
        var i = 0;
        foreach (var item in list.EnumerateArray())
            items.Add(read(item, $"{listPath}[{i++}]"));
        return items;
    }

    /// <summary>
    /// Gives ReadList a method of the two-parameter shape it takes.
    /// </summary>
    private ComponentDefinition ReadComponent(JsonElement element, string path) => ReadComponent(element, path, isOverride: false);

    private ComponentDefinition ReadComponent(JsonElement element, string path, bool isOverride)
    {
        _json.RequireKind(element, JsonValueKind.Object, path, "a component definition with a \"type\"");
        // Overrides that name a type come through here too and use up the same limit.
        if (++_components > LevelLimits.ComponentsPerFile)
            throw _json.Error(path, $"at most {LevelLimits.ComponentsPerFile} components in one file");
        var typeName = _json.OptionalString(element, "type", path) ?? throw _json.Error($"{path}.type", "the name of a component type");
        var type = registry.Find(typeName)
            ?? throw _json.Error($"{path}.type", $"a known component type, not '{JsonFields.Excerpt(typeName)}' (known: {string.Join(", ", registry.TypeNames)})");
        var known = registry.FieldsOf(type);
        var fields = new List<FieldValue>();
        foreach (var property in element.EnumerateObject())
        {
            // ReadOverride has already read "object" and "active"; in a plain component they fall
            // through to the error below.
            if (property.Name == "type" || (isOverride && property.Name is "object" or "active"))
                continue;
            if (property.Name != "fields")
                throw _json.Error($"{path}.{JsonFields.Key(property.Name)}", "only \"type\" and \"fields\" in a component definition");
            _json.RequireKind(property.Value, JsonValueKind.Object, $"{path}.fields", "an object of field values");
            foreach (var field in property.Value.EnumerateObject())
            {
                var fieldPath = $"{path}.fields.{JsonFields.Key(field.Name)}";
                if (!known.ContainsKey(field.Name))
                {
                    var names = known.Count == 0 ? "none" : string.Join(", ", known.Keys.Order(StringComparer.Ordinal));
                    throw _json.Error(fieldPath, $"a field of {typeName} (its fields: {names})");
                }
                // Cloned because the value is bound after the document is gone: LevelCatalog.Read
                // disposes it on return, and an uncloned element would then throw. A field name
                // given twice yields two entries, in file order.
                fields.Add(new FieldValue(field.Name, field.Value.Clone(), fieldPath));
            }
        }
        return new ComponentDefinition(type, fields, path);
    }

    private OverrideDefinition ReadOverride(JsonElement element, string path)
    {
        _json.RequireKind(element, JsonValueKind.Object, path, "an override with \"object\", \"type\" and \"fields\"");
        var target = _json.OptionalString(element, "object", path) ?? "";
        var active = _json.OptionalBool(element, "active", path);
        // Without a "type", an override may only switch "active", and its component stays null. If
        // "active" is absent as well, ReadComponent below reports the missing type.
        if (active is not null && !element.TryGetProperty("type", out _))
        {
            foreach (var property in element.EnumerateObject())
            {
                if (property.Name is not ("object" or "active"))
                    throw _json.Error($"{path}.{JsonFields.Key(property.Name)}", "only \"object\" and \"active\" in an override without a \"type\"");
            }
            return new OverrideDefinition(target, null, active, path);
        }
        // Here "active" may accompany the component's fields, or be null when not given.
        return new OverrideDefinition(target, ReadComponent(element, path, isOverride: true), active, path);
    }
}
