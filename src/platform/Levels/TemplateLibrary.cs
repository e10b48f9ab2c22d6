using System.Text.RegularExpressions;

namespace EmberTag.Platform.Levels;

/// <summary>The templates of a content folder, each read from <c>NAME.json</c> on first use.</summary>
public sealed partial class TemplateLibrary
{
    private readonly Dictionary<string, SceneTemplate> _loaded = new(StringComparer.Ordinal);
    private readonly ComponentRegistry _registry;

    internal TemplateLibrary(string folder, ComponentRegistry registry)
    {
        Folder = folder;
        _registry = registry;
    }

    internal ComponentRegistry Registry => _registry;

    /// <summary>The folder the templates come from.</summary>
    public string Folder { get; }

    /// <summary>The names of every template file in the folder, sorted.</summary>
    public IEnumerable<string> Names => Directory.Exists(Folder)
        ? Directory.EnumerateFiles(Folder, "*.json").Select(static f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)
        : [];

    /// <summary>The template of that name, or null when there is no such file.</summary>
    /// <exception cref="LevelDataException">The file exists but its data is bad.</exception>
    public SceneTemplate? Find(string name)
    {
        if (_loaded.TryGetValue(name, out var known))
            return known;
        // A template name is a plain file name: nothing in level data may point outside the folder.
        if (!SafeName().IsMatch(name))
            return null;
        var file = Path.Combine(Folder, name + ".json");
        if (!File.Exists(file))
            return null;
        var reader = new DefinitionReader(file, _registry);
        using var document = DefinitionReader.Parse(file, ContentFile.Read(file));
        var template = new SceneTemplate(name, file, reader.ReadObject(document.RootElement, "$"));
        _loaded[name] = template;
        return template;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeName();
}
