namespace EmberTag.Desktop.Audio;

/// <summary>The game's short sound effects.</summary>
internal enum SoundEffect
{
    Tag,
    Coin,
    Pickup,
    SlowZone,
    Tick,
    Start,
    Finish,
    Count,
    Button,
    Caught,
    Heartbeat,
}
