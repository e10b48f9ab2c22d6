using BenchmarkDotNet.Attributes;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Bench;

/// <summary>The cost of one headless frame of a loaded level, with what it allocates.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private World _world = null!;

    [Params(1, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, Level);
        _world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        while (_world.ActiveLevelIndex != Level)
            _world.Step(1f / 60f);
        GameManager.Instance!.GameStart();
        // Past the start-up frames, so only the steady state is measured.
        _world.RunFor(4f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
