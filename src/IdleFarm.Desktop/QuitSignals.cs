using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>Turns Ctrl+C, a closed terminal and SIGTERM into a request to quit cleanly.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals()
    {
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGTERM];
        _registrations = [.. signals.Select(signal => PosixSignalRegistration.Create(signal, Receive))];
    }

    public bool Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    // A second signal is let through, so that a game that hangs can still be ended.
    private void Receive(PosixSignalContext context)
    {
        context.Cancel = !_received;
        _received = true;
    }
}
