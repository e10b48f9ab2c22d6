namespace EmberTag.Platform.Scene;

/// <summary>
/// A keyboard driven by code: tests and tools press and release keys, and the edges last until
/// the end of the next frame. The desktop host feeds real key state into it the same way.
/// </summary>
public sealed class ScriptedKeyboard : IKeyboard
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];

    /// <summary>Puts a key down; it reads as pressed in the next frame.</summary>
    public void Press(Key key)
    {
        if (_down.Add(key))
            _pressed.Add(key);
    }

    /// <summary>Lets a key go; it reads as released in the next frame.</summary>
    public void Release(Key key)
    {
        if (_down.Remove(key))
            _released.Add(key);
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <inheritdoc />
    public bool IsDown(Key key) => _down.Contains(key);

    /// <inheritdoc />
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <inheritdoc />
    public bool WasReleased(Key key) => _released.Contains(key);

    /// <inheritdoc />
    public void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }
}
