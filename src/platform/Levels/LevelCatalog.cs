using System.Text.Json;

namespace EmberTag.Platform.Levels;

/// <summary>
/// The levels of a content folder in build order, listed in <c>levels/levels.json</c> as
/// <c>{"levels": ["launch", "level-1", ...]}</c>; build index 0 is the first entry.
/// </summary>
public sealed class LevelCatalog
{
    private readonly string[] _files;
    private readonly string[] _names;
    private readonly LevelDefinition?[] _read;
    private readonly ComponentRegistry _registry;
    private readonly Func<string, byte[], byte[]>? _edit;

    /// <summary>Reads the level list and every level's name.</summary>
    /// <param name="contentRoot">The content folder.</param>
    /// <param name="registry">The component types level data may name.</param>
    /// <param name="edit">Given a level file's path and bytes, the bytes to read in their place; the file itself is left alone.</param>
    /// <exception cref="LevelDataException">The list or a level file is missing or malformed.</exception>
    public LevelCatalog(string contentRoot, ComponentRegistry registry, Func<string, byte[], byte[]>? edit = null)
    {
        _registry = registry;
        _edit = edit;
        ContentRoot = Path.GetFullPath(contentRoot);
        var folder = Path.Combine(ContentRoot, "levels");
        var listFile = Path.Combine(folder, "levels.json");
        ListFile = listFile;
        if (!File.Exists(listFile))
            throw new LevelDataException(listFile, "$", "a level list file; it is missing");
        using var list = DefinitionReader.Parse(listFile, ContentFile.Read(listFile));
        if (!list.RootElement.TryGetProperty("levels", out var entries) || entries.ValueKind != JsonValueKind.Array || entries.GetArrayLength() == 0)
            throw new LevelDataException(listFile, "$.levels", "a non-empty array of level file names");
        var files = new List<string>();
        var names = new List<string>();
        var i = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            var path = $"$.levels[{i++}]";
            var name = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
            if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.StartsWith('.'))
                throw new LevelDataException(listFile, path, "the plain name of a level file in the same folder");
            var file = Path.Combine(folder, name + ".json");
            if (!File.Exists(file))
                throw new LevelDataException(listFile, path, $"a level file {Path.Combine(folder, LevelDataException.Excerpt(name) + ".json")}; it is missing");
            files.Add(file);
            names.Add(ReadName(file, Bytes(file)));
        }
        _files = [.. files];
        _names = [.. names];
        _read = new LevelDefinition?[_files.Length];
        Templates = new TemplateLibrary(Path.Combine(ContentRoot, "templates"), registry);
    }

    /// <summary>The level list file, <c>levels/levels.json</c>.</summary>
    public string ListFile { get; }

    /// <summary>The content folder.</summary>
    public string ContentRoot { get; }

    /// <summary>The templates of the content folder.</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>Number of levels, the launch level included.</summary>
    public int Count => _files.Length;

    /// <summary>The name of the level at a build index.</summary>
    public string NameOf(int buildIndex) => _names[buildIndex];

    /// <summary>The build index of a level name, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    /// <summary>The file of the level at a build index.</summary>
    public string FileOf(int buildIndex) => _files[buildIndex];

    /// <summary>
    /// Whether the level at a build index names a component of type <paramref name="type"/> (or
    /// derived from it) on any of its own objects; what its templates bring is not counted.
    /// </summary>
    /// <exception cref="LevelDataException">The level's data is bad.</exception>
    public bool Holds(int buildIndex, Type type) => Read(buildIndex).Objects.Any(o => Holds(o, type));

    // Parsed once: a definition is never changed after reading (its field values are cloned JSON),
    // so every load of the level builds from the same one.
    internal LevelDefinition Read(int buildIndex)
    {
        if (_read[buildIndex] is { } known)
            return known;
        var file = _files[buildIndex];
        var reader = new DefinitionReader(file, _registry);
        using var document = DefinitionReader.Parse(file, Bytes(file));
        var objects = reader.ReadList(document.RootElement, "objects", "$", reader.ReadObject);
        return _read[buildIndex] = new LevelDefinition(_names[buildIndex], file, objects);
    }

    private static bool Holds(ObjectDefinition definition, Type type) =>
        definition.Components.Any(c => type.IsAssignableFrom(c.Type)) || definition.Children.Any(c => Holds(c, type));

    internal DefinitionReader ReaderFor(string file) => new(file, _registry);

    private byte[] Bytes(string file)
    {
        var bytes = ContentFile.Read(file);
        return _edit is null ? bytes : _edit(file, bytes);
    }

    private static string ReadName(string file, byte[] bytes)
    {
        using var document = DefinitionReader.Parse(file, bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()))
            throw new LevelDataException(file, "$.name", "the level's name as a string");
        if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new LevelDataException(file, "$.objects", "an array of objects");
        return name.GetString()!;
    }
}
