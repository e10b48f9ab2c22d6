using System.Text.Json;
using EmberTag.Platform.Diagnostics;

namespace EmberTag.Platform.Storage;

/// <summary>
/// The key-value store kept as one JSON object of key to integer. Every save writes a temporary
/// file of its own beside the real one, flushes it to the disk and renames it over the old file,
/// so a crash at any moment leaves either the old or the new file whole; a symbolic link is
/// written through to its target. A file that cannot be read at all is moved aside as
/// <c>NAME.corrupt-TIMESTAMP</c> and the store starts empty; a file with some values that are not
/// 32-bit integers keeps its other values, and a copy of it is set aside. Either way one warning
/// says what happened.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    private const int ExcerptLength = 24;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly IDebugLog _log;
    private readonly SaveDeferral _deferral;
    private bool _writeFailed;

    /// <summary>Opens the store at <paramref name="path"/>, reading what is there.</summary>
    public JsonFileStore(string path, IDebugLog log, TimeProvider? time = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _deferral = new SaveDeferral(Write);
        SaveFileNames.RemoveLeftovers(SaveFileNames.Target(FilePath));
        Load(time ?? TimeProvider.System);
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int fallback = 0) => _values.GetValueOrDefault(key, fallback);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values[key] = value;

    /// <inheritdoc />
    public void Save()
    {
        if (!_deferral.Defer())
            Write();
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    /// <inheritdoc />
    public IDisposable DeferSaves() => _deferral.Open();

    private void Write()
    {
        var target = SaveFileNames.Target(FilePath);
        var temporary = SaveFileNames.Temporary(target);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in _values.OrderBy(static p => p.Key, StringComparer.Ordinal))
                        writer.WriteNumber(key, value);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard(temporary);
            // Keep playing on a read-only or full disk, but say so once rather than every save.
            if (!_writeFailed)
                _log.Warning($"could not save {FilePath}: {e.Message}; playing on with its values kept in memory");
            _writeFailed = true;
        }
    }

    private static void Discard(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; a leftover is removed at the next start.
        }
    }

    private void Load(TimeProvider time)
    {
        if (!File.Exists(FilePath))
            return;
        var unreadable = new List<string>();
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the file is not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                    _values[property.Name] = value;
                else
                    unreadable.Add(property.Name);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            MoveAside(time, e.Message);
            return;
        }
        foreach (var key in unreadable)
            _values.Remove(key);
        if (unreadable.Count > 0)
            CopyAside(time, unreadable);
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private void MoveAside(TimeProvider time, string reason)
    {
        var target = SaveFileNames.Target(FilePath);
        try
        {
            var aside = SaveFileNames.Aside(target, time.GetUtcNow());
            File.Move(target, aside, overwrite: false);
            _log.Warning($"{FilePath} could not be read ({reason}); kept it as {aside} and started from the defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FilePath} could not be read ({reason}) nor moved aside ({moveError.Message}); starting from the defaults");
        }
    }

    private void CopyAside(TimeProvider time, List<string> keys)
    {
        var names = string.Join(", ", keys.Select(Quote));
        var (what, be) = keys.Count == 1 ? ("key", "is") : ("keys", "are");
        var target = SaveFileNames.Target(FilePath);
        try
        {
            var aside = SaveFileNames.Aside(target, time.GetUtcNow());
            File.Copy(target, aside, overwrite: false);
            _log.Warning($"{FilePath}: the value of {what} {names} {be} not a 32-bit integer; kept a copy of the file as {aside}; {names} {(keys.Count == 1 ? "starts" : "start")} from the default, the other values are kept");
        }
        catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FilePath}: the value of {what} {names} {be} not a 32-bit integer and no copy of the file could be kept ({copyError.Message}); {names} {(keys.Count == 1 ? "starts" : "start")} from the default, the other values are kept");
        }
    }

    private static string Quote(string key) =>
        "\"" + (key.Length <= ExcerptLength ? key : key[..ExcerptLength] + "…") + "\"";
}
