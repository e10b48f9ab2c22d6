using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// Requests to save the screen as a PNG file, at a path relative to the data folder. The desktop
/// host takes the requests after drawing each frame; a headless world has no screen, and its
/// requests are simply kept for whoever looks.
/// </summary>
public sealed class ScreenCapture : IWorldSystem
{
    private readonly List<string> _pending = [];

    /// <inheritdoc />
    public int Order => 0;

    /// <summary>Captures asked for and not yet taken, oldest first.</summary>
    public IReadOnlyList<string> Pending => _pending;

    /// <inheritdoc />
    public void Attach(World world)
    {
    }

    /// <summary>Asks for the screen to be saved at <paramref name="relativePath"/>.</summary>
    public void Capture(string relativePath) => _pending.Add(relativePath);

    /// <summary>Hands every pending request to <paramref name="take"/> and forgets them.</summary>
    public void TakePending(Action<string> take)
    {
        foreach (var path in _pending)
            take(path);
        _pending.Clear();
    }
}
