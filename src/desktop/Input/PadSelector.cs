using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Input;

/// <summary>
/// Which connected pad steers the player: none at first; the first pad to move (its stick pushed
/// or a button pressed) takes control, and keeps it while it is in use. Once it rests, the next
/// pad to move takes over, so a second player can hand over without a menu. When the pad in
/// control goes away, <see cref="Lost"/> says so for that frame and no pad is in control.
/// </summary>
internal sealed class PadSelector
{
    /// <summary>How far a stick must be pushed to count as a move.</summary>
    public const float MoveThreshold = 0.5f;

    // Under this a stick counts as resting, for a hand-over.
    private const float RestThreshold = 0.25f;

    private static readonly GamepadButton[] Buttons = [.. Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown)];

    /// <summary>The pad in control, or null.</summary>
    public int? Active { get; private set; }

    /// <summary>True in the frame the pad in control was unplugged.</summary>
    public bool Lost { get; private set; }

    /// <summary>True in a frame some pad moved (a stick pushed past <see cref="MoveThreshold"/> or a button pressed).</summary>
    public bool AnyMoved { get; private set; }

    /// <summary>Looks at every pad for this frame; call once a frame after the devices have moved on.</summary>
    public void Update(IInputDevices devices)
    {
        Lost = false;
        AnyMoved = false;
        if (Active is { } active && !devices.IsPadAvailable(active))
        {
            Active = null;
            Lost = true;
        }
        int? mover = null;
        for (var pad = 0; pad < IInputDevices.PadSlots; pad++)
        {
            if (!devices.IsPadAvailable(pad) || !Moved(devices, pad))
                continue;
            AnyMoved = true;
            mover ??= pad;
        }
        if (mover is { } next && (Active is not { } current || (current != next && Rests(devices, current))))
            Active = next;
    }

    /// <summary>The left stick of a pad, X right and Y up.</summary>
    public static Vector2 Stick(IInputDevices devices, int pad) =>
        new(devices.PadAxis(pad, GamepadAxis.LeftX), -devices.PadAxis(pad, GamepadAxis.LeftY));

    private static bool Moved(IInputDevices devices, int pad)
    {
        if (Stick(devices, pad).Length() >= MoveThreshold)
            return true;
        foreach (var button in Buttons)
        {
            if (devices.IsPadButtonPressed(pad, button))
                return true;
        }
        return false;
    }

    private static bool Rests(IInputDevices devices, int pad)
    {
        if (Stick(devices, pad).Length() >= RestThreshold)
            return false;
        foreach (var button in Buttons)
        {
            if (devices.IsPadButtonDown(pad, button))
                return false;
        }
        return true;
    }
}
