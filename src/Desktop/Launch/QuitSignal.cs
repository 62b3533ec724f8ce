using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>
/// Turns SIGTERM and Ctrl+C into a request that the main loop reads, so that quitting (and saving) runs
/// once on the main thread. A further signal waits for that quit to finish, so a second Ctrl+C cannot
/// cut the saves short; only when the quit has not finished <see cref="HangLimit"/> later does the signal
/// end the program, so a stuck game can still be stopped.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    /// <summary>How long a further signal waits for the quit before it ends the program.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration terminate;
    private readonly PosixSignalRegistration interrupt;
    // Not disposed: a signal may still be waiting on it while the program ends.
    private readonly ManualResetEventSlim finished = new();
    private volatile bool requested;

    public QuitSignal()
    {
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    }

    /// <summary>True once a quit signal arrived.</summary>
    public bool Requested => requested;

    /// <summary>The run has ended and saved: a waiting signal lets the program end normally.</summary>
    public void Finished() => finished.Set();

    public void Dispose()
    {
        terminate.Dispose();
        interrupt.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (!requested)
        {
            requested = true;
            context.Cancel = true;
            return;
        }
        // Held back while the quit finishes in time; let through (ending the program) when it hangs.
        context.Cancel = finished.Wait(HangLimit);
    }
}
