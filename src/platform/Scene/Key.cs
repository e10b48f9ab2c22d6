namespace EmberTag.Platform.Scene;

/// <summary>Keyboard keys the game reads, numbered by their character codes where they have one.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>Space bar.</summary>
    Space = 32,
    /// <summary>The 1 key of the main row.</summary>
    Alpha1 = 49,
    /// <summary>A.</summary>
    A = 97,
    /// <summary>D.</summary>
    D = 100,
    /// <summary>M.</summary>
    M = 109,
    /// <summary>S.</summary>
    S = 115,
    /// <summary>U.</summary>
    U = 117,
    /// <summary>W.</summary>
    W = 119,
    /// <summary>Escape.</summary>
    Escape = 27,
    /// <summary>Return.</summary>
    Enter = 13,
    /// <summary>Arrow up.</summary>
    Up = 273,
    /// <summary>Arrow down.</summary>
    Down = 274,
    /// <summary>Arrow right.</summary>
    Right = 275,
    /// <summary>Arrow left.</summary>
    Left = 276,
    /// <summary>F11.</summary>
    F11 = 292,
}
