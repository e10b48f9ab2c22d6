namespace EmberTag.Platform.Ui;

/// <summary>The look a button shows.</summary>
public enum ButtonState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Hovered,

    /// <summary>Held down with the pointer still over it.</summary>
    Pressed,

    /// <summary>Not interactable or switched off.</summary>
    Disabled,
}
