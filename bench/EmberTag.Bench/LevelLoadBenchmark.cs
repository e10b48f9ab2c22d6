using BenchmarkDotNet.Attributes;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Bench;

/// <summary>
/// A warm level load, as a restart or a continue costs once the process has loaded levels before:
/// the frame that ends with the load, then the level's first frame (its components' starts).
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    private World _world = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, Level);
        _world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        while (_world.ActiveLevelIndex != Level)
            _world.Step(1f / 60f);
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Load()
    {
        _world.LoadLevel(Level);
        _world.Step(1f / 60f);
        _world.Step(1f / 60f);
    }
}
