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

    /// <summary>The player style that played the round; only in the balance report's lines.</summary>
    [JsonPropertyName("player")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Player { get; init; }

    /// <summary>
    /// The longest the player pushed towards another gorilla it stood against without moving (one it
    /// touched before it could tag it, say, held there because only a fresh touch tags); only in the
    /// balance report's lines.
    /// </summary>
    [JsonPropertyName("playerPinnedSeconds")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? PlayerPinnedSeconds { get; init; }
}
