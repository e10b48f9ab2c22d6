using System.Numerics;
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>The window as a world's screen: its size as it is now, and captures kept until the frame is drawn.</summary>
internal sealed class WindowScreen : IScreen
{
    private readonly List<string> _pending = [];

    /// <inheritdoc />
    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <inheritdoc />
    public void Capture(string relativePath) => _pending.Add(relativePath);

    /// <summary>Hands every capture asked for to <paramref name="take"/>, oldest first, and forgets them; call once the frame is drawn.</summary>
    public void TakePending(Action<string> take)
    {
        foreach (var path in _pending)
            take(path);
        _pending.Clear();
    }
}
