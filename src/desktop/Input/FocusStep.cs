namespace EmberTag.Desktop.Input;

/// <summary>A step of the focus between the buttons on screen.</summary>
internal enum FocusStep
{
    None,
    Up,
    Down,
    Left,
    Right,
}
