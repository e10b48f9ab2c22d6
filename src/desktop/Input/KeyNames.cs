/*
 * Turns Raylib key and pad button values into the short labels a player reads. A key goes through
 * a dictionary that is filled on first request, with the label itself worked out by a switch. A
 * pad button needs no such store, since its switch hands back constant strings. The dictionary is
 * shared static state with no lock, so key names must be asked for from one thread at a time.
 */
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>What keys and pad buttons are called on screen.</summary>
internal static class KeyNames
{
    // Named once each: the options screen asks every frame it shows.
    private static readonly Dictionary<KeyboardKey, string> Named = [];

    /// <summary>
    /// Entries are never removed or refreshed, so a label must depend on the key alone; one that
    /// varied with language or settings would stay as first built.
    /// </summary>
    public static string Name(KeyboardKey key)
    {
        // On a miss the chained assignment fills both the dictionary and the local. A hit skips
        // Describe, whose casts and concatenations build new strings.
        if (!Named.TryGetValue(key, out var name))
            Named[key] = name = Describe(key);
        return name;
    }

    /// <summary>
    /// Letters and digits cast straight to char because Raylib numbers them by their ASCII codes: A
    /// is 65, giving "A". The other ranges count from their first key, so F5 gives 4 + 1, "F5", and
    /// Kp7 gives "Num 7". Keys not listed fall through to their enum name, such as "Space".
    /// </summary>
    private static string Describe(KeyboardKey key) => key switch
    {
        KeyboardKey.Null => "None",
        >= KeyboardKey.A and <= KeyboardKey.Z or >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)key).ToString(),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "F" + (key - KeyboardKey.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => "Num " + (key - KeyboardKey.Kp0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyboardKey.Apostrophe => "'",
        KeyboardKey.Comma => ",",
        KeyboardKey.Minus => "-",
        KeyboardKey.Period => ".",
        KeyboardKey.Slash => "/",
        KeyboardKey.Semicolon => ";",
        KeyboardKey.Equal => "=",
        KeyboardKey.LeftBracket => "[",
        KeyboardKey.Backslash => "\\",
        KeyboardKey.RightBracket => "]",
        KeyboardKey.Grave => "`",
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.PageUp => "Page Up",
        KeyboardKey.PageDown => "Page Down",
        KeyboardKey.CapsLock => "Caps Lock",
        KeyboardKey.ScrollLock => "Scroll Lock",
        KeyboardKey.NumLock => "Num Lock",
        KeyboardKey.PrintScreen => "Print Screen",
        KeyboardKey.KpDecimal => "Num .",
        KeyboardKey.KpDivide => "Num /",
        KeyboardKey.KpMultiply => "Num *",
        KeyboardKey.KpSubtract => "Num -",
        KeyboardKey.KpAdd => "Num +",
        KeyboardKey.KpEnter => "Num Enter",
        KeyboardKey.KpEqual => "Num =",
        KeyboardKey.LeftShift => "Left Shift",
        KeyboardKey.LeftControl => "Left Ctrl",
        KeyboardKey.LeftAlt => "Left Alt",
        KeyboardKey.LeftSuper => "Left Super",
        KeyboardKey.RightShift => "Right Shift",
        KeyboardKey.RightControl => "Right Ctrl",
        KeyboardKey.RightAlt => "Right Alt",
        KeyboardKey.RightSuper => "Right Super",
        KeyboardKey.KeyboardMenu => "Menu",
        _ => key.ToString(),
    };

    /// <summary>A pad button by the names on the common pad (A at the bottom of the four).</summary>
    public static string Name(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.Middle => "Guide",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        GamepadButton.LeftFaceUp or GamepadButton.LeftFaceDown or GamepadButton.LeftFaceLeft or GamepadButton.LeftFaceRight => "D-pad",
        _ => "None",
    };
}
