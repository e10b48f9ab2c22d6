using System.Globalization;
using System.Text.Json;
using EmberTag.Platform.Diagnostics;

namespace EmberTag.Platform.Storage;

/// <summary>
/// The key-value store kept as one JSON object of key to integer. Every save writes a temporary
/// file beside the real one, flushes it to the disk and renames it over the old file, so a crash
/// at any moment leaves either the old or the new file whole. A file that cannot be read is moved
/// aside as <c>NAME.corrupt-TIMESTAMP</c>, one warning is written, and the store starts empty.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly IDebugLog _log;
    private bool _writeFailed;

    /// <summary>Opens the store at <paramref name="path"/>, reading what is there.</summary>
    public JsonFileStore(string path, IDebugLog log, TimeProvider? time = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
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
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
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
            File.Move(temporary, FilePath, overwrite: true);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing on a read-only or full disk, but say so once rather than every save.
            if (!_writeFailed)
                _log.Warning($"could not save progress to {FilePath}: {e.Message}");
            _writeFailed = true;
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Load(TimeProvider time)
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the file is not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!property.Value.TryGetInt32(out var value))
                    throw new InvalidDataException($"\"{property.Name}\" is not a 32-bit integer");
                _values[property.Name] = value;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var stamp = time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var aside = $"{FilePath}.corrupt-{stamp}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                _log.Warning($"saved progress in {FilePath} could not be read ({e.Message}); kept it as {aside} and started from the defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"saved progress in {FilePath} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting from the defaults");
            }
        }
    }
}
