/*
 * Takes the mean times of the opponent scaling cases from a run's summary, orders them by count
 * and derives an exponent for each neighbouring pair.
 */
using System.Globalization;
using BenchmarkDotNet.Reports;

namespace EmberTag.Bench;

/// <summary>The exponent k of a frame time growing as n^k between the opponent counts of a scaling run.</summary>
internal static class GrowthExponent
{
    public static string? Describe(Summary summary)
    {
        var points = new List<(int Count, double Nanoseconds)>();
        foreach (var report in summary.Reports)
        {
            if (report.BenchmarkCase.Descriptor.Type != typeof(OpponentScalingBenchmark) || report.ResultStatistics is not { } stats)
                continue;
            var count = Convert.ToInt32(report.BenchmarkCase.Parameters["Opponents"], CultureInfo.InvariantCulture);
            points.Add((count, stats.Mean));
        }
        // A slope needs two points, so a summary of other benchmarks gives null.
        if (points.Count < 2)
            return null;
        points.Sort((a, b) => a.Count.CompareTo(b.Count));
        var parts = new List<string>();
        for (var i = 1; i < points.Count; i++)
        {
            var (n0, t0) = points[i - 1];
            var (n1, t1) = points[i];
            // With t = c * n^k the ratio cancels c: from 10 to 100 opponents, a tenfold time gives
            // 1 and a hundredfold time 2.
            var k = Math.Log(t1 / t0) / Math.Log((double)n1 / n0);
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{n0}->{n1}: n^{k:0.00}"));
        }
        return "Frame growth with opponents: " + string.Join(", ", parts);
    }
}
