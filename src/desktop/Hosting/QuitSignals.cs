using System.Runtime.InteropServices;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a request to quit at the end of the frame, so the game
/// stops the way its close button does (the last save finished, the settings written) instead of
/// the process ending in the middle of a write.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals() =>
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Request),
        ];

    /// <summary>True once a signal asked the game to quit.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void Request(PosixSignalContext context)
    {
        // A second signal while the first is being handled ends the process the usual way.
        context.Cancel = !_requested;
        _requested = true;
    }
}
