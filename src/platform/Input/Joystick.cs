using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Input;

/// <summary>
/// The on-screen joystick control as a scene component: level data places it and sets its dead
/// zone, the game reads its axes, and the host feeds its <see cref="Input"/> every frame.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>The stick's model, fed by the host.</summary>
    public JoystickInput Input { get; } = new();

    /// <summary>Deflection below which the stick reads 0.</summary>
    [LevelField("deadZone")]
    public float DeadZone { get => Input.DeadZone; set => Input.DeadZone = value; }

    /// <summary>Drag distance in pixels for full deflection.</summary>
    [LevelField("radius")]
    public float Radius { get => Input.Radius; set => Input.Radius = value; }

    /// <summary>The horizontal axis in [-1, 1], 0 when released.</summary>
    public float Horizontal => Input.Horizontal;

    /// <summary>The vertical axis in [-1, 1], 0 when released.</summary>
    public float Vertical => Input.Vertical;
}
