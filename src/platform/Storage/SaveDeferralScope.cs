namespace EmberTag.Platform.Storage;

/// <summary>One open <see cref="SaveDeferral"/> scope; disposing it twice closes it once.</summary>
internal sealed class SaveDeferralScope(SaveDeferral deferral) : IDisposable
{
    private bool _closed;

    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        deferral.Close();
    }
}
