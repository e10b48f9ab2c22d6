using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>The real keyboard, pads, mouse and touch screen, read through Raylib for the frame being run.</summary>
internal sealed class RaylibDevices : IInputDevices
{
    private readonly List<KeyboardKey> _pressed = [];

    public IReadOnlyList<KeyboardKey> KeysPressed => _pressed;

    public Vector2 PointerPosition => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public bool PointerDown => Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool PointerPressed => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public void BeginFrame()
    {
        // Raylib queues the keys pressed since the last poll; this is the one place that empties the queue.
        _pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            _pressed.Add(key);
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    public bool IsKeyReleased(KeyboardKey key) => Raylib.IsKeyReleased(key);

    public bool IsPadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool IsPadButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public bool IsPadButtonPressed(int pad, GamepadButton button) => Raylib.IsGamepadButtonPressed(pad, button);

    public float PadAxis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
