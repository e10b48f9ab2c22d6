namespace EmberTag.Game.Reading;

/// <summary>What lies about an arena besides the gorillas, as a player sees it.</summary>
public enum ItemKind
{
    /// <summary>A coin lying in the arena.</summary>
    Coin,

    /// <summary>A coin riding on an opponent's back, collectable while its carrier is common.</summary>
    CarriedCoin,

    /// <summary>A speed-up pickup.</summary>
    SpeedUp,

    /// <summary>A slow-down zone; it is never used up.</summary>
    SlowZone,
}
