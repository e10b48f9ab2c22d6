using System.Text.Json.Serialization;

namespace EmberTag.Automation.Balance;

/// <summary>Source-generated JSON for the balance report.</summary>
[JsonSerializable(typeof(LevelBalance[]))]
[JsonSerializable(typeof(BalanceWithSensitivity))]
[JsonSourceGenerationOptions(WriteIndented = true)]
public sealed partial class BalanceJsonContext : JsonSerializerContext;
