using BenchmarkDotNet.Attributes;
using EmberTag.Bench.Play;
using EmberTag.Game.Flow;

namespace EmberTag.Bench;

/// <summary>A headless frame of the win screen, once its counts have settled, with what it allocates.</summary>
[MemoryDiagnoser]
public class WinScreenBenchmark
{
    private InPlayRound _round = null!;

    [GlobalSetup]
    public void Setup()
    {
        _round = InPlayRound.Start(4);
        GameManager.Instance!.GameOver();
        _round.World.RunFor(12f, InPlayRound.Frame);
    }

    [Benchmark]
    public void Frame() => _round.World.Step(InPlayRound.Frame);
}
