namespace EmberTag.LevelTool.Levels;

/// <summary>A layout the tool refuses to write, with what is wrong in one line.</summary>
internal sealed class LayoutException(int level, string problem) : Exception($"level {level}: {problem}")
{
    public int Level { get; } = level;
}
