using System.Text.Json;

namespace EmberTag.Desktop.Replays;

/// <summary>Reads a recording line by line; a line that is not what it should be is a <see cref="InvalidDataException"/> naming the file and the line.</summary>
internal sealed class ReplayReader : IDisposable
{
    private readonly StreamReader _reader;
    private readonly string _path;
    private int _line;

    public ReplayReader(string path)
    {
        _path = path;
        _reader = new StreamReader(path);
        Header = Parse<ReplayHeader>(Next() ?? throw Bad("is empty"));
        if (Header.Kind != ReplayHeader.HeaderKind || Header.Version is < ReplayHeader.OldestVersion or > ReplayHeader.CurrentVersion || Header.Progress is null)
            throw Bad($"does not start with an embertag recording of version {ReplayHeader.OldestVersion} to {ReplayHeader.CurrentVersion}");
    }

    public ReplayHeader Header { get; }

    /// <summary>The end line, once <see cref="Frames"/> has reached it; null for a recording cut short.</summary>
    public ReplayEnd? End { get; private set; }

    public IEnumerable<ReplayFrame> Frames()
    {
        while (Next() is { } text)
        {
            if (text.Contains("\"kind\"", StringComparison.Ordinal))
            {
                End = Parse<ReplayEnd>(text);
                yield break;
            }
            var frame = Parse<ReplayFrame>(text);
            if (!float.IsFinite(frame.Dt) || !float.IsFinite(frame.Scale) || frame.Pointer is null || frame.Keys is null || frame.W <= 0 || frame.H <= 0)
                throw Bad("holds a frame with a missing or impossible value");
            yield return frame;
        }
    }

    public void Dispose() => _reader.Dispose();

    private string? Next()
    {
        _line++;
        return _reader.ReadLine();
    }

    private T Parse<T>(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, ReplayJson.Options) ?? throw Bad("is empty");
        }
        catch (JsonException e)
        {
            throw Bad($"is not a line of a recording ({e.Message.Split('.')[0]})");
        }
    }

    private InvalidDataException Bad(string what) => new($"{_path} line {_line} {what}");
}
