using EmberTag.Platform.Levels;

namespace EmberTag.Game.Flow;

/// <summary>
/// What the game needs of its level list: the launch level first, holding the controller and the
/// store, and at least one level after it to play. Checked before the launch, so a bad list is one
/// clear error instead of a game that waits for a level that never comes.
/// </summary>
public static class LevelList
{
    /// <exception cref="LevelDataException">The list does not give the game what it needs.</exception>
    public static void Check(LevelCatalog levels)
    {
        var launch = Path.GetFileNameWithoutExtension(levels.FileOf(GameWorld.LaunchLevel));
        foreach (var type in new[] { typeof(GameManager), typeof(GameVariables) })
        {
            if (!levels.Holds(GameWorld.LaunchLevel, type))
                throw new LevelDataException(levels.ListFile, "$.levels[0]", $"the launch level first, the one holding {nameof(GameManager)} and {nameof(GameVariables)}, but '{LevelDataException.Excerpt(launch)}' holds no {type.Name}");
        }
        if (levels.Count < 2)
            throw new LevelDataException(levels.ListFile, "$.levels", $"at least one level to play after the launch level '{LevelDataException.Excerpt(launch)}'");
    }
}
