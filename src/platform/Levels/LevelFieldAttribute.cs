namespace EmberTag.Platform.Levels;

/// <summary>
/// Marks a field or property whose value the level data may set. The level data names it by
/// <see cref="Name"/> when given, otherwise by the member's own name (such as <c>_speed</c>).
/// <para>A member of a non-nullable reference type must be given a value by the data, so a
/// component never meets a missing reference later on; <see cref="Optional"/> marks one that the
/// component fills in itself when the data leaves it out.</para>
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class LevelFieldAttribute(string? name = null) : Attribute
{
    /// <summary>The name used in level data, or null for the member's own name.</summary>
    public string? Name { get; } = name;

    /// <summary>True when the data may leave a non-nullable reference unset: the component finds its own.</summary>
    public bool Optional { get; set; }

    /// <summary>The smallest number the data may give (each part of a vector, each element of an array); NaN for no bound.</summary>
    public double Min { get; set; } = double.NaN;

    /// <summary>The largest number the data may give (each part of a vector, each element of an array); NaN for no bound.</summary>
    public double Max { get; set; } = double.NaN;
}
