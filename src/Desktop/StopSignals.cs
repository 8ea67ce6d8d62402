using System.Runtime.InteropServices;

namespace QuorKaltrix.Desktop;

/// <summary>
/// The system's requests to stop (SIGTERM from a shutdown, SIGINT from Ctrl+C) turned into the window's own close,
/// so the game saves and stops its server as when the player closes it, instead of the process ending mid-frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    private StopSignals(PosixSignalRegistration[] registrations) => _registrations = registrations;

    public static StopSignals Register(Action close)
    {
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            close();
        }
        return new StopSignals([PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)]);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
