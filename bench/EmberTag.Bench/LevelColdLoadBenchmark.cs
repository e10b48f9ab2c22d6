using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Bench;

/// <summary>
/// The first level load of a fresh process, JIT included: each launch is a new process that boots
/// the launch level (outside the measurement) and then loads one playable level and runs its
/// first frame, once.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class LevelColdLoadBenchmark
{
    private World _world = null!;

    [Params(1, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() =>
        _world = GameWorld.Create(GameWorld.ShippedContent, new MemoryStore(), new RecordingLog(), seed: 1);

    [Benchmark]
    public void FirstLoad()
    {
        _world.LoadLevel(Level);
        _world.Step(1f / 60f);
        _world.Step(1f / 60f);
    }
}
