using System.Text.Json.Serialization;

namespace EmberTag.Automation.Balance;

/// <summary>
/// One tuned number of one level and what moving it 2 % either way did to each style's share:
/// the share of rounds the player ended common, or on a level that starts the player as lava the
/// share of rounds it ended by catching everyone (<see cref="Measure"/> says which).
/// </summary>
public sealed record SensitivityRow(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("number")] TunedNumber Number,
    [property: JsonPropertyName("measure")] string Measure,
    [property: JsonPropertyName("shares")] SensitivityShare[] Shares)
{
    /// <summary>True when any style's share moved by more than <see cref="Sensitivity.Cliff"/> points.</summary>
    [JsonPropertyName("cliff")]
    public bool Cliff => Shares.Any(s => s.Cliff);
}
