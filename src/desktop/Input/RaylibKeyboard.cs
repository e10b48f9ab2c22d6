/*
 * Answers the game's key questions by translating each key to Raylib's and asking Raylib directly,
 * so no key state is stored here.
 */
using EmberTag.Platform.Input;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>The real keyboard, read through Raylib for the frame being run.</summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    public bool IsDown(Key key) => ToRaylib(key) is { } k && Raylib.IsKeyDown(k);

    public bool WasPressed(Key key) => ToRaylib(key) is { } k && Raylib.IsKeyPressed(k);

    public bool WasReleased(Key key) => ToRaylib(key) is { } k && Raylib.IsKeyReleased(k);

    /// <summary>
    /// Nothing to clear: Raylib renews its pressed and released states itself when it polls events
    /// at the end of drawing.
    /// </summary>
    public void EndFrame()
    {
    }

    /// <summary>
    /// A key without an entry gives null, and all three queries then answer false; a key the game
    /// starts to use must be added here.
    /// </summary>
    private static KeyboardKey? ToRaylib(Key key) => key switch
    {
        Key.Space => KeyboardKey.Space,
        Key.Alpha1 => KeyboardKey.One,
        Key.A => KeyboardKey.A,
        Key.D => KeyboardKey.D,
        Key.M => KeyboardKey.M,
        Key.S => KeyboardKey.S,
        Key.U => KeyboardKey.U,
        Key.W => KeyboardKey.W,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Right => KeyboardKey.Right,
        Key.Left => KeyboardKey.Left,
        Key.F11 => KeyboardKey.F11,
        _ => null,
    };
}
