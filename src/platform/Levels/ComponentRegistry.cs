using System.Reflection;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// The component types that level data may name, found by their simple class names in the given
/// assemblies, with the level fields of each.
/// </summary>
public sealed class ComponentRegistry
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Dictionary<string, LevelField>> _fields = [];

    /// <summary>Collects every concrete component type with a parameterless constructor.</summary>
    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || !type.IsSubclassOf(typeof(Component)) || type.GetConstructor(Type.EmptyTypes) is null)
                    continue;
                if (_types.TryGetValue(type.Name, out var other) && other != type)
                    throw new InvalidOperationException($"Two component types are named '{type.Name}': {other.FullName} and {type.FullName}.");
                _types[type.Name] = type;
            }
        }
    }

    /// <summary>The registered type names, sorted.</summary>
    public IEnumerable<string> TypeNames => _types.Keys.Order(StringComparer.Ordinal);

    /// <summary>The component type of that name, or null.</summary>
    public Type? Find(string name) => _types.GetValueOrDefault(name);

    /// <summary>The level fields of a component type, by their level-data names.</summary>
    internal IReadOnlyDictionary<string, LevelField> FieldsOf(Type type)
    {
        if (_fields.TryGetValue(type, out var known))
            return known;
        var fields = new Dictionary<string, LevelField>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var member in t.GetMembers(InstanceMembers | BindingFlags.DeclaredOnly))
            {
                if (member is not (FieldInfo or PropertyInfo))
                    continue;
                var attribute = member.GetCustomAttribute<LevelFieldAttribute>();
                if (attribute is not null && !fields.ContainsKey(attribute.Name ?? member.Name))
                    fields.Add(attribute.Name ?? member.Name, LevelField.For(attribute.Name ?? member.Name, member, attribute));
            }
        }
        _fields[type] = fields;
        return fields;
    }
}
