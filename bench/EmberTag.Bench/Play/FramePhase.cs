namespace EmberTag.Bench.Play;

/// <summary>Where a timed frame fell in its round.</summary>
internal enum FramePhase : byte
{
    /// <summary>From the start press to the end of the 3-2-1: nobody can be tagged yet.</summary>
    CountIn,

    /// <summary>The clock running, its last seconds included.</summary>
    Play,

    /// <summary>The frame that ends the round (by the clock or the tally) and opens the win screen.</summary>
    Ending,
}
