using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// The members a world gains from its <see cref="LevelSystem"/>: the scene knows nothing of
/// level files, and these read as the world's own wherever the levels' namespace is in use.
/// </summary>
public static class WorldLevels
{
    extension(World world)
    {
        /// <summary>The levels of the content folder, or null for a world built in code.</summary>
        public LevelCatalog? Levels => world.GetSystem<LevelSystem>().Catalog;

        /// <summary>The name of the active level, or empty before the first load.</summary>
        public string ActiveLevelName => world.GetSystem<LevelSystem>().ActiveLevelName;

        /// <summary>The build index of the active level, or -1 before the first load.</summary>
        public int ActiveLevelIndex => world.GetSystem<LevelSystem>().ActiveLevelIndex;

        /// <summary>How many levels have been loaded so far, the first included.</summary>
        public int LevelLoads => world.GetSystem<LevelSystem>().LevelLoads;

        /// <summary>Loads a level now, before any frame has run; the launch uses it.</summary>
        /// <exception cref="LevelDataException">The level data is bad.</exception>
        public void Boot(int buildIndex) => world.GetSystem<LevelSystem>().Boot(buildIndex);

        /// <summary>Asks for the level at a build index; it replaces the active level at the end of this frame.</summary>
        public void LoadLevel(int buildIndex) => world.GetSystem<LevelSystem>().LoadLevel(buildIndex);

        /// <summary>Asks for the level of that name; it replaces the active level at the end of this frame.</summary>
        public void LoadLevel(string name) => world.GetSystem<LevelSystem>().LoadLevel(name);

        /// <summary>Copies a template into the scene at a pose; its components are created at once.</summary>
        public SceneObject Instantiate(SceneTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
            world.GetSystem<LevelSystem>().Instantiate(template, position, rotation, parent);

        /// <summary>Finds a template by name in the content folder.</summary>
        public SceneTemplate? FindTemplate(string name) => world.GetSystem<LevelSystem>().FindTemplate(name);
    }
}
