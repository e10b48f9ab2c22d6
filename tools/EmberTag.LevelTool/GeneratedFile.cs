namespace EmberTag.LevelTool;

/// <summary>One file the tool writes: its path under the content folder (with '/') and its whole text.</summary>
internal sealed record GeneratedFile(string Path, string Text);
