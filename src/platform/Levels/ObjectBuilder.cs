/*
 * Builds the scene objects of one level or one template copy: Build or BuildTemplate constructs
 * them, then BindAll fills their fields. Build walks a definition depth first; for a template
 * instance it goes through BuildTemplate, which calls Build on the template's root with a fresh
 * scope. Field values are not converted on the way but queued in _bindings, together with the
 * converter of the file that wrote them. State gathers across calls, so LevelLoader makes a new
 * builder for each load or copy.
 */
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
    /// <summary>
    /// Order matters: bindings run first to last, so a later one for the same field wins.
    /// </summary>
    private readonly List<(Component Component, ComponentDefinition Definition, ValueConverter Converter)> _bindings = [];
    private readonly List<Component> _created = [];
    /// <summary>
    /// Parallel to _created: the entry at an index tells which definition and file that component
    /// came from.
    /// </summary>
    private readonly List<(ComponentDefinition Definition, string File)> _origins = [];
    /// <summary>
    /// Names of the templates being built right now, innermost on top; used to detect cycles and
    /// limit depth.
    /// </summary>
    private readonly Stack<string> _building = new();
    /// <summary>
    /// The last converted value of each required field that the data set, kept for CheckRequired.
    /// </summary>
    private readonly Dictionary<Component, Dictionary<LevelField, object?>> _required = [];
    /// <summary>
    /// Counts objects made by NewObject. A template instance adds nothing itself, since its root is
    /// counted when the template's own definition is built.
    /// </summary>
    private int _built;

    public IReadOnlyList<Component> Components => _created;

    public SceneObject Build(ObjectDefinition definition, Transform? parent, ReferenceScope scope, DefinitionReader reader)
    {
        SceneObject obj;
        if (definition.Template is { } templateName)
        {
            var template = templates.Find(templateName)
                ?? throw reader.Error($"{definition.Path}.template", $"the name of a template in {templates.Folder}, not '{templateName}'");
            // If a contains b and b contains a, the stack holds a and b when a comes up again, and
            // the error reads "a > b", outermost first.
            if (_building.Contains(templateName))
                throw reader.Error($"{definition.Path}.template", $"a template that does not contain itself, but '{templateName}' does, through {string.Join(" > ", _building.Reverse())}");
            if (_building.Count >= LevelLimits.TemplateDepth)
                throw reader.Error($"{definition.Path}.template", $"templates copied inside each other at most {LevelLimits.TemplateDepth} deep");
            obj = BuildTemplate(template, parent, out var inner);
            // With instance id "lamp", an inner id "bulb" becomes reachable from this file as
            // "lamp/bulb".
            if (definition.Id is { } instanceId)
                scope.AddInstance(instanceId, inner);
            // Override targets are looked up in the inner scope, but override values use this
            // file's scope and reader, so their references name this file's objects and errors
            // point here.
            var converter = new ValueConverter(reader, scope, templates);
            foreach (var change in definition.Overrides)
            {
                // An empty target is the instance's root; the error belongs only to a failed Find.
                var target = change.Target.Length == 0 ? obj : inner.Find(change.Target)
                    ?? throw reader.Error($"{change.Path}.object", $"the id of an object inside template '{templateName}', not '{JsonFields.Excerpt(change.Target)}'");
                if (change.Active is { } innerActive)
                    target.SetActiveSilently(innerActive);
                if (change.Component is not { } changed)
                    continue;
                var component = FindComponent(target, changed.Type)
                    ?? throw reader.Error($"{change.Path}.type", $"a {changed.Type.Name} on '{target.Name}' of template '{templateName}'");
                // Queued after the template's own bindings, which BuildTemplate has already added,
                // so the override's value is the one that stays.
                _bindings.Add((component, changed, converter));
            }
        }
        else
        {
            // The 50,000th object passes and the 50,001st throws. The count runs over nested
            // templates too, as they share this builder.
            if (++_built > LevelLimits.ObjectsPerLevel)
                throw reader.Error(definition.Path, $"at most {LevelLimits.ObjectsPerLevel} objects built for one level, its templates' objects included");
            obj = world.NewObject(definition.Name!, definition.Active ?? true, parent);
        }

        // From here on, null means "not given": an instance keeps what its template set, and only
        // stated values replace it.
        if (definition.Name is { } name)
            obj.Name = name;
        // Plain objects got their flag in NewObject; only an instance still needs it changed.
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
        // For an instance this id names the root of the copy, next to the "id/inner" entries added
        // above.
        if (definition.Id is { } id)
            scope.Add(id, obj, reader, definition.Path);

        // Holds the scope itself, not its present contents, so ids added later in the file are
        // found at binding time.
        var own = new ValueConverter(reader, scope, templates);
        // On an instance these come on top of the template's components.
        foreach (var componentDefinition in definition.Components)
        {
            var component = (Component)Activator.CreateInstance(componentDefinition.Type)!;
            obj.Attach(component);
            _created.Add(component);
            _origins.Add((componentDefinition, reader.File));
            _bindings.Add((component, componentDefinition, own));
        }
        // Children follow their parent's components, which gives _created its parent-first order.
        foreach (var child in definition.Children)
            Build(child, obj.Transform, scope, reader);
        return obj;
    }

    public SceneObject BuildTemplate(SceneTemplate template, Transform? parent, out ReferenceScope inner)
    {
        // A scope per copy lets two copies of one template use the same ids without clashing.
        inner = new ReferenceScope();
        _building.Push(template.Name);
        try
        {
            return Build(template.Root, parent, inner, new DefinitionReader(template.File, templates.Registry));
        }
        finally
        {
            // Popped even when building throws, so the stack names only templates still open.
            _building.Pop();
        }
    }

    /// <summary>
    /// Binds every field of what was built, then checks that every reference the components need
    /// was given; call once the whole file has been built.
    /// </summary>
    public void BindAll()
    {
        foreach (var (component, definition, converter) in _bindings)
        {
            var fields = templates.Registry.FieldsOf(definition.Type);
            foreach (var value in definition.Fields)
                Bind(component, fields[value.Name], value, converter);
        }
        _bindings.Clear();
        CheckRequired();
        _required.Clear();
    }

    private void Bind(Component component, LevelField field, FieldValue value, ValueConverter converter)
    {
        var converted = converter.Convert(value.Value, field.ValueType, value.Path);
        if (field.IsRequired || field.ElementsRequired)
        {
            // What the last binding wrote is what the check must see (an override binds after its template).
            if (!_required.TryGetValue(component, out var bound))
                _required[component] = bound = [];
            // Recorded even when null, so an explicit null counts as the field's last value and
            // fails the check if the field is required.
            bound[field] = converted;
        }
        if (field.HasBounds)
            FieldBounds.Check(converted, field, value.Path, converter.Reader);
        // Reflection may wrap a setter's exception, so the inner message is preferred for the
        // error line.
        try
        {
            field.Set(component, converted);
        }
        catch (Exception e) when (e is not LevelDataException)
        {
            // A setter that refuses a value is bad data like any other: one line, no stack trace.
            var reason = (e as TargetInvocationException)?.InnerException?.Message ?? e.Message;
            throw new LevelDataException(converter.Reader.File, value.Path, $"a value {component.GetType().Name} accepts for {field.Name} ({JsonFields.Excerpt(reason)})", e);
        }
    }

    private void CheckRequired()
    {
        for (var i = 0; i < _created.Count; i++)
        {
            var component = _created[i];
            // A missing value is reported where the component was declared, not at an override
            // that touched it.
            var (definition, file) = _origins[i];
            foreach (var field in templates.Registry.FieldsOf(definition.Type).Values)
            {
                if (!field.IsRequired && !field.ElementsRequired)
                    continue;
                // Read from what was bound, not from the component: a reflective read of every
                // required field of every component is a large part of a first load.
                object? value;
                // Three cases: a bound value is checked; an unbound field whose default is null
                // counts as null; an unbound field with another default is accepted without a look
                // at its elements.
                if (_required.TryGetValue(component, out var bound) && bound.TryGetValue(field, out var written))
                    value = written;
                else if (field.DefaultIsNull(component))
                    value = null;
                else
                    continue;
                var path = $"{definition.Path}.fields.{field.Name}";
                if (value is null && field.IsRequired)
                    throw new LevelDataException(file, path, $"a {Describe(field.ValueType)} for {field.Name}: {definition.Type.Name} needs one, and none was given");
                // A null array gets past here when only its elements are required. In a bound
                // array of three whose last element is null, the error path ends in "[2]".
                if (field.ElementsRequired && value is Array array)
                {
                    for (var k = 0; k < array.Length; k++)
                    {
                        if (array.GetValue(k) is null)
                            throw new LevelDataException(file, $"{path}[{k}]", $"a {Describe(field.ValueType.GetElementType()!)}: {definition.Type.Name} needs every element of {field.Name}, not null");
                    }
                }
            }
        }
    }

    private static string Describe(Type type) => type.IsArray ? $"list of {type.GetElementType()!.Name}" : type.Name;

    /// <summary>Places a freshly built root at a pose.</summary>
    public static void Place(SceneObject root, Vector3 position, Quaternion rotation)
    {
        // Sets Position and Rotation, not the local pair Build uses, and replaces the pose from
        // the template's root; its scale stays.
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
    }

    /// <summary>
    /// Returns the first match in component order; a subclass of the type matches too.
    /// </summary>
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
