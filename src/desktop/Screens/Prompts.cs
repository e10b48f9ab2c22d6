/*
 * Builds each hint from the device and the current bindings alone; the screens cache the result
 * against those two, so a hint that drew on anything else would go stale.
 */
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Settings;
using Raylib_cs;

namespace EmberTag.Desktop.Screens;

/// <summary>The one-line hints of the window's screens, in the buttons of the device used last.</summary>
internal static class Prompts
{
    /// <summary>
    /// An action without a key holds KeyboardKey.Null, which drops the second name and leaves "Esc
    /// to resume".
    /// </summary>
    public static string Resume(InputDevice device, KeyBindings keys) => device == InputDevice.Pad
        ? $"{KeyNames.Name(GamepadButton.RightFaceRight)} or {KeyNames.Name(keys.Button(BoundAction.Pause))} to resume"
        : keys.Key(BoundAction.Pause) is var pause && pause != KeyboardKey.Null ? $"Esc or {KeyNames.Name(pause)} to resume" : "Esc to resume";

    public static string Menu(InputDevice device, KeyBindings keys) => device == InputDevice.Pad
        ? $"D-pad or stick to move · {KeyNames.Name(keys.Button(BoundAction.Press))} to choose · B to go back"
        : $"Arrows to move · Enter{Or(keys.Key(BoundAction.Press))} to choose · Esc to go back";

    public static string Start(InputDevice device, KeyBindings keys) => device == InputDevice.Pad
        ? $"D-pad to move · {KeyNames.Name(keys.Button(BoundAction.Press))} to press · {KeyNames.Name(keys.Button(BoundAction.Pause))} to pause"
        : $"Arrows to move · Enter{Or(keys.Key(BoundAction.Press))} to press · Esc to pause";

    /// <summary>
    /// Gives the bound key as an addition to Enter: Null adds nothing, so Menu reads "Enter to
    /// choose" with no dangling "or".
    /// </summary>
    private static string Or(KeyboardKey key) => key == KeyboardKey.Null ? "" : " or " + KeyNames.Name(key);
}
