using Raylib_cs;

namespace EmberTag.Desktop.Settings;

/// <summary>
/// The keys and pad buttons the player chose for moving, pressing and pausing. The menus' own keys
/// always work besides them and cannot be chosen: the arrows move, Enter presses, Escape backs out
/// (and pauses), and on a pad the D-pad and the left stick move and B backs out. The keys the game
/// or the window already use (U, 1, M, F11, -, =, [ and ]) cannot be chosen either. No two actions
/// share a key: choosing a key another action holds swaps the two.
/// </summary>
internal sealed class KeyBindings : IEquatable<KeyBindings>
{
    private static readonly int Actions = Enum.GetValues<BoundAction>().Length;

    private static readonly KeyboardKey[] DefaultKeys =
        [KeyboardKey.W, KeyboardKey.S, KeyboardKey.A, KeyboardKey.D, KeyboardKey.Space, KeyboardKey.P];

    // Where a damaged file leaves a pad action without a button, the first of these that is free
    // takes it: a pad player must always be able to press and to pause.
    private static readonly GamepadButton[] PadButtonsInTurn =
    [
        GamepadButton.RightFaceDown, GamepadButton.MiddleRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.RightTrigger1, GamepadButton.LeftTrigger1, GamepadButton.RightTrigger2, GamepadButton.LeftTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.LeftThumb, GamepadButton.RightThumb,
    ];

    private readonly KeyboardKey[] _keys = new KeyboardKey[Actions];
    private readonly GamepadButton[] _buttons = new GamepadButton[Actions];

    /// <summary>The defaults: W, S, A, D, Space and P; A and Start on a pad.</summary>
    public KeyBindings() => Reset();

    /// <summary>The key of an action; <see cref="KeyboardKey.Null"/> when it has none (a damaged file can leave a move without one).</summary>
    public KeyboardKey Key(BoundAction action) => _keys[(int)action];

    /// <summary>The pad button of an action, or <see cref="GamepadButton.Unknown"/> for a move (moves are the D-pad's and the stick's).</summary>
    public GamepadButton Button(BoundAction action) => _buttons[(int)action];

    /// <summary>True for the actions a pad button can be chosen for.</summary>
    public static bool HasPadButton(BoundAction action) => action is BoundAction.Press or BoundAction.Pause;

    /// <summary>The default key of an action.</summary>
    public static KeyboardKey DefaultKey(BoundAction action) => DefaultKeys[(int)action];

    /// <summary>The default pad button of an action, or <see cref="GamepadButton.Unknown"/> for a move.</summary>
    public static GamepadButton DefaultButton(BoundAction action) => action switch
    {
        BoundAction.Press => GamepadButton.RightFaceDown,
        BoundAction.Pause => GamepadButton.MiddleRight,
        _ => GamepadButton.Unknown,
    };

    /// <summary>Puts every action back on its default.</summary>
    public void Reset()
    {
        foreach (var action in Enum.GetValues<BoundAction>())
        {
            _keys[(int)action] = DefaultKey(action);
            _buttons[(int)action] = DefaultButton(action);
        }
    }

    /// <summary>Puts <paramref name="key"/> on <paramref name="action"/>, swapping with the action that held it; false, changing nothing, for a key that cannot be chosen.</summary>
    public bool BindKey(BoundAction action, KeyboardKey key)
    {
        if (!IsBindable(key))
            return false;
        var holder = Array.IndexOf(_keys, key);
        if (holder >= 0)
            _keys[holder] = _keys[(int)action];
        _keys[(int)action] = key;
        return true;
    }

    /// <summary>Puts <paramref name="button"/> on <paramref name="action"/>, swapping as <see cref="BindKey"/> does; false for a move or a button that cannot be chosen.</summary>
    public bool BindButton(BoundAction action, GamepadButton button)
    {
        if (!HasPadButton(action) || !IsBindable(button))
            return false;
        var holder = Array.IndexOf(_buttons, button);
        if (holder >= 0)
            _buttons[holder] = _buttons[(int)action];
        _buttons[(int)action] = button;
        return true;
    }

    /// <summary>True for a key a player may choose.</summary>
    public static bool IsBindable(KeyboardKey key) => Enum.IsDefined(key) && KeptFor(key) is null;

