/*
 * Turns the frame figures left by benchmark processes into extra columns of a BenchmarkDotNet
 * summary. A config adds one of the two ready lists, All for whole rounds or Crowd for fixed
 * windows. For each row the column loads that case's figures through FigureFiles, picks one number
 * with its delegate and formats it. Nothing is cached here, so the figures folder must still exist
 * when a summary is printed.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using EmberTag.Bench.Play;

namespace EmberTag.Bench.Reporting;

/// <summary>A summary column read from the frame figures that the benchmark's own process timed frame by frame.</summary>
internal sealed class FrameColumn(string name, string legend, Func<FrameFigures, double> value, string format, int priority) : IColumn
{
    /// <summary>The columns of a benchmark that keeps a <see cref="FrameLog"/>.</summary>
    public static readonly IColumn[] All =
    [
        new FrameColumn("Rounds", "Rounds timed frame by frame, the ones the columns to the right describe: BenchmarkDotNet's warm-up, measured and memory rounds, all after two untimed setup rounds", f => f.Rounds, "0", 0),
        new FrameColumn("By clock", "Of those rounds, how many ended by the clock (the rest by the lava tally)", f => f.RoundsEndedByTime, "0", 1),
        new FrameColumn("Frames in play", "Frames a round from the end of the count-in to the round's last, on average", f => f.PlayFramesPerRound, "0", 2),
        new FrameColumn("Play mean [us]", "Mean time of a frame in play (the world's step and the round monitor's reading)", f => f.PlayMeanMicroseconds, "0.0", 3),
        new FrameColumn("Play p50 [us]", "Median frame in play", f => f.PlayMedianMicroseconds, "0.0", 4),
        new FrameColumn("Play p99 [us]", "99th percentile of the frames in play", f => f.PlayP99Microseconds, "0.0", 5),
        new FrameColumn("Play max [us]", "Slowest frame in play", f => f.PlayMaxMicroseconds, "0", 6),
        new FrameColumn("Count-in mean [us]", "Mean frame of the 3-2-1 after the start press", f => f.CountInMeanMicroseconds, "0.0", 7),
        new FrameColumn("Ending [us]", "The frame that ends the round and opens the win screen, on average", f => f.EndingMicroseconds, "0", 8),
        new FrameColumn("Play B/round", "Bytes the frames in play allocated, per round", f => f.PlayBytesPerRound, "0", 9),
        new FrameColumn("Play B last round", "Bytes the frames in play of the last round allocated", f => f.PlayBytesLastRound, "0", 9),
        new FrameColumn("Allocating frames/round", "Frames in play that allocated anything, per round", f => f.AllocatingPlayFramesPerRound, "0.0", 10),
        new FrameColumn("Ending B", "Bytes the frame that ends the round allocated, on average", f => f.EndingBytesPerRound, "0", 11),
        new FrameColumn("Lava", "Lava count when the round ended (the starting lava included), on average", f => f.LavaAtEnd, "0.0", 12),
        new FrameColumn("Lava at end", "Lava count when the round ended, as a share of the tally's target", f => f.LavaShareAtEnd, "0%", 12),
    ];

    /// <summary>The columns of a window of play, which ends by its frame count, not the round.</summary>
    public static readonly IColumn[] Crowd =
    [
        new FrameColumn("Windows", "Windows timed frame by frame, the ones the columns to the right describe: BenchmarkDotNet's warm-up, measured and memory windows, all after one untimed window", f => f.Rounds, "0", 0),
        new FrameColumn("Play mean [us]", "Mean time of a frame of the window (the world's step and the round monitor's reading)", f => f.PlayMeanMicroseconds, "0.0", 3),
        new FrameColumn("Play p50 [us]", "Median frame", f => f.PlayMedianMicroseconds, "0.0", 4),
        new FrameColumn("Play p99 [us]", "99th percentile of the frames", f => f.PlayP99Microseconds, "0.0", 5),
        new FrameColumn("Play max [us]", "Slowest frame", f => f.PlayMaxMicroseconds, "0", 6),
        new FrameColumn("Play B/window", "Bytes the frames of a window allocated", f => f.PlayBytesPerRound, "0", 9),
        new FrameColumn("Lava", "Lava count when the window ended (the starting lava included), on average", f => f.LavaAtEnd, "0.0", 12),
        new FrameColumn("Lava at end", "Lava count when the window ended, as a share of every gorilla", f => f.LavaShareAtEnd, "0.0%", 13),
    ];

    /// <summary>
    /// Built from the name alone, so "Lava" has the same Id in All and in Crowd although the
    /// legends differ. BenchmarkDotNet shows only one column per Id in a summary, so names within a
    /// list must differ.
    /// </summary>
    public string Id => "EmberTagFrames." + ColumnName;

    public string ColumnName => name;

    /// <summary>
    /// Keeps the column even when every row has the same text, which BenchmarkDotNet would
    /// otherwise be free to hide.
    /// </summary>
    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    /// <summary>
    /// Orders the columns within the Custom category, lowest first. All gives 9 and 12 to two
    /// columns each, so the number alone does not order those pairs.
    /// </summary>
    public int PriorityInCategory => priority;

    public bool IsNumeric => true;

    /// <summary>
    /// The unit is part of the column's name, as in "[us]", so BenchmarkDotNet has none to convert
    /// or append.
    /// </summary>
    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => legend;

    /// <summary>
    /// A case without a figures file shows "-". The percent formats multiply by 100 themselves, so
    /// the delegates return plain shares: 0.85 with "0%" prints 85%.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        FigureFiles.Load(benchmarkCase) is { } figures ? value(figures).ToString(format, CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// The style is ignored: its units and culture must not change numbers whose unit and format
    /// are fixed by the column.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    /// <summary>
    /// Answers without looking at the figures, so a run that left none still shows the column,
    /// filled with dashes.
    /// </summary>
    public bool IsAvailable(Summary summary) => true;

    public override string ToString() => ColumnName;
}
