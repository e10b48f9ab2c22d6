using System.Diagnostics;

namespace EmberTag.Bench.Play;

/// <summary>
/// What the timed frames of a benchmark's rounds came to: the frames in play (the clock running)
/// as mean, median, 99th percentile and worst, the count-in's mean, the frame that ends the round,
/// and what they allocated.
/// </summary>
internal sealed record FrameFigures
{
    public int Rounds { get; init; }

    public int RoundsEndedByTime { get; init; }

    public double PlayFramesPerRound { get; init; }

    public double CountInFramesPerRound { get; init; }

    public double PlayMeanMicroseconds { get; init; }

    public double PlayMedianMicroseconds { get; init; }

    public double PlayP99Microseconds { get; init; }

    public double PlayMaxMicroseconds { get; init; }

    public double CountInMeanMicroseconds { get; init; }

    public double EndingMicroseconds { get; init; }

    /// <summary>Bytes the frames in play allocated, per round.</summary>
    public double PlayBytesPerRound { get; init; }

    /// <summary>Bytes the frames in play of the last round allocated: the warmest round, as a longer stay on the level would have them.</summary>
    public double PlayBytesLastRound { get; init; }

    /// <summary>Bytes the frame that ends the round allocated, per round.</summary>
    public double EndingBytesPerRound { get; init; }

    /// <summary>Frames in play that allocated anything, per round.</summary>
    public double AllocatingPlayFramesPerRound { get; init; }

    /// <summary>Bytes every timed frame (count-in, play and the ending) allocated, per round.</summary>
    public double BytesPerRound { get; init; }

    /// <summary>The lava tally's count when the rounds ended (the gorillas lava from the start included), on average.</summary>
    public double LavaAtEnd { get; init; }

    /// <summary>The count at which the lava tally ends the round, on average.</summary>
    public double TallyTarget { get; init; }

    /// <summary>The lava count when the rounds ended, as a share of the tally's target (a round ended by the tally reads 1).</summary>
    public double LavaShareAtEnd { get; init; }

    public static FrameFigures From(FrameLog log)
    {
        var play = new List<long>(log.Count);
        long countInTicks = 0, countInFrames = 0, endingTicks = 0, endings = 0, endingBytes = 0, playBytes = 0, allBytes = 0, allocating = 0, byTime = 0;
        double lavaShare = 0;
        long lastRoundPlayBytes = 0, lava = 0, target = 0;
        foreach (var round in log.Rounds)
        {
            lastRoundPlayBytes = 0;
            for (var i = round.FirstFrame; i < round.FirstFrame + round.Frames; i++)
            {
                allBytes += log.Bytes(i);
                if (log.Phase(i) == FramePhase.CountIn)
                {
                    countInTicks += log.Ticks(i);
                    countInFrames++;
                    continue;
                }
                if (log.Phase(i) == FramePhase.Ending)
                {
                    endingTicks += log.Ticks(i);
                    endingBytes += log.Bytes(i);
                    endings++;
                    continue;
                }
                play.Add(log.Ticks(i));
                playBytes += log.Bytes(i);
                lastRoundPlayBytes += log.Bytes(i);
                if (log.Bytes(i) > 0)
                    allocating++;
            }
            byTime += round.EndedByTime ? 1 : 0;
            lava += round.Lava;
            target += round.Target;
            lavaShare += round.Target > 0 ? (double)round.Lava / round.Target : 0;
        }
        var rounds = Math.Max(1, log.Rounds.Count);
        play.Sort();
        return new FrameFigures
        {
            Rounds = log.Rounds.Count,
            RoundsEndedByTime = (int)byTime,
            PlayFramesPerRound = (double)play.Count / rounds,
            CountInFramesPerRound = (double)countInFrames / rounds,
            PlayMeanMicroseconds = play.Count == 0 ? 0 : Microseconds(play.Sum() / (double)play.Count),
            PlayMedianMicroseconds = Microseconds(Percentile(play, 0.50)),
            PlayP99Microseconds = Microseconds(Percentile(play, 0.99)),
            PlayMaxMicroseconds = play.Count == 0 ? 0 : Microseconds(play[^1]),
            CountInMeanMicroseconds = countInFrames == 0 ? 0 : Microseconds(countInTicks / (double)countInFrames),
            EndingMicroseconds = endings == 0 ? 0 : Microseconds(endingTicks / (double)endings),
            PlayBytesPerRound = (double)playBytes / rounds,
            PlayBytesLastRound = lastRoundPlayBytes,
            EndingBytesPerRound = (double)endingBytes / rounds,
            AllocatingPlayFramesPerRound = (double)allocating / rounds,
            BytesPerRound = (double)allBytes / rounds,
            LavaAtEnd = (double)lava / rounds,
            TallyTarget = (double)target / rounds,
            LavaShareAtEnd = lavaShare / rounds,
        };
    }

    // Nearest rank: the smallest time that at least this share of the frames did not exceed.
    private static double Percentile(List<long> sorted, double share)
    {
        if (sorted.Count == 0)
            return 0;
        var rank = (int)Math.Ceiling(share * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    private static double Microseconds(double ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
