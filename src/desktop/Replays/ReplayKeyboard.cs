/*
 * Answers key queries from three sets that ReplayPlayer refills through Set before stepping the
 * world.
 */
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Replays;

/// <summary>The keyboard of a recording: each frame's keys exactly as they were read.</summary>
internal sealed class ReplayKeyboard : IKeyboard
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];

    public bool IsDown(Key key) => _down.Contains(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>
    /// Nothing to expire here: Set replaces all three sets.
    /// </summary>
    public void EndFrame()
    {
    }

    public void Set(int[][] keys)
    {
        // The recorder leaves out idle keys, so without clearing, a released key would stay down.
        _down.Clear();
        _pressed.Clear();
        _released.Clear();
        foreach (var entry in keys)
        {
            // ReplayReader has checked for four numbers; { k, 0, 0, 1 } enters only _released.
            var key = (Key)entry[0];
            if (entry[1] != 0)
                _down.Add(key);
            if (entry[2] != 0)
                _pressed.Add(key);
            if (entry[3] != 0)
                _released.Add(key);
        }
    }
}
