using BenchmarkDotNet.Attributes;
using EmberTag.Bench.Play;
using EmberTag.Bench.Reporting;

namespace EmberTag.Bench;

/// <summary>
/// A level's headless frame as a player meets it: whole rounds from the start press to game over,
/// the player's gorilla steered by the autopilot, the opponents doing what the level makes them do.
/// One round is one benchmark operation (its mean and allocation are per round); each frame's step
/// is also timed on its own, and the columns give the frames in play as mean, median, 99th
/// percentile and worst, and what they allocated.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(WholeRoundConfig))]
public class HeadlessFrameBenchmark
{
    // Rounds played before the benchmark's own: code compiled and tiered, buffers and pools grown.
    private const int SetupRounds = 2;
    private readonly FrameLog _log = new();
    private WholeRound _round = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _round = WholeRound.Open(Level, seed: 1);
        var warm = new FrameLog();
        for (var i = 0; i < SetupRounds; i++)
        {
            warm.Reserve(_round.Ready());
            _round.Play(warm);
        }
    }

    [IterationSetup]
    public void NextRound() => _log.Reserve(_round.Ready());

    [Benchmark]
    public void Round() => _round.Play(_log);

    [GlobalCleanup]
    public void Cleanup()
    {
        FigureFiles.Save(typeof(HeadlessFrameBenchmark), FrameFigures.From(_log), (nameof(Level), Level));
        _round.Dispose();
    }
}
