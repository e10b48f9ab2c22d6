using EmberTag.Platform.Levels;

namespace EmberTag.Platform.Tests.Support;

/// <summary>A value type from outside the loader, written in level data as ["light", "dark", ...].</summary>
[LevelValue(typeof(ShadesLevelValue))]
public sealed record Shades(bool[] Light);
