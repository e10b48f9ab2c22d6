using System.Numerics;
using EmberTag.Automation.Simulation;
using EmberTag.Automation.Piloting;
using EmberTag.Game.Flow;
using EmberTag.Platform.Input;
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>
/// Feeds the level's on-screen joystick from the desktop's devices every frame: the mouse (press
/// anywhere free and drag, like a thumb on a touch screen), WASD or the arrow keys, and the first
/// gamepad's left stick.
/// </summary>
internal sealed class DesktopInput
{
    private int _level = -1;
    private int _loads = -1;
    private Joystick? _joystick;

    /// <summary>The joystick of the active level, or null.</summary>
    public JoystickInput? Stick => _joystick?.Input;

    /// <summary>Reads the devices into the joystick; <paramref name="pointerFree"/> is false while the pointer is over the interface.</summary>
    public void Feed(World world, bool pointerFree)
    {
        if (Find(world) is not { } joystick)
            return;
        var stick = joystick.Input;
        stick.BeginFrame();
        stick.SetKeyboard(
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right));
        // The pad's drift is left to the stick's own dead zone (level data), so the two never stack.
        if (Raylib.IsGamepadAvailable(0))
            stick.SetGamepad(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));

        stick.PixelScale = JoystickOverlay.Scale(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pointer = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && pointerFree)
            stick.PointerDown(pointer);
        else if (stick.IsPressed && Raylib.IsMouseButtonDown(MouseButton.Left))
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

    private Joystick? Find(World world)
    {
        if (world.ActiveLevelIndex != _level || world.LevelLoads != _loads || (_joystick is not null && !SceneObject.IsValid(_joystick.Object)))
        {
            _level = world.ActiveLevelIndex;
            _loads = world.LevelLoads;
            _joystick = world.FindFirst<Joystick>();
        }
        return _joystick;
    }

    /// <summary>Lets go of the stick, as when the game pauses.</summary>
    public void Release()
    {
        if (_joystick?.Input is { IsPressed: true } stick)
            stick.PointerUp();
        _joystick?.Input.BeginFrame();
    }
}
