using System.Numerics;
using System.Reflection;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// Makes scene objects from definitions in three passes: every object and component of the file
/// is constructed, then every field is bound (so references may point forwards), and only then
/// does the world bring the components to life, in file order.
/// </summary>
internal sealed class ObjectBuilder(World world, TemplateLibrary templates)
{
    private readonly List<(Component Component, ComponentDefinition Definition, ValueConverter Converter)> _bindings = [];
    private readonly List<Component> _created = [];
    private readonly Stack<string> _building = new();

    public IReadOnlyList<Component> Components => _created;

    public SceneObject Build(ObjectDefinition definition, Transform? parent, ReferenceScope scope, DefinitionReader reader)
    {
        SceneObject obj;
        if (definition.Template is { } templateName)
        {
            var template = templates.Find(templateName)
                ?? throw reader.Error($"{definition.Path}.template", $"the name of a template in {templates.Folder}, not '{templateName}'");
            if (_building.Contains(templateName))
                throw reader.Error($"{definition.Path}.template", $"a template that does not contain itself, but '{templateName}' does, through {string.Join(" > ", _building.Reverse())}");
            obj = BuildTemplate(template, parent, out var inner);
            if (definition.Id is { } instanceId)
                scope.AddInstance(instanceId, inner);
            var converter = new ValueConverter(reader, scope, templates);
            foreach (var change in definition.Overrides)
            {
                var target = change.Target.Length == 0 ? obj : inner.Find(change.Target)
                    ?? throw reader.Error($"{change.Path}.object", $"the id of an object inside template '{templateName}', not '{change.Target}'");
                if (change.Active is { } innerActive)
                    target.SetActiveSilently(innerActive);
                if (change.Component is not { } changed)
                    continue;
                var component = FindComponent(target, changed.Type)
                    ?? throw reader.Error($"{change.Path}.type", $"a {changed.Type.Name} on '{target.Name}' of template '{templateName}'");
                _bindings.Add((component, changed, converter));
            }
        }
        else
        {
            obj = world.NewObject(definition.Name!, definition.Active ?? true, parent);
        }

        if (definition.Name is { } name)
            obj.Name = name;
        if (definition.Active is { } active && definition.Template is not null)
            obj.SetActiveSilently(active);
        if (definition.Layer is { } layer)
            obj.Layer = layer;
        if (definition.Position is { } position)
            obj.Transform.LocalPosition = position;
        if (definition.Rotation is { } rotation)
            obj.Transform.LocalRotation = Transform.Euler(rotation);
        if (definition.Scale is { } scale)
            obj.Transform.LocalScale = scale;
        if (definition.Id is { } id)
            scope.Add(id, obj, reader, definition.Path);

        var own = new ValueConverter(reader, scope, templates);
        foreach (var componentDefinition in definition.Components)
        {
            var component = (Component)Activator.CreateInstance(componentDefinition.Type)!;
            obj.Attach(component);
            _created.Add(component);
            _bindings.Add((component, componentDefinition, own));
        }
        foreach (var child in definition.Children)
            Build(child, obj.Transform, scope, reader);
        return obj;
    }

    public SceneObject BuildTemplate(SceneTemplate template, Transform? parent, out ReferenceScope inner)
    {
        inner = new ReferenceScope();
        _building.Push(template.Name);
        try
        {
            return Build(template.Root, parent, inner, new DefinitionReader(template.File, templates.Registry));
        }
        finally
        {
            _building.Pop();
        }
    }

    /// <summary>Binds every field of what was built; call once the whole file has been built.</summary>
    public void BindAll()
    {
        foreach (var (component, definition, converter) in _bindings)
        {
            var members = templates.Registry.FieldsOf(definition.Type);
            foreach (var field in definition.Fields)
            {
                var member = members[field.Name];
                var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
                var value = converter.Convert(field.Value, type, field.Path);
                if (member is FieldInfo fieldInfo)
                    fieldInfo.SetValue(component, value);
                else
                    ((PropertyInfo)member).SetValue(component, value);
            }
        }
        _bindings.Clear();
    }

    /// <summary>Places a freshly built root at a pose.</summary>
    public static void Place(SceneObject root, Vector3 position, Quaternion rotation)
    {
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
    }

    private static Component? FindComponent(SceneObject target, Type type)
    {
        foreach (var component in target.Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }
}
