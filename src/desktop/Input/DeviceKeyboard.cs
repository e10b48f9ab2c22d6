/*
 * Answers the game's key queries from the same devices the window loop reads, real or scripted, by
 * translating each key to Raylib's first.
 */
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>The keyboard as the game reads it (its debug keys), taken from the window's devices for the frame being run.</summary>
internal sealed class DeviceKeyboard(IInputDevices devices) : IKeyboard
{
    /// <summary>
    /// A key without a translation gives null, fails the pattern and reads as not down.
    /// </summary>
    public bool IsDown(Key key) => ToRaylib(key) is { } k && devices.IsKeyDown(k);

    public bool WasPressed(Key key) => ToRaylib(key) is { } k && devices.IsKeyPressed(k);

    public bool WasReleased(Key key) => ToRaylib(key) is { } k && devices.IsKeyReleased(k);

    /// <summary>
    /// Nothing to clear, since no key state is kept here; the devices move on in their own
    /// BeginFrame.
    /// </summary>
    public void EndFrame()
    {
    }

    /// <summary>
    /// A key the game starts to read needs a line here, or it stays silent without an error.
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
