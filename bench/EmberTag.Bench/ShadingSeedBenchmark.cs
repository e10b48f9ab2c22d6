using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Bench;

/// <summary>
/// A frame of level 1 in play with the window's per-object shading seed looked up for every
/// object, the way the scene collector does: from the identity hash (baseline) or numbered in
/// the order first drawn, kept in a weak table.
/// </summary>
[MemoryDiagnoser]
public class ShadingSeedBenchmark
{
    private readonly ConditionalWeakTable<SceneObject, StrongBox<float>> _seeds = [];
    private World _world = null!;
    private int _seen;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, 1);
        _world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        while (_world.ActiveLevelIndex != 1)
            _world.Step(1f / 60f);
        GameManager.Instance!.GameStart();
        _world.RunFor(4f);
    }

    [Benchmark(Baseline = true)]
    public float FrameWithHashSeeds()
    {
        _world.Step(1f / 60f);
        var sum = 0f;
        foreach (var obj in _world.Objects)
            sum += (RuntimeHelpers.GetHashCode(obj) & 1023) / 97f;
        return sum;
    }

    [Benchmark]
    public float FrameWithNumberedSeeds()
    {
        _world.Step(1f / 60f);
        var sum = 0f;
        foreach (var obj in _world.Objects)
        {
            if (!_seeds.TryGetValue(obj, out var seed))
            {
                seed = new StrongBox<float>((unchecked(++_seen * 389) & 1023) / 97f);
                _seeds.Add(obj, seed);
            }
            sum += seed.Value;
        }
        return sum;
    }
}
