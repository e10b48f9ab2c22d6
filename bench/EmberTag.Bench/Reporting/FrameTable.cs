/*
 * Builds Markdown tables from the summaries of one run, joining BenchmarkDotNet's own statistics
 * with the frame figures each case saved through FigureFiles. Write sorts the reports by benchmark
 * type and by level or opponent count, then hands each group that has results to WriteLevels or
 * WriteCrowd. A missing measurement becomes a dash, so a partial run still gives well-formed rows.
 * It must run while the figures folder still exists, since the figures are read as the rows are
 * written.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Reports;

namespace EmberTag.Bench.Reporting;

/// <summary>
/// The frame tables of docs/performance.md, written from one run's summaries: per level the whole
/// rounds' frame in play (mean, 99th percentile, what a round allocated) beside the held round of
/// <see cref="FrozenRoundBenchmark"/> and their ratio; per crowd size the frame on level 9's arena
/// as it is and grown to one density, with the growth exponents between the counts.
/// </summary>
internal static class FrameTable
{
    public const string FileName = "frame-table.md";

    /// <summary>The tables for what the run measured, or null when it measured none of it.</summary>
    public static string? Write(IEnumerable<Summary> summaries)
    {
        var reports = summaries.SelectMany(s => s.Reports).ToList();
        var rounds = ByParameter<HeadlessFrameBenchmark>(reports, nameof(HeadlessFrameBenchmark.Level));
        var frozen = ByParameter<FrozenRoundBenchmark>(reports, nameof(FrozenRoundBenchmark.Level));
        var fixedArena = ByParameter<OpponentScalingBenchmark>(reports, nameof(OpponentScalingBenchmark.Opponents));
        var density = ByParameter<OpponentDensityBenchmark>(reports, nameof(OpponentDensityBenchmark.Opponents));
        // Null, not an empty string, tells the caller that there is no table to save or print.
        if (rounds.Count + frozen.Count + fixedArena.Count + density.Count == 0)
            return null;
        var text = new StringBuilder();
        if (rounds.Count + frozen.Count > 0)
            WriteLevels(text, rounds, frozen);
        if (fixedArena.Count > 0)
            WriteCrowd(text, "Opponents on level 9's arena as it is (40 by 40 m)", fixedArena, _ => 1);
        if (density.Count > 0)
        {
            // The side grows with the square root of the count, so the area grows with the count
            // itself. By the title's base of 100, 400 opponents give a factor of 2 and an arena of
            // 80 by 80 m. The cast to float keeps the division from dropping its fraction.
            WriteCrowd(text, "Opponents at one density: level 9's arena grown across by √(n/100)", density,
                n => MathF.Sqrt((float)n / OpponentDensityBenchmark.CountOnTheLevelsArena));
        }
        return text.ToString();
    }

    private static void WriteLevels(StringBuilder text, SortedDictionary<int, BenchmarkReport> rounds, SortedDictionary<int, BenchmarkReport> frozen)
    {
        text.AppendLine("| level | rounds (by clock) | lava at the end of a round, of | frames in play a round | in-play mean | in-play median | in-play p99 | allocated in play, a round (frames) / the last round | the round's last frame allocates | BenchmarkDotNet allocated a round | held round (before) | ratio |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // The union gives a level measured by only one of the two benchmarks its row too, with
        // dashes for the other.
        foreach (var level in rounds.Keys.Union(frozen.Keys).Order())
        {
            var figures = rounds.TryGetValue(level, out var round) ? FigureFiles.Load(round.BenchmarkCase) : null;
            // BenchmarkDotNet's mean is in nanoseconds, so dividing by 1000 gives the microseconds
            // the frame figures use. It stays null when the level was not held or its run has no
            // statistics.
            var held = frozen.TryGetValue(level, out var f) ? f.ResultStatistics?.Mean / 1000 : null;
            var allocated = round?.GcStats.GetBytesAllocatedPerOperation(round.BenchmarkCase);
            text.Append(Invariant($"| {level} "));
            // Eight dashes stand for the eight cells of the other branch; the two must change
            // together with the header.
            if (figures is null)
                text.Append("| - | - | - | - | - | - | - | - ");
            else
            {
                text.Append(Invariant($"| {figures.Rounds} ({figures.RoundsEndedByTime}) | {figures.LavaAtEnd:0.0} of {figures.TallyTarget:0.#} | {figures.PlayFramesPerRound:0} | {figures.PlayMeanMicroseconds:0.0} µs | {figures.PlayMedianMicroseconds:0.0} µs | {figures.PlayP99Microseconds:0.0} µs "));
                text.Append(Invariant($"| {figures.PlayBytesPerRound:#,0} B ({figures.AllocatingPlayFramesPerRound:0.0}) / {figures.PlayBytesLastRound:#,0} B | {figures.EndingBytesPerRound:#,0} B "));
            }
            text.Append(allocated is { } bytes ? Invariant($"| {bytes:#,0} B ") : "| - ");
            text.Append(held is { } h ? Invariant($"| {h:0.0} µs ") : "| - ");
            // The in-play mean divided by the held mean: 60 µs against 50 µs prints 1.20. Both
            // must be present and the divisor above zero.
            text.AppendLine(figures is not null && held is { } before && before > 0 ? Invariant($"| {figures.PlayMeanMicroseconds / before:0.00} |") : "| - |");
        }
        text.AppendLine();
    }

    private static void WriteCrowd(StringBuilder text, string title, SortedDictionary<int, BenchmarkReport> byCount, Func<int, float> grow)
    {
        text.AppendLine(title);
        text.AppendLine();
        text.AppendLine("| opponents | arena | mean frame | median frame | p99 frame | allocated a window of 300 frames | lava at the window's end, of |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|");
        var means = new List<(int Count, double Microseconds)>();
        foreach (var (count, report) in byCount)
        {
            var figures = FigureFiles.Load(report.BenchmarkCase);
            var side = 40 * grow(count);
            text.Append(Invariant($"| {count:#,0} | {side:0} by {side:0} m "));
            // The mean comes from BenchmarkDotNet, the median and p99 below from the frame
            // figures, so either half of a row can be missing alone. A count without a mean stays
            // out of the list, and the exponents then span its neighbours.
            if (report.ResultStatistics is { } stats)
            {
                means.Add((count, stats.Mean / 1000));
                text.Append(Invariant($"| {stats.Mean / 1000:#,0.0} µs "));
            }
            else
                text.Append("| - ");
            text.AppendLine(figures is null
                ? "| - | - | - | - |"
                : Invariant($"| {figures.PlayMedianMicroseconds:#,0.0} µs | {figures.PlayP99Microseconds:#,0.0} µs | {figures.PlayBytesPerRound:#,0} B | {figures.LavaAtEnd:#,0.0} of {figures.TallyTarget:#,0} |"));
        }
        for (var i = 1; i < means.Count; i++)
            WriteExponent(text, means[i - 1], means[i]);
        // The overall exponent from smallest to largest count; with just two means the loop has
        // already written that pair.
        if (means.Count > 2)
            WriteExponent(text, means[0], means[^1]);
        text.AppendLine();
    }

    private static void WriteExponent(StringBuilder text, (int Count, double Microseconds) from, (int Count, double Microseconds) to)
    {
        // Solves time = c · n^k for k between two points: 50 µs at 100 opponents and 400 µs at 400
        // give ln 8 / ln 4 = 1.50. Without the cast, 300 / 200 would become 1, whose logarithm is
        // zero. The counts are distinct dictionary keys, so the divisor is not zero.
        var exponent = Math.Log(to.Microseconds / from.Microseconds) / Math.Log((double)to.Count / from.Count);
        text.AppendLine(Invariant($"| exponent {from.Count:#,0}→{to.Count:#,0} | | n^{exponent:0.00} | | | | |"));
    }

    private static SortedDictionary<int, BenchmarkReport> ByParameter<T>(List<BenchmarkReport> reports, string parameter)
    {
        var found = new SortedDictionary<int, BenchmarkReport>();
        foreach (var report in reports)
        {
            // The type must match exactly, and a report lacking the parameter is passed over.
            if (report.BenchmarkCase.Descriptor.Type != typeof(T) || report.BenchmarkCase.Parameters.Items.FirstOrDefault(p => p.Name == parameter) is not { } value)
                continue;
            // When two reports share a value, the later one replaces the earlier.
            found[Convert.ToInt32(value.Value, CultureInfo.InvariantCulture)] = report;
        }
        return found;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so decimal
    /// points and thousands commas do not follow the machine's locale.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
