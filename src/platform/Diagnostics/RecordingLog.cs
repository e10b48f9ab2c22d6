namespace EmberTag.Platform.Diagnostics;

/// <summary>Keeps every line in memory, for tests and tools that inspect what was logged.</summary>
public sealed class RecordingLog : IDebugLog
{
    /// <summary>The debug lines, in order.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>The warnings, in order.</summary>
    public List<string> Warnings { get; } = [];

    /// <inheritdoc />
    public void Line(string text) => Lines.Add(text);

    /// <inheritdoc />
    public void Warning(string text) => Warnings.Add(text);
}
