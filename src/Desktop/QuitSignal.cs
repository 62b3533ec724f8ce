using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>
/// Turns SIGTERM and Ctrl+C into a request that the main loop reads, so that quitting (and saving) runs
/// once on the main thread. A second signal is not held back, so a stuck game can still be stopped.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration terminate;
    private readonly PosixSignalRegistration interrupt;
    private volatile bool requested;

    public QuitSignal()
    {
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    }

    /// <summary>True once a quit signal arrived.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        terminate.Dispose();
        interrupt.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !requested;
        requested = true;
    }
}
