/*
 * Groups a run's mean frame times by benchmark class, then yields a line per class giving the
 * growth exponent between neighbouring opponent counts.
 */
using System.Globalization;
using BenchmarkDotNet.Reports;

namespace EmberTag.Bench;

/// <summary>The exponent k of a frame time growing as n^k between the opponent counts of a scaling run.</summary>
internal static class GrowthExponent
{
    /// <summary>
    /// Matched by name, so OpponentDensityBenchmark is picked up only while its own parameter is
    /// also called Opponents.
    /// </summary>
    private const string Count = nameof(OpponentScalingBenchmark.Opponents);

    public static IEnumerable<string> Describe(Summary summary)
    {
        var byType = new Dictionary<Type, List<(int Count, double Nanoseconds)>>();
        foreach (var report in summary.Reports)
        {
            // Cases without statistics, or without an opponent count, have no point to give.
            if (report.ResultStatistics is not { } stats || report.BenchmarkCase.Parameters.Items.FirstOrDefault(p => p.Name == Count) is not { } count)
                continue;
            var type = report.BenchmarkCase.Descriptor.Type;
            if (!byType.TryGetValue(type, out var points))
                byType[type] = points = [];
            points.Add((Convert.ToInt32(count.Value, CultureInfo.InvariantCulture), stats.Mean));
        }
        foreach (var (type, points) in byType)
        {
            if (points.Count < 2)
                continue;
            points.Sort((a, b) => a.Count.CompareTo(b.Count));
            var parts = new List<string>();
            for (var i = 1; i < points.Count; i++)
            {
                var (n0, t0) = points[i - 1];
                var (n1, t1) = points[i];
                // The slope on log-log axes: from 100 to 300 opponents, a tripled time gives 1 and
                // a ninefold one 2. The cast keeps 1000/300 from truncating to 3.
                var k = Math.Log(t1 / t0) / Math.Log((double)n1 / n0);
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{n0}->{n1}: n^{k:0.00}"));
            }
            yield return $"{type.Name}, frame growth with opponents: " + string.Join(", ", parts);
        }
    }
}
