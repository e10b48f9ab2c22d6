namespace EmberTag.Desktop.Settings;

/// <summary>What a player can put on a key of their own choice: the four moves on the keyboard, and pressing and pausing on both devices.</summary>
internal enum BoundAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Press,
    Pause,
}
