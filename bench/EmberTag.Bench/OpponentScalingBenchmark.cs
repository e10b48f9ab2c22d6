using BenchmarkDotNet.Attributes;
using EmberTag.Bench.Play;
using EmberTag.Bench.Reporting;

namespace EmberTag.Bench;

/// <summary>
/// A frame of play on level 9's own arena with many more opponents: how the frame grows with
/// their number when they crowd one arena. One operation is one frame of a five-second window
/// of play (see <see cref="CrowdWindow"/>). <see cref="Program"/> prints the growth exponent
/// between the counts after a run.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(CrowdConfig))]
public class OpponentScalingBenchmark
{
    private CrowdWindow _window = null!;

    [Params(10, 100, 1000)]
    public int Opponents { get; set; }

    [GlobalSetup]
    public void Setup() => _window = CrowdWindow.Open(Opponents, grow: 1f);

    [IterationSetup]
    public void NextWindow() => _window.Ready();

    [Benchmark(OperationsPerInvoke = CrowdWindow.Frames)]
    public void Frame() => _window.Play();

    [GlobalCleanup]
    public void Cleanup()
    {
        FigureFiles.Save(typeof(OpponentScalingBenchmark), FrameFigures.From(_window.Log), (nameof(Opponents), Opponents));
        _window.Dispose();
    }
}
