using System.Text.Json.Serialization;

namespace EmberTag.Automation.Simulation;

/// <summary>Source-generated JSON for the round reports.</summary>
[JsonSerializable(typeof(RoundReport))]
public sealed partial class RoundReportContext : JsonSerializerContext;
