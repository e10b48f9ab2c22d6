using BenchmarkDotNet.Attributes;
using EmberTag.Bench.Play;

namespace EmberTag.Bench;

/// <summary>A headless frame of the win screen after a whole round on level 4, once its counts have settled, with what it allocates.</summary>
[MemoryDiagnoser]
public class WinScreenBenchmark
{
    private WholeRound _round = null!;

    [GlobalSetup]
    public void Setup()
    {
        _round = WholeRound.Open(4, seed: 1);
        var log = new FrameLog();
        log.Reserve(_round.Ready());
        _round.Play(log);
        _round.World.RunFor(12f, WholeRound.Frame);
    }

    [Benchmark]
    public void Frame() => _round.World.Step(WholeRound.Frame);

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();
}
