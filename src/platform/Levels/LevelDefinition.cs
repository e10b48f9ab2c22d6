namespace EmberTag.Platform.Levels;

/// <summary>A level as read from its file: its name and its root objects.</summary>
internal sealed record LevelDefinition(string Name, string File, IReadOnlyList<ObjectDefinition> Objects);
