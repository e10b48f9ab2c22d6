using System.Text.Json.Serialization;

namespace EmberTag.Desktop.Simulation;

/// <summary>Source-generated JSON for the round reports.</summary>
[JsonSerializable(typeof(RoundReport))]
internal sealed partial class RoundReportContext : JsonSerializerContext;
