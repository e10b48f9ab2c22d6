using System.Globalization;
using System.Text;
using System.Text.Json;
using EmberTag.Desktop.Settings;
using EmberTag.Platform.Files;
using EmberTag.Platform.Text;

namespace EmberTag.Desktop.Replays;

/// <summary>
/// Reads a recording line by line; a line that is not what it should be is a
/// <see cref="InvalidDataException"/> naming the file and the line. Only a regular file of a
/// bounded size is read, each line of a bounded length, and every value within what the live game
/// could have recorded, so a hostile file costs neither the machine's memory nor a game that cannot be.
/// </summary>
internal sealed class ReplayReader : IDisposable
{
    /// <summary>The largest recording played: hours of play at 60 frames a second.</summary>
    public const long MaxBytes = 256L << 20;

    /// <summary>The longest line read; a frame of the live game takes a few hundred characters.</summary>
    public const int MaxLineChars = 64 * 1024;

    /// <summary>The largest time scale the live game runs at: it plays at 1 and pauses at 0.</summary>
    public const float MaxScale = 1f;

    private const int MaxSide = DesktopSettings.LargestOpenedSize;
    private const int MaxPresses = 1000;

    private readonly StreamReader _reader;
    private readonly string _path;
    private readonly StringBuilder _text = new();
    private int _line;

    public ReplayReader(string path)
    {
        _path = path;
        _reader = new StreamReader(Open(path));
        Header = Parse<ReplayHeader>(Next() ?? throw Bad("is empty"));
        if (Header.Kind != ReplayHeader.HeaderKind || Header.Version is < ReplayHeader.OldestVersion or > ReplayHeader.CurrentVersion || Header.Progress is null)
            throw Bad($"does not start with an embertag recording of version {ReplayHeader.OldestVersion} to {ReplayHeader.CurrentVersion}");
        if (Header.Width is <= 0 or > MaxSide || Header.Height is <= 0 or > MaxSide)
            throw Bad($"gives a window size of {Header.Width}x{Header.Height}; each side must be from 1 to {MaxSide} pixels");
    }

    public ReplayHeader Header { get; }

    /// <summary>The end line, once <see cref="Frames"/> has reached it; null for a recording cut short.</summary>
    public ReplayEnd? End { get; private set; }

    /// <summary>How many frames have been read so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>The line read last, to name in an error met while playing it.</summary>
    public int Line => _line;

    public IEnumerable<ReplayFrame> Frames()
    {
        while (Next() is { } text)
        {
            if (text.Contains("\"kind\"", StringComparison.Ordinal))
            {
                End = Parse<ReplayEnd>(text);
                if (End.Saved is null)
                    throw Bad("is a closing line with no saved counters");
                yield break;
            }
            var frame = Parse<ReplayFrame>(text);
            if (!IsWhole(frame))
                throw Bad($"holds a frame with a missing or impossible value (a time step of 0 or more, a time scale from 0 to {MaxScale.ToString(CultureInfo.InvariantCulture)}, a window of 1 to {MaxSide} pixels a side, whole pointer, stick and key reports)");
            FramesRead++;
            yield return frame;
        }
    }

    public void Dispose() => _reader.Dispose();

    /// <summary>An error naming the recording and the line read last.</summary>
    public InvalidDataException Bad(string what) => new(OneLine.Of(string.Create(CultureInfo.InvariantCulture, $"{_path} line {_line} {what}")));

    private static FileStream Open(string path)
    {
        FileStream? stream = null;
        try
        {
            stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxBytes)
                throw RegularFile.TooLarge(path, MaxBytes);
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            throw new InvalidDataException(e is FileRefusedException ? e.Message : $"{path} could not be read ({FileErrors.Describe(e)})", e);
        }
    }

    // Everything the player indexes or steps by: a short pointer report or key would otherwise
    // fail deep inside the replay instead of naming the line.
    private static bool IsWhole(ReplayFrame frame) =>
        float.IsFinite(frame.Dt) && frame.Dt >= 0 && float.IsFinite(frame.Scale) && frame.Scale is >= 0 and <= MaxScale
        && frame.W is > 0 and <= MaxSide && frame.H is > 0 and <= MaxSide
        && frame.Before is >= 0 and <= MaxPresses && frame.After is >= 0 and <= MaxPresses
        && frame.Pointer is not null && Array.TrueForAll(frame.Pointer, static p => p is { Length: 3 } && Array.TrueForAll(p, float.IsFinite))
        && frame.Keys is not null && Array.TrueForAll(frame.Keys, static k => k is { Length: 4 })
        && (frame.Stick is null || (frame.Stick.Length == 9 && Array.TrueForAll(frame.Stick, float.IsFinite)));

    // A line at a time, never longer than the bound: a file with no line breaks would otherwise be read whole.
    private string? Next()
    {
        _line++;
        _text.Clear();
        while (true)
        {
            var c = _reader.Read();
            if (c < 0)
                return _text.Length > 0 ? _text.ToString() : null;
            if (c == '\n')
                return _text.Length > 0 && _text[^1] == '\r' ? _text.ToString(0, _text.Length - 1) : _text.ToString();
            if (_text.Length == MaxLineChars)
                throw Bad($"is longer than {MaxLineChars} characters, which no line of a recording is");
            _text.Append((char)c);
        }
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
}
