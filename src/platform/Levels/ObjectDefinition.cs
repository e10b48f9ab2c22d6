/*
 * Plain data that ObjectBuilder reads and never changes, so one template definition can serve many
 * copies. A null property means the data did not give it.
 */
using System.Numerics;

namespace EmberTag.Platform.Levels;

/// <summary>A scene object as the data describes it, possibly an instance of a template.</summary>
internal sealed class ObjectDefinition
{
    public required string Path { get; init; }
    public string? Id { get; init; }
    public string? Name { get; init; }
    public string? Template { get; init; }
    public bool? Active { get; init; }
    public int? Layer { get; init; }
    public Vector3? Position { get; init; }
    /// <summary>
    /// Three angles, turned into a quaternion by Transform.Euler when the object is built.
    /// </summary>
    public Vector3? Rotation { get; init; }
    public Vector3? Scale { get; init; }
    public IReadOnlyList<ComponentDefinition> Components { get; init; } = [];
    public IReadOnlyList<ObjectDefinition> Children { get; init; } = [];
    public IReadOnlyList<OverrideDefinition> Overrides { get; init; } = [];
}
