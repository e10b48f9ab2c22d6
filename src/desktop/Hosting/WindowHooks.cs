using EmberTag.Desktop.Input;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// What a caller may plug into the window's loop beside the command line's settings, for tools
/// and tests: devices in place of the real keyboard, pads and pointer, observers of every drawn
/// frame, and the pace of the loop and of the autopilot. A player's run uses none of them.
/// </summary>
internal sealed record WindowHooks
{
    /// <summary>The plain loop: the real devices, no observer, 60 frames a second.</summary>
    public static readonly WindowHooks None = new();

    /// <summary>Devices to read in place of the real ones (a script's), or null for the real ones.</summary>
    public IInputDevices? Devices { get; init; }

    /// <summary>Called after every frame is drawn, in order.</summary>
    public IReadOnlyList<IFrameObserver> Observers { get; init; } = [];

    /// <summary>True to draw as fast as the machine can rather than at 60 frames a second, for a loop stepped at a fixed 1/60 s.</summary>
    public bool Unpaced { get; init; }

    /// <summary>How long the autopilot reads the win screen before it continues, or null for its usual pace.</summary>
    public float? AutoContinueDelay { get; init; }
}
