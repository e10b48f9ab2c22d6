using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Hosting;

/// <summary>What the command line asked of a run of the game.</summary>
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

    /// <summary>True to keep saved progress in memory only: a run for a tool or a picture, with no --data-dir, leaves the player's saves alone.</summary>
    public bool ProgressInMemory { get; init; }

    /// <summary>True to step the window at exactly 1/60 s of game time per frame, whatever the real frame took, so a seed repeats.</summary>
    public bool FixedStep { get; init; }

    /// <summary>A file to record the game into, for <c>embertag replay</c>; or null.</summary>
    public string? Record { get; init; }

    /// <summary>True when the data folder cannot be written: its files are read, and every change stays in memory.</summary>
    public bool DataFolderReadOnly { get; init; }

    /// <summary>The lock held on the data folder, confirmed before each save; null when none is held.</summary>
    public DataFolderLock? DataFolderLock { get; init; }
}
