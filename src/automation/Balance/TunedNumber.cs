using System.Text.Json.Serialization;

namespace EmberTag.Automation.Balance;

/// <summary>
/// A number a level is tuned by, as its file holds it: the opponents' speed, their chase or flee
/// reach, the clock, or a coordinate of where a lava gorilla starts. Several places of the file
/// holding the same value of the same field (every opponent's speed) count as one number.
/// </summary>
public sealed record TunedNumber(
    [property: JsonPropertyName("key")] string Key,
    [property: JsonPropertyName("label")] string Label,
    [property: JsonPropertyName("value")] double Value,
    [property: JsonPropertyName("step")] double Step)
{
    /// <summary>The value a little lower: by 2 % of itself, or for a position by 2 % of the floor's half-size on its axis.</summary>
    [JsonPropertyName("lower")]
    public double Lower => Value - Step;

    /// <summary>The value a little higher, by the same step.</summary>
    [JsonPropertyName("higher")]
    public double Higher => Value + Step;

    /// <summary>Where the file holds it: paths from the file's root, as keys and array indices.</summary>
    [JsonIgnore]
    public IReadOnlyList<object[]> Places { get; init; } = [];
}
