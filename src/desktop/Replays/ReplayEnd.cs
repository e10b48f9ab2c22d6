namespace EmberTag.Desktop.Replays;

/// <summary>The last line of a recording: how many frames it holds and the saved counters they ended with.</summary>
internal sealed record ReplayEnd(string Kind, int Frames, Dictionary<string, int> Saved)
{
    public const string EndKind = "end";
}
