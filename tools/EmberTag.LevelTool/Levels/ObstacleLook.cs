namespace EmberTag.LevelTool.Levels;

/// <summary>What an obstacle looks like; each names its model template.</summary>
public enum ObstacleLook
{
    Crate,
    Rock,
    Wall,
}
