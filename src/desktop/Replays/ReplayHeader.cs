namespace EmberTag.Desktop.Replays;

/// <summary>The first line of a recording: what the game started from.</summary>
internal sealed record ReplayHeader(string Kind, int Version, int Seed, bool Debug, int Width, int Height, Dictionary<string, int> Progress)
{
    public const string HeaderKind = "embertag-replay";
    public const int CurrentVersion = 1;
}
