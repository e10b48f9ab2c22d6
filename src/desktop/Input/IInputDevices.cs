using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>
/// The keyboard, the pads and the pointer as the window reads them in one frame. The window
/// polls the real ones (<see cref="RaylibDevices"/>); a test or a tool hands it a script instead
/// (<see cref="ScriptedDevices"/>), so the same loop can be driven without hands.
/// </summary>
internal interface IInputDevices
{
    /// <summary>How many pads are looked at.</summary>
    const int PadSlots = 4;

    /// <summary>Moves to the next frame; call once a frame before anything reads the devices.</summary>
    void BeginFrame();

    bool IsKeyDown(KeyboardKey key);

    /// <summary>True in the frame the key went down.</summary>
    bool IsKeyPressed(KeyboardKey key);

    /// <summary>True in the frame the key came up.</summary>
    bool IsKeyReleased(KeyboardKey key);

    /// <summary>Every key that went down this frame, in the order it did.</summary>
    IReadOnlyList<KeyboardKey> KeysPressed { get; }

    /// <summary>True while pad number <paramref name="pad"/> (0 to <see cref="PadSlots"/> − 1) is connected.</summary>
    bool IsPadAvailable(int pad);

    bool IsPadButtonDown(int pad, GamepadButton button);

    /// <summary>True in the frame the button went down.</summary>
    bool IsPadButtonPressed(int pad, GamepadButton button);

    /// <summary>An axis from −1 to 1; a stick's Y axis grows downwards.</summary>
    float PadAxis(int pad, GamepadAxis axis);

    /// <summary>The pointer (the mouse, or the first touch), in pixels from the top-left corner.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True while the pointer is held down.</summary>
    bool PointerDown { get; }

    /// <summary>True when the pointer went down since the last frame, even if it came up again in between.</summary>
    bool PointerPressed { get; }
}
