namespace EmberTag.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchSettings(string DataFolder, int? Seed, bool Debug, float? Seconds)
{
    /// <summary>A developer scene to show in place of the game, or null.</summary>
    public string? Showcase { get; init; }

    /// <summary>A PNG file to save the last frame to, or null.</summary>
    public string? Capture { get; init; }

    /// <summary>True to measure the game's drawing against a bare Raylib loop and exit.</summary>
    public bool RenderBenchmark { get; init; }
}
