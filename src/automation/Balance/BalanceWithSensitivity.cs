using System.Text.Json.Serialization;

namespace EmberTag.Automation.Balance;

/// <summary>The report with its sensitivity part, as one JSON object.</summary>
public sealed record BalanceWithSensitivity(
    [property: JsonPropertyName("rows")] LevelBalance[] Rows,
    [property: JsonPropertyName("sensitivity")] SensitivityRow[] Sensitivity);
