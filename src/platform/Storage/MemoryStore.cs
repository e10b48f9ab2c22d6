namespace EmberTag.Platform.Storage;

/// <summary>A store that lives in memory only; it counts its saves so tests can see when values were flushed.</summary>
public sealed class MemoryStore : KeyValueStore
{
    private readonly List<IReadOnlyDictionary<string, int>>? _history;
    // Refilled in place when no history is kept, so a save in play costs no allocation.
    private readonly Dictionary<string, int> _saved = new(StringComparer.Ordinal);

    /// <summary>An empty store; with <paramref name="keepHistory"/>, every flushed state is kept in <see cref="History"/>.</summary>
    public MemoryStore(bool keepHistory = false)
    {
        _history = keepHistory ? [] : null;
        Saved = _saved;
    }

    /// <summary>Every state flushed so far, in order, when the store was made to keep them; else empty.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, int>> History => _history ?? [];

    /// <summary>How many times values were flushed: each <see cref="KeyValueStore.Save"/>, or once per outermost <see cref="KeyValueStore.DeferSaves"/> that asked for one.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The values as they stood at the last save.</summary>
    public IReadOnlyDictionary<string, int> Saved { get; private set; }

    private protected override void Write()
    {
        SaveCount++;
        if (_history is not null)
        {
            // Each entry of the history must stay the snapshot it was.
            Saved = new Dictionary<string, int>(Values, StringComparer.Ordinal);
            _history.Add(Saved);
            return;
        }
        _saved.Clear();
        foreach (var (key, value) in Values)
            _saved[key] = value;
    }
}
