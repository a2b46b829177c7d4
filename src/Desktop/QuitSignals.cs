using System.Runtime.InteropServices;

namespace Lumenest.Desktop;

/// <summary>Turns Ctrl+C, a request to terminate or a closed terminal into an orderly end that saves.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals() => _registrations = Array.ConvertAll(
        [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
        signal => PosixSignalRegistration.Create(signal, context => context.Cancel = _received = true));

    public bool Received => _received;

    public void Dispose() => Array.ForEach(_registrations, registration => registration.Dispose());
}
