namespace EmberTag.Platform.Storage;

/// <summary>A store that lives in memory only; it counts its saves so tests can see when values were flushed.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> ran.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The values as they stood at the last save.</summary>
    public IReadOnlyDictionary<string, int> Saved { get; private set; } = new Dictionary<string, int>();

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int fallback = 0) => _values.GetValueOrDefault(key, fallback);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values[key] = value;

    /// <inheritdoc />
    public void Save()
    {
        SaveCount++;
        Saved = new Dictionary<string, int>(_values, StringComparer.Ordinal);
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }
}
