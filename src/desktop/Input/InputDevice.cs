namespace EmberTag.Desktop.Input;

/// <summary>The kind of device the player used last, which the prompts name the buttons of.</summary>
internal enum InputDevice
{
    /// <summary>The keyboard, or the mouse beside it.</summary>
    Keyboard,

    /// <summary>A game pad.</summary>
    Pad,
}
