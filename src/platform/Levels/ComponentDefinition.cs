using System.Text.Json;

namespace EmberTag.Platform.Levels;

/// <summary>A component as the data describes it: its type and the values of its level fields.</summary>
internal sealed record ComponentDefinition(Type Type, IReadOnlyList<FieldValue> Fields, string Path);

/// <summary>One field value of a component definition, kept as JSON until the binder converts it.</summary>
internal sealed record FieldValue(string Name, JsonElement Value, string Path);
