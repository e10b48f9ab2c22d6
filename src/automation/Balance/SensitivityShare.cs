using System.Text.Json.Serialization;

namespace EmberTag.Automation.Balance;

/// <summary>
/// How one style's share moved when a tuned number moved: on the same seeds, the share with the
/// number a little lower, as it is and a little higher, with the standard error of each change
/// (paired by seed), all in points.
/// </summary>
public sealed record SensitivityShare(
    [property: JsonPropertyName("player")] string Player,
    [property: JsonPropertyName("rounds")] int Rounds,
    [property: JsonPropertyName("lower")] double Lower,
    [property: JsonPropertyName("base")] double Base,
    [property: JsonPropertyName("higher")] double Higher,
    [property: JsonPropertyName("lowerError")] double LowerError,
    [property: JsonPropertyName("higherError")] double HigherError)
{
    /// <summary>The larger move either way.</summary>
    [JsonPropertyName("largestMove")]
    public double LargestMove => Math.Max(Math.Abs(Lower - Base), Math.Abs(Higher - Base));

    /// <summary>True when a change of 2 % moved the share by more than <see cref="Sensitivity.Cliff"/> points.</summary>
    [JsonPropertyName("cliff")]
    public bool Cliff => LargestMove > Sensitivity.Cliff;
}
