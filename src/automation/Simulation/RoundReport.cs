using System.Text.Json.Serialization;

namespace EmberTag.Automation.Simulation;

/// <summary>What one simulated round did, printed as one JSON line.</summary>
public sealed record RoundReport(
    [property: JsonPropertyName("round")] int Round,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("endedBy")] string EndedBy,
    [property: JsonPropertyName("seconds")] double Seconds,
    [property: JsonPropertyName("lava")] int Lava,
    [property: JsonPropertyName("playerLava")] bool PlayerLava,
    [property: JsonPropertyName("tagsByPlayer")] int TagsByPlayer,
    [property: JsonPropertyName("coins")] int Coins,
    [property: JsonPropertyName("reward")] int Reward,
    [property: JsonPropertyName("maxStuckSeconds")] double MaxStuckSeconds)
{
    [JsonPropertyName("coinsTotal")]
    public int CoinsTotal { get; init; }

    [JsonPropertyName("powerLevel")]
    public int PowerLevel { get; init; }

    [JsonPropertyName("skinIndex")]
    public int SkinIndex { get; init; }

    [JsonPropertyName("skinLevel")]
    public int SkinLevel { get; init; }

    [JsonPropertyName("openLevel")]
    public int OpenLevel { get; init; }

    /// <summary>The level's tally target: the lava count that ends the round.</summary>
    [JsonPropertyName("target")]
    public int Target { get; init; }

    /// <summary>The player's longest time with the stick pressed and the gorilla not moving.</summary>
    [JsonPropertyName("playerStuckSeconds")]
    public double PlayerStuckSeconds { get; init; }
}
