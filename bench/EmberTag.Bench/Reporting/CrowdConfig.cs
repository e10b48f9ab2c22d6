using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace EmberTag.Bench.Reporting;

/// <summary>
/// Windows of play as iterations: one window an iteration, each after an untimed level load, crowd
/// and count-in (<see cref="RunStrategy.Monitoring"/>), in one process per case.
/// </summary>
internal sealed class CrowdConfig : ManualConfig
{
    public CrowdConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(1)
            .WithIterationCount(8)
            .WithId("CrowdWindows"));
        AddColumn(FrameColumn.Crowd);
    }
}
