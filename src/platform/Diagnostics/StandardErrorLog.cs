namespace EmberTag.Platform.Diagnostics;

/// <summary>Writes each line to standard error, leaving standard output to the program's own results.</summary>
public sealed class StandardErrorLog : IDebugLog
{
    /// <inheritdoc />
    public void Line(string text) => Console.Error.WriteLine(text);

    /// <inheritdoc />
    public void Warning(string text) => Console.Error.WriteLine("warning: " + text);
}
