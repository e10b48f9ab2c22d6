using System.Numerics;

namespace EmberTag.Platform.Input;

/// <summary>
/// The on-screen joystick's model: a horizontal and a vertical axis in [-1, 1], 0 on both when
/// released, with the stick's own dead zone applied. The host feeds it every frame from a pointer
/// drag (the press point becomes the stick's centre), the keyboard and a gamepad's left stick; the
/// source deflected furthest wins. Axes point right and up; pointer positions are screen pixels
/// with y growing downwards.
/// </summary>
public sealed class JoystickInput
{
    private Vector2 _keyboard;
    private Vector2 _gamepad;
    private Vector2 _pointer;

    /// <summary>Deflection, as a share of full travel, below which the stick reads 0; beyond it the travel is rescaled to start at 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>How far, in interface units, the pointer must be dragged from the centre for full deflection.</summary>
    public float Radius { get; set; } = 100f;

    /// <summary>
    /// Screen pixels per interface unit, set by the host as the interface scales with the window, so
    /// full deflection takes the same share of the screen at every size and the knob stays under the pointer.
    /// </summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The drag, in screen pixels, that gives full deflection.</summary>
    public float PixelRadius => Radius * PixelScale;

    /// <summary>True while a pointer holds the stick.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Where the pointer went down: the stick's centre, in screen pixels.</summary>
    public Vector2 Centre { get; private set; }

    /// <summary>Where to draw the knob: the pointer's position, kept within <see cref="Radius"/> of the centre.</summary>
    public Vector2 Knob => Centre + PointerOffset() * PixelRadius * new Vector2(1, -1);

    /// <summary>Both axes, after the dead zone: X right, Y up, length at most 1.</summary>
    public Vector2 Value
    {
        get
        {
            var strongest = PointerOffset();
            if (_gamepad.LengthSquared() > strongest.LengthSquared())
                strongest = _gamepad;
            if (_keyboard.LengthSquared() > strongest.LengthSquared())
                strongest = _keyboard;
            return ApplyDeadZone(strongest);
        }
    }

    /// <summary>The horizontal axis: -1 full left, 1 full right.</summary>
    public float Horizontal => Value.X;

    /// <summary>The vertical axis: -1 full down, 1 full up.</summary>
    public float Vertical => Value.Y;

    /// <summary>Starts a frame's feed: keyboard and gamepad read as untouched until set again; a held pointer stays held.</summary>
    public void BeginFrame()
    {
        _keyboard = Vector2.Zero;
        _gamepad = Vector2.Zero;
    }

    /// <summary>Feeds the direction keys held this frame (WASD or arrows); a diagonal has length 1, not √2.</summary>
    public void SetKeyboard(bool up, bool down, bool left, bool right)
    {
        var direction = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        _keyboard = direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }

    /// <summary>Feeds a gamepad stick's raw axes, X right and Y up; they are kept within the unit circle.</summary>
    public void SetGamepad(float x, float y) => _gamepad = ClampToUnit(new Vector2(x, y));

    /// <summary>A pointer went down on the stick's area: that point becomes the centre.</summary>
    public void PointerDown(Vector2 position)
    {
        IsPressed = true;
        Centre = position;
        _pointer = position;
    }

    /// <summary>The holding pointer moved; ignored while no pointer holds the stick.</summary>
    public void PointerMove(Vector2 position)
    {
        if (IsPressed)
            _pointer = position;
    }

    /// <summary>The holding pointer was lifted: the stick springs back to the centre.</summary>
    public void PointerUp()
    {
        IsPressed = false;
        _pointer = Centre;
    }

    /// <summary>What the stick was fed this frame.</summary>
    public JoystickSample Sample() => new(_keyboard, _gamepad, _pointer, IsPressed, Centre);

    /// <summary>Feeds the stick exactly what <see cref="Sample"/> read, in place of this frame's devices.</summary>
    public void Restore(JoystickSample sample)
    {
        _keyboard = sample.Keyboard;
        _gamepad = sample.Gamepad;
        _pointer = sample.Pointer;
        IsPressed = sample.IsPressed;
        Centre = sample.Centre;
    }

    /// <summary>The pointer's deflection as a share of full travel, X right and Y up.</summary>
    private Vector2 PointerOffset()
    {
        if (!IsPressed || PixelRadius <= 0)
            return Vector2.Zero;
        var offset = (_pointer - Centre) / PixelRadius;
        return ClampToUnit(new Vector2(offset.X, -offset.Y));
    }

    private Vector2 ApplyDeadZone(Vector2 deflection)
    {
        var length = deflection.Length();
        var deadZone = Math.Clamp(DeadZone, 0, 0.999f);
        if (length <= deadZone)
            return Vector2.Zero;
        return deflection * ((length - deadZone) / (1 - deadZone) / length);
    }

    private static Vector2 ClampToUnit(Vector2 v)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 1 ? v / MathF.Sqrt(lengthSquared) : v;
    }
}
