namespace EmberTag.Platform.Levels;

/// <summary>
/// New field values for a component inside a template instance: <c>Target</c> is the id of the
/// object inside the template, or empty for its root.
/// </summary>
internal sealed record OverrideDefinition(string Target, ComponentDefinition Component, string Path);
