using EmberTag.Automation.Piloting;
using EmberTag.Desktop.Settings;
using EmberTag.Game.Reading;
using EmberTag.Platform.Input;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Input;

/// <summary>
/// Feeds the level's on-screen joystick from the desktop's devices every frame: the mouse (press
/// anywhere free and drag, like a thumb on a touch screen), the bound move keys or the arrows, and
/// the left stick or D-pad of the pad in control. While a screen offers buttons the keys and pads
/// move the focus instead, and leave the stick alone.
/// </summary>
internal sealed class DesktopInput
{
    private readonly StickFinder _finder = new();
    private Joystick? _joystick;

    /// <summary>The joystick of the active level, or null.</summary>
    public JoystickInput? Stick => _joystick?.Input;

    /// <summary>
    /// Reads the devices into the joystick; <paramref name="pointerFree"/> is false while the pointer
    /// is over the interface, <paramref name="menus"/> true while the keys and pads work a menu.
    /// </summary>
    public void Feed(World world, IInputDevices devices, KeyBindings bindings, int? pad, bool pointerFree, bool menus, float screenWidth, float screenHeight)
    {
        if (Find(world) is not { } joystick)
            return;
        var stick = joystick.Input;
        stick.BeginFrame();
        var keys = menus ? default : ControlReader.Keys(devices, bindings);
        stick.SetKeyboard(keys.Up, keys.Down, keys.Left, keys.Right);
        // The pad's drift is left to the stick's own dead zone (level data), so the two never stack.
        if (!menus && pad is { } steering && devices.IsPadAvailable(steering))
        {
            var value = ControlReader.PadStick(devices, steering);
            stick.SetGamepad(value.X, value.Y);
        }

        stick.PixelScale = JoystickOverlay.Scale((int)screenWidth, (int)screenHeight);
        var pointer = devices.PointerPosition;
        if (devices.PointerPressed && pointerFree)
            stick.PointerDown(pointer);
        else if (stick.IsPressed && devices.PointerDown)
            stick.PointerMove(pointer);
        else if (stick.IsPressed)
            stick.PointerUp();
    }

    /// <summary>Lets the autopilot hold the stick in place of the devices.</summary>
    public void Steer(RoundMonitor monitor, Autopilot autopilot)
    {
        Find(monitor.World);
        autopilot.Steer(monitor);
    }

    private Joystick? Find(World world) => _joystick = _finder.Find(world);

    /// <summary>Lets go of the stick, as when the game pauses.</summary>
    public void Release()
    {
        if (_joystick?.Input is { IsPressed: true } stick)
            stick.PointerUp();
        _joystick?.Input.BeginFrame();
    }
}
