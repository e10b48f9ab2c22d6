using System.Numerics;

namespace EmberTag.Platform.Scene;

/// <summary>
/// A screen of a set size that only keeps what it is asked to capture: the screen of a headless
/// world (1280 by 720 unless told otherwise), and the stand-in for a window in tests.
/// </summary>
public sealed class FixedScreen : IScreen
{
    private readonly List<string> _captures = [];

    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <inheritdoc />
    public Vector2 Size => new(Width, Height);

    /// <summary>Every capture asked for, oldest first.</summary>
    public IReadOnlyList<string> Captures => _captures;

    /// <inheritdoc />
    public void Capture(string relativePath) => _captures.Add(relativePath);
}
