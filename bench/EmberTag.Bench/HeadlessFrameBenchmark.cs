using BenchmarkDotNet.Attributes;
using EmberTag.Bench.Play;

namespace EmberTag.Bench;

/// <summary>
/// The cost of one headless frame while a level's round is in play (the clock held, so it never
/// reaches the win screen), with what it allocates.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private InPlayRound _round = null!;

    [Params(1, 3, 4, 6, 8, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _round = InPlayRound.Start(Level);

    [Benchmark]
    public void Frame() => _round.Step();
}
