using EmberTag.Desktop.Replays;
using EmberTag.Game.Flow;
using EmberTag.Game.Guards;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Hosting;

/// <summary>Opens the saved progress and makes the game's world, the same way for every host.</summary>
internal static class Session
{
    public const string ProgressFile = "progress.json";
    public const string LogFile = "embertag.log";

    public static World Open(LaunchSettings settings, IKeyboard? keyboard = null, IScreen? screen = null)
    {
        // A run that leaves the player's folder alone keeps its debug lines off the disk too.
        var log = new FileLog(settings.ProgressInMemory || settings.DataFolderReadOnly ? null : Path.Combine(settings.DataFolder, LogFile), Console.Error, echoLines: settings.Debug);
        IKeyValueStore store = settings.ProgressInMemory ? new MemoryStore() : OpenProgress(settings.DataFolder, log, settings.DataFolderLock, settings.DataFolderReadOnly);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, log, keyboard, settings.Seed, settings.Debug, screen);
        world.GetSystem<RoundWatch>();
        return world;
    }

    /// <summary>A world for tools: saves go to <paramref name="dataFolder"/> when given, else stay in memory.</summary>
    public static World OpenForTools(string? dataFolder, int seed, DataFolderLock? folderLock = null, bool readOnly = false)
    {
        var log = new FileLog(dataFolder is null || readOnly ? null : Path.Combine(dataFolder, LogFile), Console.Error, echoLines: false);
        IKeyValueStore store = dataFolder is null ? new MemoryStore() : OpenProgress(dataFolder, log, folderLock, readOnly);
        return GameWorld.Create(GameWorld.ShippedContent, store, log, seed: seed);
    }

    private static JsonFileStore OpenProgress(string dataFolder, IDebugLog log, DataFolderLock? folderLock, bool readOnly) =>
        new(Path.Combine(dataFolder, ProgressFile), log, options: new JsonFileStoreOptions
        {
            KnownKeys = ReplayJson.ProgressKeys,
            ReadOnly = readOnly,
            FolderLock = folderLock,
        });
}
