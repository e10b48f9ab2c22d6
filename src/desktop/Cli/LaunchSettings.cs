namespace EmberTag.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchSettings(string DataFolder, int? Seed, bool Debug, float? Seconds)
{
    /// <summary>The window's size in pixels, or null for the remembered size.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>True to start in fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>True to let the autopilot play in the window.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A PNG file to save once <see cref="ScreenshotAt"/> seconds of game time have passed, then exit; or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>When to take <see cref="Screenshot"/>, in seconds of game time.</summary>
    public float ScreenshotAt { get; init; }

    /// <summary>A folder for a screenshot of each screen of one autoplayed round, or null.</summary>
    public string? Tour { get; init; }
}
