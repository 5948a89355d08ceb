using System.Runtime.InteropServices;

namespace Purl.Host;

/// <summary>
/// SIGTERM and SIGHUP (kill, a service manager, a closing terminal or session) end the game the way
/// its close button does: the loop stops, progress and analytics are flushed and the exit code is 0.
/// Without this the runtime ends the process on the spot and the last events are lost.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public CloseSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has both signals; those it lacks cannot arrive either.
            }
        }
    }

    /// <summary>Whether a close signal has arrived. Set from the signal thread, read by the game loop.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
