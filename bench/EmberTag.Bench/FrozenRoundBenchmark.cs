using BenchmarkDotNet.Attributes;
using EmberTag.Bench.Play;

namespace EmberTag.Bench;

/// <summary>
/// The headless frame as it was measured before whole rounds (see <see cref="FrozenRound"/>): the
/// round's clock and tally held, so after a few seconds nobody chases. Run beside
/// <see cref="HeadlessFrameBenchmark"/> it gives the ratio of play to the old figure in one run.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrozenRoundBenchmark
{
    private FrozenRound _round = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _round = FrozenRound.Start(Level);

    [Benchmark]
    public void Frame() => _round.Step();
}
