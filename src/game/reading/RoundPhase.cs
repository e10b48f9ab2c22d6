namespace EmberTag.Game.Reading;

/// <summary>Where a level's round stands, as a host sees it.</summary>
public enum RoundPhase
{
    /// <summary>No playable level is in yet (the launch level, or no game at all).</summary>
    Launch,

    /// <summary>The start screen waits for its button.</summary>
    StartScreen,

    /// <summary>Start was pressed; the 3-2-1 runs and nobody can be tagged yet.</summary>
    CountIn,

    /// <summary>The clock is running.</summary>
    Play,

    /// <summary>The clock is in its last seconds.</summary>
    FinishCountdown,

    /// <summary>The round is over and its win screen is up.</summary>
    WinScreen,

    /// <summary>Continue or restart was pressed; the next level is on its way.</summary>
    LevelChange,
}
