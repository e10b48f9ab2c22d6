namespace EmberTag.Platform.Storage;

/// <summary>
/// The bookkeeping behind <see cref="IKeyValueStore.DeferSaves"/>: how deep the open scopes are and
/// whether a save was asked for inside them. A store keeps one and asks it before each write.
/// </summary>
public sealed class SaveDeferral
{
    private readonly Action _write;
    private int _depth;
    private bool _pending;

    /// <summary>Makes the bookkeeping for a store whose real write is <paramref name="write"/>.</summary>
    public SaveDeferral(Action write) => _write = write;

    /// <summary>True while a scope is open.</summary>
    public bool IsDeferring => _depth > 0;

    /// <summary>Opens a scope; disposing it closes the scope and, when it was the outermost, writes once if needed.</summary>
    public IDisposable Open()
    {
        _depth++;
        return new SaveDeferralScope(this);
    }

    /// <summary>Called by a save: true when the write is held back for later.</summary>
    public bool Defer()
    {
        if (_depth == 0)
            return false;
        _pending = true;
        return true;
    }

    /// <summary>Forgets a held-back write, as after every value was deleted and written already.</summary>
    public void Clear() => _pending = false;

    internal void Close()
    {
        if (_depth == 0)
            return;
        _depth--;
        if (_depth > 0 || !_pending)
            return;
        _pending = false;
        _write();
    }
}
