using System.Numerics;
using Raylib_cs;

namespace EmberTag.DevTools.Scripts;

/// <summary>
/// One line of an input script: from frame <paramref name="Start"/> for <paramref name="Frames"/>
/// frames a key or a pad button is held, or a pad's left stick is held at <paramref name="Stick"/>
/// (Raylib's axes, Y growing downwards); or at that frame a pad is plugged in or pulled out, or a
/// screenshot is saved to <paramref name="File"/>.
/// </summary>
internal sealed record ScriptEvent(
    int Start,
    int Frames,
    ScriptEventKind Kind,
    int Pad = 0,
    KeyboardKey Key = KeyboardKey.Null,
    GamepadButton Button = GamepadButton.Unknown,
    Vector2 Stick = default,
    string? File = null)
{
    /// <summary>True when the event holds something down in frame <paramref name="frame"/>.</summary>
    public bool Covers(int frame) => frame >= Start && frame < Start + Frames;
}
