namespace EmberTag.Platform.Levels;

/// <summary>
/// Marks a field or property whose value the level data may set. The level data names it by
/// <see cref="Name"/> when given, otherwise by the member's own name (such as <c>_speed</c>).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class LevelFieldAttribute(string? name = null) : Attribute
{
    /// <summary>The name used in level data, or null for the member's own name.</summary>
    public string? Name { get; } = name;
}
