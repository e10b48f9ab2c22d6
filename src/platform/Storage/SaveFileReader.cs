using System.Buffers;
using System.Text;
using System.Text.Json;
using EmberTag.Platform.Files;

namespace EmberTag.Platform.Storage;

/// <summary>
/// Reads a save file of key to 32-bit integer a piece at a time, so its size costs no memory: a
/// value that is not such an integer (however deeply nested) or a key whose name cannot be read
/// costs only that key, the keys the game knows always load, and other keys are kept up to a bound.
/// </summary>
internal sealed class SaveFileReader
{
    /// <summary>Unknown keys kept from one file; more are dropped, so a save stays small.</summary>
    public const int MaxUnknownKeys = 1024;

    /// <summary>The longest unknown key kept, in characters.</summary>
    public const int MaxKeyLength = 256;

    /// <summary>The longest single token (a key, a number, a string) read; a longer one makes the file unreadable.</summary>
    public const int MaxTokenBytes = 1 << 20;

    private const int ChunkBytes = 64 * 1024;

    private readonly HashSet<string> _known;
    private int _unknown;

    public SaveFileReader(IReadOnlyCollection<string> known) => _known = new HashSet<string>(known, StringComparer.Ordinal);

    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose value is not a 32-bit integer, in the order met.</summary>
    public List<string> BadValues { get; } = [];

    /// <summary>Key names that cannot be read as text, as they are written in the file.</summary>
    public List<string> BadNames { get; } = [];

    /// <summary>Unknown keys dropped past <see cref="MaxUnknownKeys"/> or <see cref="MaxKeyLength"/>.</summary>
    public int Dropped { get; private set; }

    /// <summary>Reads the whole stream.</summary>
    /// <exception cref="JsonException">The file is not JSON.</exception>
    /// <exception cref="InvalidDataException">It is not one object, or holds a token too long to read.</exception>
    public void Read(Stream stream)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            var state = new JsonReaderState(new JsonReaderOptions { MaxDepth = int.MaxValue });
            var cursor = new Cursor();
            var length = 0;
            var first = true;
            var final = false;
            while (!final)
            {
                if (length == buffer.Length)
                    buffer = Grow(buffer);
                var read = stream.Read(buffer, length, buffer.Length - length);
                final = read == 0;
                length += read;
                var start = 0;
                if (first && (length >= 3 || final))
                {
                    first = false;
                    if (buffer.AsSpan(0, length).StartsWith("\uFEFF"u8))
                        start = 3;
                }
                else if (first)
                {
                    continue;
                }
                var reader = new Utf8JsonReader(buffer.AsSpan(start, length - start), final, state);
                while (reader.Read())
                    Take(ref reader, ref cursor);
                state = reader.CurrentState;
                var used = start + (int)reader.BytesConsumed;
                buffer.AsSpan(used, length - used).CopyTo(buffer);
                length -= used;
            }
            if (!cursor.Ended)
                throw new InvalidDataException("the file is not a JSON object");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static byte[] Grow(byte[] buffer)
    {
        if (buffer.Length >= MaxTokenBytes)
            throw new InvalidDataException($"it holds a key or value longer than {RegularFile.Size(MaxTokenBytes)}");
        var larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, MaxTokenBytes));
        buffer.CopyTo(larger, 0);
        ArrayPool<byte>.Shared.Return(buffer);
        return larger;
    }

    private void Take(ref Utf8JsonReader reader, ref Cursor cursor)
    {
        var token = reader.TokenType;
        if (cursor.Ended)
            throw new InvalidDataException("the file holds more than one JSON value");
        if (reader.CurrentDepth == 0)
        {
            if (token == JsonTokenType.EndObject)
                cursor.Ended = true;
            else if (token != JsonTokenType.StartObject)
                throw new InvalidDataException("the file is not a JSON object");
            return;
        }
        if (cursor.Skipping)
        {
            // Inside a nested value: only its end at the top level matters.
            if (reader.CurrentDepth == 1 && token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                cursor.Skipping = false;
            return;
        }
        if (token == JsonTokenType.PropertyName)
        {
            cursor.Key = Name(ref reader);
            return;
        }
        var key = cursor.Key;
        cursor.Key = null;
        if (token is JsonTokenType.StartObject or JsonTokenType.StartArray)
            cursor.Skipping = true;
        if (key is null)
            return;
        if (token == JsonTokenType.Number && reader.TryGetInt32(out var value))
            Keep(key, value);
        else
        {
            Values.Remove(key);
            BadValues.Add(key);
        }
    }

    private string? Name(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        try
        {
            if (raw.Length > MaxKeyLength * 6)
            {
                Dropped++;
                return null;
            }
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape or bytes that are not UTF-8: the name cannot become text.
            BadNames.Add(Encoding.UTF8.GetString(raw));
            return null;
        }
    }

    private void Keep(string key, int value)
    {
        if (!_known.Contains(key) && !Values.ContainsKey(key))
        {
            if (_unknown >= MaxUnknownKeys || key.Length > MaxKeyLength)
            {
                Dropped++;
                return;
            }
            _unknown++;
        }
        Values[key] = value;
    }

    private struct Cursor
    {
        public string? Key;
        public bool Skipping;
        public bool Ended;
    }
}
