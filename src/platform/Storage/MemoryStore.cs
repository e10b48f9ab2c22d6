namespace EmberTag.Platform.Storage;

/// <summary>A store that lives in memory only; it counts its saves so tests can see when values were flushed.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly SaveDeferral _deferral;
    private readonly List<IReadOnlyDictionary<string, int>>? _history;
    // Refilled in place when no history is kept, so a save in play costs no allocation.
    private readonly Dictionary<string, int> _saved = new(StringComparer.Ordinal);

    /// <summary>An empty store; with <paramref name="keepHistory"/>, every flushed state is kept in <see cref="History"/>.</summary>
    public MemoryStore(bool keepHistory = false)
    {
        _deferral = new SaveDeferral(Write);
        _history = keepHistory ? [] : null;
        Saved = _saved;
    }

    /// <summary>Every state flushed so far, in order, when the store was made to keep them; else empty.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, int>> History => _history ?? [];

    /// <summary>How many times values were flushed: each <see cref="Save"/>, or once per outermost <see cref="DeferSaves"/> that asked for one.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The values as they stood at the last save.</summary>
    public IReadOnlyDictionary<string, int> Saved { get; private set; }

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
        SaveCount++;
        if (_history is not null)
        {
            // Each entry of the history must stay the snapshot it was.
            Saved = new Dictionary<string, int>(_values, StringComparer.Ordinal);
            _history.Add(Saved);
            return;
        }
        _saved.Clear();
        foreach (var (key, value) in _values)
            _saved[key] = value;
    }
}
