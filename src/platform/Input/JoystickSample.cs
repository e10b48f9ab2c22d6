using System.Numerics;

namespace EmberTag.Platform.Input;

/// <summary>Everything a <see cref="JoystickInput"/> was fed for one frame, so the frame can be fed again exactly (a replay).</summary>
/// <param name="Keyboard">The direction keys' vector.</param>
/// <param name="Gamepad">The gamepad stick's vector.</param>
/// <param name="Pointer">Where the holding pointer is.</param>
/// <param name="IsPressed">True while a pointer holds the stick.</param>
/// <param name="Centre">Where the pointer went down.</param>
public readonly record struct JoystickSample(Vector2 Keyboard, Vector2 Gamepad, Vector2 Pointer, bool IsPressed, Vector2 Centre);
