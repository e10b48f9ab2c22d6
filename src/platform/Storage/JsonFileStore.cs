using System.Text.Json;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Files;
using EmberTag.Platform.Text;

namespace EmberTag.Platform.Storage;

/// <summary>
/// The key-value store kept as one JSON object of key to integer. Every save writes a temporary
/// file of its own beside the real one, flushes it to the disk and renames it over the old file,
/// so a crash at any moment leaves either the old or the new file whole; a symbolic link is
/// written through to its target. A file that is not JSON is moved aside as
/// <c>NAME.corrupt-TIMESTAMP</c> and the store starts empty; a file with some keys that cannot be
/// used (a value that is not a 32-bit integer, a name that cannot be read, more unknown keys than
/// a save carries) keeps its other values, and a copy of it is set aside. A file the game may not
/// read, or one that is not a regular file, is left as it is and never written: the run keeps its
/// values in memory. Each of these is one warning.
/// </summary>
public sealed class JsonFileStore : KeyValueStore
{
    private const int ExcerptLength = 24;

    private readonly IDebugLog _log;
    private readonly JsonFileStoreOptions _options;
    private bool _writeFailed;
    private bool _leftAlone;

    /// <summary>Opens the store at <paramref name="path"/>, reading what is there.</summary>
    public JsonFileStore(string path, IDebugLog log, TimeProvider? time = null, JsonFileStoreOptions? options = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _options = options ?? new JsonFileStoreOptions();
        if (time is not null)
            _options = _options with { Time = time };
        if (!_options.ReadOnly)
            SaveFileNames.RemoveLeftovers(SaveFileNames.Target(FilePath));
        Load();
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>True when this run writes nothing to the file: it could not be read, it is not a regular file, or the folder cannot be written.</summary>
    public bool InMemoryOnly => _leftAlone || _options.ReadOnly;

    private protected override void Write()
    {
        if (InMemoryOnly)
            return;
        var target = SaveFileNames.Target(FilePath);
        if (RegularFile.SpecialKind(target) is { } kind)
        {
            LeaveAlone($"{FilePath} has become {kind}, not a regular file; left it alone, playing on with the values kept in memory");
            return;
        }
        if (_options.FolderLock is { } held && !held.Confirm(out var lost))
        {
            LeaveAlone($"{lost}; this copy stops saving {FilePath} and plays on with its values kept in memory");
            return;
        }
        var temporary = SaveFileNames.Temporary(target);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in Values.OrderBy(static p => p.Key, StringComparer.Ordinal))
                        writer.WriteNumber(key, value);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            _writeFailed = false;
        }
        catch (Exception e) when (FileErrors.IsWriteFailure(e))
        {
            Discard(temporary);
            // Keep playing on a read-only or full disk, but say so once rather than every save.
            if (!_writeFailed)
                _log.Warning($"could not save {FilePath}: {FileErrors.Describe(e)}; playing on with its values kept in memory");
            _writeFailed = true;
        }
    }

    private void LeaveAlone(string warning)
    {
        _leftAlone = true;
        _log.Warning(warning);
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

    private void Load()
    {
        Stream stream;
        try
        {
            stream = _options.OpenRead(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (FileRefusedException e)
        {
            LeaveAlone($"{OneLine.Of(e.Message)}; left it alone, playing on with the defaults kept in memory");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone(Unreadable(e));
            return;
        }
        var reader = new SaveFileReader(_options.KnownKeys);
        using (stream)
        {
            try
            {
                reader.Read(stream);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                MoveAside(OneLine.Of(e.Message));
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LeaveAlone(Unreadable(e));
                return;
            }
        }
        foreach (var (key, value) in reader.Values)
            Values[key] = value;
        if (reader.BadValues.Count > 0 || reader.BadNames.Count > 0 || reader.Dropped > 0)
            CopyAside(reader);
    }

    private string Unreadable(Exception e) => e is UnauthorizedAccessException
        ? $"{FilePath} may not be read (permission denied); left it as it is, and this run plays on from the defaults kept in memory, saving nothing to it"
        : $"{FilePath} could not be read ({FileErrors.Describe(e)}); left it as it is, and this run plays on from the defaults kept in memory, saving nothing to it";

    private void MoveAside(string reason)
    {
        if (_options.ReadOnly)
        {
            _log.Warning($"{FilePath} could not be read ({reason}); starting from the defaults and leaving it as it is");
            return;
        }
        var target = SaveFileNames.Target(FilePath);
        try
        {
            var aside = SaveFileNames.Aside(target, _options.Time.GetUtcNow());
            File.Move(target, aside, overwrite: false);
            _log.Warning($"{FilePath} could not be read ({reason}); kept it as {aside} and started from the defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FilePath} could not be read ({reason}) nor moved aside ({FileErrors.Describe(moveError)}); starting from the defaults");
        }
    }

    private void CopyAside(SaveFileReader reader)
    {
        var found = string.Join(" and ", Problems(reader));
        var kept = reader.BadValues.Count switch
        {
            0 => "the other values are kept",
            1 => $"{Quote(reader.BadValues[0])} starts from the default, the other values are kept",
            _ => $"{Names(reader.BadValues)} start from the default, the other values are kept",
        };
        if (_options.ReadOnly)
        {
            _log.Warning($"{FilePath}: {found}; {kept}");
            return;
        }
        var target = SaveFileNames.Target(FilePath);
        try
        {
            var aside = SaveFileNames.Aside(target, _options.Time.GetUtcNow());
            File.Copy(target, aside, overwrite: false);
            _log.Warning($"{FilePath}: {found}; kept a copy of the file as {aside}; {kept}");
        }
        catch (Exception copyError) when (FileErrors.IsWriteFailure(copyError))
        {
            _log.Warning($"{FilePath}: {found} and no copy of the file could be kept ({FileErrors.Describe(copyError)}); {kept}");
        }
    }

    private static IEnumerable<string> Problems(SaveFileReader reader)
    {
        if (reader.BadValues.Count > 0)
            yield return reader.BadValues.Count == 1 ? $"the value of key {Names(reader.BadValues)} is not a 32-bit integer" : $"the values of keys {Names(reader.BadValues)} are not 32-bit integers";
        if (reader.BadNames.Count > 0)
            yield return reader.BadNames.Count == 1 ? $"the name of key {Names(reader.BadNames)} is not text and it was dropped" : $"the names of keys {Names(reader.BadNames)} are not text and they were dropped";
        if (reader.Dropped > 0)
            yield return System.FormattableString.Invariant($"{reader.Dropped} keys the game does not use were dropped (a save keeps at most {SaveFileReader.MaxUnknownKeys} of them, with names of at most {SaveFileReader.MaxKeyLength} characters)");
    }

    private static string Names(IEnumerable<string> keys) => string.Join(", ", keys.Distinct(StringComparer.Ordinal).Take(8).Select(Quote));

    private static string Quote(string key) =>
        "\"" + OneLine.Of(key.Length <= ExcerptLength ? key : key[..ExcerptLength] + "…") + "\"";
}
