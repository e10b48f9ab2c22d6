using System.Text.Json.Serialization;

namespace EmberTag.Desktop.Simulation;

/// <summary>What one simulated round did, printed as one JSON line.</summary>
internal sealed record RoundReport(
    [property: JsonPropertyName("round")] int Round,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("endedBy")] string EndedBy,
    [property: JsonPropertyName("seconds")] double Seconds,
    [property: JsonPropertyName("lava")] int Lava,
    [property: JsonPropertyName("playerLava")] bool PlayerLava,
    [property: JsonPropertyName("tagsByPlayer")] int TagsByPlayer,
    [property: JsonPropertyName("coins")] int Coins,
    [property: JsonPropertyName("reward")] int Reward,
    [property: JsonPropertyName("maxStuckSeconds")] double MaxStuckSeconds);
