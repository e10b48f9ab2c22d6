namespace EmberTag.Platform.Storage;

/// <summary>
/// What every store shares: the values in memory by key, and saves held back inside
/// <see cref="DeferSaves"/> until the outermost scope ends. A store says how its values are
/// written (and, for one kept on disk, how they are read back).
/// </summary>
public abstract class KeyValueStore : IKeyValueStore
{
    private readonly SaveDeferral _deferral;

    private protected KeyValueStore() => _deferral = new SaveDeferral(Write);

    /// <summary>The values as the game sees them now.</summary>
    private protected Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int fallback = 0) => Values.GetValueOrDefault(key, fallback);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Values[key] = value;

    /// <inheritdoc />
    public void Save()
    {
        if (!_deferral.Defer())
            Write();
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    /// <inheritdoc />
    public IDisposable DeferSaves() => _deferral.Open();

    /// <summary>Makes <see cref="Values"/> last: one save, or the one write a deferred scope asked for.</summary>
    private protected abstract void Write();
}
