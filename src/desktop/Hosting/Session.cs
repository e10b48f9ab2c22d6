using EmberTag.Desktop.Cli;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Input;
using EmberTag.Platform.Rendering;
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
        var log = new FileLog(settings.ProgressInMemory ? null : Path.Combine(settings.DataFolder, LogFile), Console.Error, echoLines: settings.Debug);
        IKeyValueStore store = settings.ProgressInMemory ? new MemoryStore() : new JsonFileStore(Path.Combine(settings.DataFolder, ProgressFile), log);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, log, keyboard, settings.Seed, settings.Debug, screen);
        world.GetSystem<RoundWatch>();
        return world;
    }

    /// <summary>A world for tools: saves go to <paramref name="dataFolder"/> when given, else stay in memory.</summary>
    public static World OpenForTools(string? dataFolder, int seed)
    {
        var log = new FileLog(dataFolder is null ? null : Path.Combine(dataFolder, LogFile), Console.Error, echoLines: false);
        IKeyValueStore store = dataFolder is null ? new MemoryStore() : new JsonFileStore(Path.Combine(dataFolder, ProgressFile), log);
        return GameWorld.Create(GameWorld.ShippedContent, store, log, seed: seed);
    }
}
