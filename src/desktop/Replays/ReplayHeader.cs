namespace EmberTag.Desktop.Replays;

/// <summary>The first line of a recording: what the game started from.</summary>
internal sealed record ReplayHeader(string Kind, int Version, int Seed, bool Debug, int Width, int Height, Dictionary<string, int> Progress)
{
    public const string HeaderKind = "embertag-replay";
    public const int CurrentVersion = 2;

    /// <summary>The oldest version still played: version 1 left out the frames a tag held still.</summary>
    public const int OldestVersion = 1;
}
