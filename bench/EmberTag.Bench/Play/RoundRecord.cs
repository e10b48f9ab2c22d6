namespace EmberTag.Bench.Play;

/// <summary>One recorded round: its frames in the log, how it ended, and the lava count at its end against the tally's target.</summary>
internal readonly record struct RoundRecord(int FirstFrame, int Frames, bool EndedByTime, int Lava, int Target);
