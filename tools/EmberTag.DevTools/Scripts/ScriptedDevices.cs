using System.Numerics;
using EmberTag.Desktop.Input;
using Raylib_cs;

namespace EmberTag.DevTools.Scripts;

/// <summary>
/// Devices played from an <see cref="InputScript"/> instead of hands: frame by frame, keys and pad
/// buttons go down and up, sticks move and pads come and go as the script says. The pointer stays
/// off the window. The window saves the screenshots it asks for (<see cref="TakeShots"/>) and
/// closes a second after its last line (<see cref="IsOver"/>).
/// </summary>
internal sealed class ScriptedDevices : IInputDevices
{
    private const int FramesAfterTheEnd = 60;
    private readonly List<ScriptEvent> _events;
    private readonly int _lastFrame;
    private readonly bool[] _startsPlugged = new bool[IInputDevices.PadSlots];
    private readonly HashSet<KeyboardKey> _keys = [];
    private readonly HashSet<KeyboardKey> _keysBefore = [];
    private readonly List<KeyboardKey> _pressed = [];
    private readonly HashSet<(int Pad, GamepadButton Button)> _buttons = [];
    private readonly HashSet<(int Pad, GamepadButton Button)> _buttonsBefore = [];
    private readonly Vector2[] _sticks = new Vector2[IInputDevices.PadSlots];
    private readonly bool[] _plugged = new bool[IInputDevices.PadSlots];
    private readonly List<string> _shots = [];

    public ScriptedDevices(List<ScriptEvent> events)
    {
        _events = events;
        _lastFrame = events.Count == 0 ? 0 : events.Max(e => e.Start + e.Frames);
        // A pad the script names is there from the start, unless the first thing it does is to be plugged in.
        foreach (var group in events.Where(e => e.Kind is not (ScriptEventKind.Key or ScriptEventKind.Shot)).GroupBy(e => e.Pad))
            _startsPlugged[group.Key] = group.OrderBy(e => e.Start).First().Kind != ScriptEventKind.PadConnect;
        _startsPlugged.CopyTo(_plugged, 0);
    }

    /// <summary>The frame being played, counted from 0 at the first <see cref="BeginFrame"/>.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>True once the script has played out and a second has passed.</summary>
    public bool IsOver => Frame > _lastFrame + FramesAfterTheEnd;

    public IReadOnlyList<KeyboardKey> KeysPressed => _pressed;

    public Vector2 PointerPosition => new(-100, -100);

    public bool PointerDown => false;

    public bool PointerPressed => false;

    public void BeginFrame()
    {
        Frame++;
        _keysBefore.Clear();
        _keysBefore.UnionWith(_keys);
        _buttonsBefore.Clear();
        _buttonsBefore.UnionWith(_buttons);
        _keys.Clear();
        _buttons.Clear();
        Array.Clear(_sticks);
        foreach (var e in _events)
        {
            if (e.Start == Frame)
            {
                if (e.Kind == ScriptEventKind.PadConnect)
                    _plugged[e.Pad] = true;
                else if (e.Kind == ScriptEventKind.PadDisconnect)
                    _plugged[e.Pad] = false;
                else if (e.Kind == ScriptEventKind.Shot)
                    _shots.Add(e.File!);
            }
            if (!e.Covers(Frame))
                continue;
            if (e.Kind == ScriptEventKind.Key)
                _keys.Add(e.Key);
            else if (e.Kind == ScriptEventKind.PadButton)
                _buttons.Add((e.Pad, e.Button));
            else if (e.Kind == ScriptEventKind.PadStick)
                _sticks[e.Pad] = e.Stick;
        }
        _pressed.Clear();
        foreach (var e in _events)
        {
            if (e.Kind == ScriptEventKind.Key && e.Start == Frame && !_keysBefore.Contains(e.Key) && !_pressed.Contains(e.Key))
                _pressed.Add(e.Key);
        }
    }

    /// <summary>The screenshots asked for since the last call, oldest first.</summary>
    public IReadOnlyList<string> TakeShots()
    {
        if (_shots.Count == 0)
            return [];
        var due = _shots.ToArray();
        _shots.Clear();
        return due;
    }

    public bool IsKeyDown(KeyboardKey key) => _keys.Contains(key);

    public bool IsKeyPressed(KeyboardKey key) => _keys.Contains(key) && !_keysBefore.Contains(key);

    public bool IsKeyReleased(KeyboardKey key) => !_keys.Contains(key) && _keysBefore.Contains(key);

    public bool IsPadAvailable(int pad) => pad is >= 0 and < IInputDevices.PadSlots && _plugged[pad];

    public bool IsPadButtonDown(int pad, GamepadButton button) => IsPadAvailable(pad) && _buttons.Contains((pad, button));

    public bool IsPadButtonPressed(int pad, GamepadButton button) =>
        IsPadAvailable(pad) && _buttons.Contains((pad, button)) && !_buttonsBefore.Contains((pad, button));

    public float PadAxis(int pad, GamepadAxis axis) => !IsPadAvailable(pad) ? 0 : axis switch
    {
        GamepadAxis.LeftX => _sticks[pad].X,
        GamepadAxis.LeftY => _sticks[pad].Y,
        _ => 0,
    };
}