    /// <summary>True for a pad button a player may choose.</summary>
    public static bool IsBindable(GamepadButton button) => Array.IndexOf(PadButtonsInTurn, button) >= 0;

    /// <summary>What a key that cannot be chosen is kept for, in the words the options screen uses; null for a key that can be.</summary>
    public static string? KeptFor(KeyboardKey key) => key switch
    {
        KeyboardKey.Null or KeyboardKey.Back or KeyboardKey.Menu or KeyboardKey.VolumeUp or KeyboardKey.VolumeDown
            or KeyboardKey.LeftSuper or KeyboardKey.RightSuper or KeyboardKey.PrintScreen => "the system",
        KeyboardKey.U => "wiping the saves (debug)",
        KeyboardKey.One => "screenshots",
        KeyboardKey.M or KeyboardKey.Minus or KeyboardKey.Equal or KeyboardKey.KpSubtract or KeyboardKey.KpAdd
            or KeyboardKey.LeftBracket or KeyboardKey.RightBracket => "the sound",
        KeyboardKey.F11 => "fullscreen",
        KeyboardKey.Escape or KeyboardKey.Enter or KeyboardKey.KpEnter
            or KeyboardKey.Up or KeyboardKey.Down or KeyboardKey.Left or KeyboardKey.Right => "the menus",
        _ => null,
    };

    /// <summary>
    /// Bindings from stored codes, by action: each code that names a key (or button) that may be
    /// chosen and that no action before it took is kept; every other action gets its default if
    /// that is free. Otherwise a move is left without a key (the arrows still move), and a pad
    /// action takes the first free button, so a pad can always press and pause.
    /// </summary>
    public static KeyBindings FromCodes(IReadOnlyList<int> keyCodes, int padPress, int padPause)
    {
        var bindings = new KeyBindings();
        Array.Fill(bindings._keys, KeyboardKey.Null);
        Array.Fill(bindings._buttons, GamepadButton.Unknown);
        for (var i = 0; i < Actions && i < keyCodes.Count; i++)
        {
            var key = (KeyboardKey)keyCodes[i];
            if (IsBindable(key) && Array.IndexOf(bindings._keys, key) < 0)
                bindings._keys[i] = key;
        }
        for (var i = 0; i < Actions; i++)
        {
            if (bindings._keys[i] == KeyboardKey.Null && Array.IndexOf(bindings._keys, DefaultKeys[i]) < 0)
                bindings._keys[i] = DefaultKeys[i];
        }
        (BoundAction Action, int Code)[] pad = [(BoundAction.Press, padPress), (BoundAction.Pause, padPause)];
        foreach (var (action, code) in pad)
        {
            var button = (GamepadButton)code;
            if (IsBindable(button) && Array.IndexOf(bindings._buttons, button) < 0)
                bindings._buttons[(int)action] = button;
        }
        foreach (var (action, _) in pad)
        {
            if (bindings._buttons[(int)action] != GamepadButton.Unknown)
                continue;
            var fallback = Array.IndexOf(bindings._buttons, DefaultButton(action)) < 0
                ? DefaultButton(action)
                : PadButtonsInTurn.First(b => Array.IndexOf(bindings._buttons, b) < 0);
            bindings._buttons[(int)action] = fallback;
        }
        return bindings;
    }

    /// <summary>A copy that changes apart from this one.</summary>
    public KeyBindings Copy()
    {
        var copy = new KeyBindings();
        _keys.CopyTo(copy._keys, 0);
        _buttons.CopyTo(copy._buttons, 0);
        return copy;
    }

    /// <summary>Makes this hold what <paramref name="other"/> holds.</summary>
    public void CopyFrom(KeyBindings other)
    {
        other._keys.CopyTo(_keys, 0);
        other._buttons.CopyTo(_buttons, 0);
    }

    public bool Equals(KeyBindings? other) =>
        other is not null && _keys.AsSpan().SequenceEqual(other._keys) && _buttons.AsSpan().SequenceEqual(other._buttons);

    public override bool Equals(object? obj) => Equals(obj as KeyBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var key in _keys)
            hash.Add(key);
        foreach (var button in _buttons)
            hash.Add(button);
        return hash.ToHashCode();
    }
}
