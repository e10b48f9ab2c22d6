namespace EmberTag.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchSettings(string DataFolder, int? Seed, bool Debug, float? Seconds);
