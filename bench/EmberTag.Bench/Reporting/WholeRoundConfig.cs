using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace EmberTag.Bench.Reporting;

/// <summary>
/// Whole rounds as iterations: one round an iteration, each after an untimed level load and start
/// press (<see cref="RunStrategy.Monitoring"/>, no overhead subtracted, no outlier dropped: a slow
/// round is part of play), in one process per case so the frame figures come from one set of rounds.
/// </summary>
internal sealed class WholeRoundConfig : ManualConfig
{
    public const int WarmupRounds = 2;
    public const int MeasuredRounds = 20;

    public WholeRoundConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(WarmupRounds)
            .WithIterationCount(MeasuredRounds)
            .WithId("WholeRounds"));
        AddColumn(FrameColumn.All);
    }
}
