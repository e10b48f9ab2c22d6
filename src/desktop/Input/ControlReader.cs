using System.Numerics;
using EmberTag.Desktop.Settings;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>
/// Turns the devices into this frame's commands for the menus: a focus step (arrows, the bound
/// move keys, any pad's D-pad or left stick; a held direction repeats), press (Enter or the bound
/// key, or any pad's bound button), back (Escape or a pad's B) and pause (Escape, the bound key,
/// or any pad's bound button). It also follows which pad steers (<see cref="Pads"/>) and which
/// kind of device was used last.
/// </summary>
internal sealed class ControlReader
{
    // A held direction steps once, again after this many frames, then every RepeatEvery frames.
    private const int RepeatAfter = 24;
    private const int RepeatEvery = 6;

    private readonly int[] _held = new int[5];
    private Vector2 _pointer;

    public PadSelector Pads { get; } = new();

    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    public FocusStep Step { get; private set; }

    public bool Press { get; private set; }

    public bool Back { get; private set; }

    public bool Pause { get; private set; }

    /// <summary>
    /// Lets the directions held now step the focus only once they are let go and pushed again: a
    /// key still held from steering does not run through a menu that has just come up.
    /// </summary>
    public void HoldBack()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            if (_held[i] > 0)
                _held[i] = int.MinValue / 2;
        }
    }

    /// <summary>Reads this frame's commands; call once a frame after the devices have moved on.</summary>
    public void Read(IInputDevices devices, KeyBindings bindings)
    {
        Pads.Update(devices);
        var keyUsed = devices.KeysPressed.Count > 0 || devices.PointerPressed || devices.PointerPosition != _pointer;
        _pointer = devices.PointerPosition;
        if (Pads.AnyMoved)
            LastDevice = InputDevice.Pad;
        else if (keyUsed)
            LastDevice = InputDevice.Keyboard;

        Press = devices.IsKeyPressed(KeyboardKey.Enter) || devices.IsKeyPressed(KeyboardKey.KpEnter) || KeyPressed(devices, bindings, BoundAction.Press)
            || AnyPad(devices, bindings.Button(BoundAction.Press));
        Back = devices.IsKeyPressed(KeyboardKey.Escape) || AnyPad(devices, GamepadButton.RightFaceRight);
        Pause = devices.IsKeyPressed(KeyboardKey.Escape) || KeyPressed(devices, bindings, BoundAction.Pause)
            || AnyPad(devices, bindings.Button(BoundAction.Pause));

        Step = FocusStep.None;
        for (var step = FocusStep.Up; step <= FocusStep.Right; step++)
        {
            var i = (int)step;
            _held[i] = Held(devices, bindings, step) ? _held[i] + 1 : 0;
            var due = _held[i] == 1 || (_held[i] > RepeatAfter && (_held[i] - RepeatAfter) % RepeatEvery == 0);
            if (due && Step == FocusStep.None)
                Step = step;
        }
    }

    /// <summary>The keyboard's part of the stick: the bound move keys or the arrows, as up, down, left, right.</summary>
    public static (bool Up, bool Down, bool Left, bool Right) Keys(IInputDevices devices, KeyBindings bindings) => (
        KeyDown(devices, bindings, BoundAction.MoveUp) || devices.IsKeyDown(KeyboardKey.Up),
        KeyDown(devices, bindings, BoundAction.MoveDown) || devices.IsKeyDown(KeyboardKey.Down),
        KeyDown(devices, bindings, BoundAction.MoveLeft) || devices.IsKeyDown(KeyboardKey.Left),
        KeyDown(devices, bindings, BoundAction.MoveRight) || devices.IsKeyDown(KeyboardKey.Right));

    /// <summary>A pad's part of the stick: its left stick, or its D-pad where that is pushed further.</summary>
    public static Vector2 PadStick(IInputDevices devices, int pad)
    {
        var stick = PadSelector.Stick(devices, pad);
        var dpad = new Vector2(
            (devices.IsPadButtonDown(pad, GamepadButton.LeftFaceRight) ? 1 : 0) - (devices.IsPadButtonDown(pad, GamepadButton.LeftFaceLeft) ? 1 : 0),
            (devices.IsPadButtonDown(pad, GamepadButton.LeftFaceUp) ? 1 : 0) - (devices.IsPadButtonDown(pad, GamepadButton.LeftFaceDown) ? 1 : 0));
        if (dpad != Vector2.Zero)
            dpad = Vector2.Normalize(dpad);
        return dpad.LengthSquared() > stick.LengthSquared() ? dpad : stick;
    }

    private static bool Held(IInputDevices devices, KeyBindings bindings, FocusStep step)
    {
        var (up, down, left, right) = Keys(devices, bindings);
        if (step switch { FocusStep.Up => up, FocusStep.Down => down, FocusStep.Left => left, _ => right })
            return true;
        for (var pad = 0; pad < IInputDevices.PadSlots; pad++)
        {
            if (!devices.IsPadAvailable(pad))
                continue;
            var stick = PadStick(devices, pad);
            if (stick.Length() < PadSelector.MoveThreshold)
                continue;
            // The stronger axis decides, so a diagonal push steps one way only.
            var vertical = MathF.Abs(stick.Y) >= MathF.Abs(stick.X);
            var towards = vertical ? (stick.Y > 0 ? FocusStep.Up : FocusStep.Down) : (stick.X > 0 ? FocusStep.Right : FocusStep.Left);
            if (towards == step)
                return true;
        }
        return false;
    }

    private static bool KeyDown(IInputDevices devices, KeyBindings bindings, BoundAction action) =>
        bindings.Key(action) is var key && key != KeyboardKey.Null && devices.IsKeyDown(key);

    private static bool KeyPressed(IInputDevices devices, KeyBindings bindings, BoundAction action) =>
        bindings.Key(action) is var key && key != KeyboardKey.Null && devices.IsKeyPressed(key);

    private static bool AnyPad(IInputDevices devices, GamepadButton button)
    {
        for (var pad = 0; pad < IInputDevices.PadSlots; pad++)
        {
            if (devices.IsPadAvailable(pad) && devices.IsPadButtonPressed(pad, button))
                return true;
        }
        return false;
    }
}
