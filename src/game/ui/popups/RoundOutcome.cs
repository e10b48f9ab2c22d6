namespace EmberTag.Game.Ui.Popups;

/// <summary>How a round ended for the player, as the win card tells it.</summary>
public enum RoundOutcome
{
    /// <summary>The player's gorilla was still common at the end.</summary>
    StayedCommon,

    /// <summary>The player started as lava and every gorilla ended lava.</summary>
    TaggedEveryone,

    /// <summary>The player's gorilla was tagged during the round.</summary>
    Caught,

    /// <summary>The player started as lava and the clock ran out before every gorilla was tagged.</summary>
    TimeUp,
}
