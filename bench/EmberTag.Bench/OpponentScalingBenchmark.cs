using BenchmarkDotNet.Attributes;
using EmberTag.Bench.Play;

namespace EmberTag.Bench;

/// <summary>
/// A frame of play on level 9 with many more opponents: how the frame grows with their number.
/// <see cref="Program"/> prints the growth exponent between the counts after a run.
/// </summary>
[MemoryDiagnoser]
public class OpponentScalingBenchmark
{
    private InPlayRound _round = null!;

    [Params(10, 100, 1000)]
    public int Opponents { get; set; }

    [GlobalSetup]
    public void Setup() => _round = InPlayRound.Start(9, world => InPlayRound.AddOpponents(world, Opponents, 20f));

    [Benchmark]
    public void Frame() => _round.Step();
}
