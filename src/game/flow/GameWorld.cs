using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Game.Flow;

/// <summary>Makes a world that runs this game's content, booted into its launch level.</summary>
public static class GameWorld
{
    /// <summary>Build index of the launch level.</summary>
    public const int LaunchLevel = 0;

    /// <summary>The effects spawned on every tag, coin and pickup: their copies are reused once they are gone.</summary>
    public static readonly IReadOnlyCollection<string> PooledEffects = ["fx-tag", "fx-coin", "fx-pickup", "flying-text"];

    /// <summary>
    /// Makes the world and loads the launch level; <paramref name="screen"/> is the host's, or a fixed
    /// headless one; <paramref name="editLevel"/>, when given, changes a level file's bytes as they are
    /// read (see <see cref="WorldOptions.EditLevelFile"/>).
    /// </summary>
    /// <exception cref="EmberTag.Platform.Levels.LevelDataException">The content is bad.</exception>
    public static World Create(string contentRoot, IKeyValueStore store, IDebugLog log, IKeyboard? keyboard = null, int? seed = null, bool debug = false, IScreen? screen = null,
        Func<string, byte[], byte[]>? editLevel = null)
    {
        var world = new World(new WorldOptions
        {
            ContentRoot = contentRoot,
            ComponentAssemblies = [typeof(GameWorld).Assembly],
            Store = store,
            Log = log,
            Keyboard = keyboard,
            Screen = screen,
            Seed = seed,
            Debug = debug,
            PooledTemplates = PooledEffects,
            EditLevelFile = editLevel,
        });
        LevelList.Check(world.Levels!);
        world.Boot(LaunchLevel);
        return world;
    }

    /// <summary>The content folder shipped beside the running program.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");
}
