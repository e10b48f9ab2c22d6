using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>The objects of one file by id; ids inside a template instance are reached as "instance/inner".</summary>
internal sealed class ReferenceScope
{
    private readonly Dictionary<string, SceneObject> _objects = new(StringComparer.Ordinal);

    public void Add(string id, SceneObject obj, DefinitionReader reader, string path)
    {
        if (!_objects.TryAdd(id, obj))
            throw reader.Error($"{path}.id", $"an id not used before in this file, not '{JsonFields.Excerpt(id)}' again");
    }

    public void AddInstance(string prefix, ReferenceScope inner)
    {
        foreach (var (id, obj) in inner._objects)
            _objects.TryAdd($"{prefix}/{id}", obj);
    }

    public SceneObject? Find(string id) => _objects.GetValueOrDefault(id);
}
