using System.Runtime.InteropServices;

namespace Lumenest.Desktop;

/// <summary>Turns Ctrl+C, a request to terminate or a closed terminal into an orderly end that saves.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly TaskCompletionSource _ended = new();
    private volatile bool _received;

    public QuitSignals() => _registrations = Array.ConvertAll(
        [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
        signal => PosixSignalRegistration.Create(signal, Receive));

    public bool Received => _received;

    public void Dispose()
    {
        _ended.TrySetResult();
        Array.ForEach(_registrations, registration => registration.Dispose());
    }

    private void Receive(PosixSignalContext context)
    {
        context.Cancel = _received = true;
        if (OperatingSystem.IsWindows() && context.Signal != PosixSignal.SIGINT)
        {
            // Windows ends a program whose console is closed as soon as this returns, or after five seconds.
            _ended.Task.Wait();
        }
    }
}
