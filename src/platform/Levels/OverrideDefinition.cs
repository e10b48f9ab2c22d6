namespace EmberTag.Platform.Levels;

/// <summary>
/// A change to an object inside a template instance: <c>Target</c> is the id of the object inside
/// the template, or empty for its root. It sets new field values on one of its components, its
/// own active flag, or both.
/// </summary>
internal sealed record OverrideDefinition(string Target, ComponentDefinition? Component, bool? Active, string Path);
