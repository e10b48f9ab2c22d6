using BenchmarkDotNet.Attributes;
using EmberTag.Bench.Play;
using EmberTag.Bench.Reporting;

namespace EmberTag.Bench;

/// <summary>
/// A frame of play with many more opponents at one density: level 9's arena grown across with
/// the count (by √(n/100), so 100 opponents play on the arena as it is, 1,000 on one 3.2 times as
/// wide), the crowd and its wander loops spread over it. One operation is one frame of a
/// five-second window of play (see <see cref="CrowdWindow"/>). <see cref="Program"/> prints the
/// growth exponent between the counts after a run: at one density, 1 is linear.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(CrowdConfig))]
public class OpponentDensityBenchmark
{
    /// <summary>The crowd that plays on level 9's arena as it is.</summary>
    public const int CountOnTheLevelsArena = 100;

    private CrowdWindow _window = null!;

    [Params(100, 300, 1000)]
    public int Opponents { get; set; }

    [GlobalSetup]
    public void Setup() => _window = CrowdWindow.Open(Opponents, grow: MathF.Sqrt((float)Opponents / CountOnTheLevelsArena));

    [IterationSetup]
    public void NextWindow() => _window.Ready();

    [Benchmark(OperationsPerInvoke = CrowdWindow.Frames)]
    public void Frame() => _window.Play();

    [GlobalCleanup]
    public void Cleanup()
    {
        FigureFiles.Save(typeof(OpponentDensityBenchmark), FrameFigures.From(_window.Log), (nameof(Opponents), Opponents));
        _window.Dispose();
    }
}
