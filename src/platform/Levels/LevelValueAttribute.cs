namespace EmberTag.Platform.Levels;

/// <summary>Names the <see cref="ILevelValueReader"/> that reads this type from level data.</summary>
/// <param name="reader">A type implementing <see cref="ILevelValueReader"/> with a parameterless constructor.</param>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class LevelValueAttribute(Type reader) : Attribute
{
    /// <summary>The reader's type.</summary>
    public Type Reader { get; } = reader;
}
