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
        if (Header.Width is <= 0 or > MaxSide || Header.Height is <= 0 or > MaxSide)
            throw Bad($"gives a window size of {Header.Width}x{Header.Height}; each side must be from 1 to {MaxSide} pixels");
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
            if (!IsWhole(frame))
                throw Bad("holds a frame with a missing or impossible value");
            yield return frame;
        }
    }

    public void Dispose() => _reader.Dispose();

    private const int MaxSide = 16384;
    private const int MaxPresses = 1000;

    // Everything the player indexes or steps by: a short pointer report or key would otherwise
    // fail deep inside the replay instead of naming the line.
    private static bool IsWhole(ReplayFrame frame) =>
        float.IsFinite(frame.Dt) && frame.Dt >= 0 && float.IsFinite(frame.Scale) && frame.Scale >= 0
        && frame.W is > 0 and <= MaxSide && frame.H is > 0 and <= MaxSide
        && frame.Before is >= 0 and <= MaxPresses && frame.After is >= 0 and <= MaxPresses
        && frame.Pointer is not null && Array.TrueForAll(frame.Pointer, static p => p is { Length: 3 } && Array.TrueForAll(p, float.IsFinite))
        && frame.Keys is not null && Array.TrueForAll(frame.Keys, static k => k is { Length: 4 })
        && (frame.Stick is null || (frame.Stick.Length == 9 && Array.TrueForAll(frame.Stick, float.IsFinite)));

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
            throw Bad(e.Path is { Length: > 1 } where ? $"is not a line of a recording (a bad value at {where})" : "is not a line of a recording");
        }
    }

    private InvalidDataException Bad(string what) => new($"{_path} line {_line} {what}");
}
