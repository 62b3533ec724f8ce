using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>
/// Turns the system's requests to quit into one request that the main loop reads, so that quitting (and
/// saving) runs once on the main thread: on Linux and macOS SIGTERM, Ctrl+C (SIGINT) and a closed terminal
/// (SIGHUP); on Windows Ctrl+C, the console's close and the system's shutdown, which .NET brings as SIGINT,
/// SIGHUP and SIGTERM. A further signal waits for that quit to finish, so a second Ctrl+C cannot cut the
/// saves short; only when the quit has not finished <see cref="HangLimit"/> later does the signal end the
/// program, so a stuck game can still be stopped.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    /// <summary>How long a further signal waits for the quit before it ends the program.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration terminate;
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration hangUp;
    // Not disposed: a signal may still be waiting on it while the program ends.
    private readonly ManualResetEventSlim finished = new();
    // Not disposed either: the window's frame loop may still be waiting on it. It never spins: the frame loop's
    // every wait would spin with it.
    private readonly ManualResetEventSlim arrived = new(false, spinCount: 0);
    private volatile bool requested;

    public QuitSignal()
    {
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
    }

    /// <summary>True once a quit signal arrived.</summary>
    public bool Requested => requested;

    /// <summary>Set when a quit signal arrives, so a wait between frames ends at once.</summary>
    public ManualResetEventSlim Arrived => arrived;

    /// <summary>The run has ended and saved: a waiting signal lets the program end normally.</summary>
    public void Finished() => finished.Set();

    public void Dispose()
    {
        terminate.Dispose();
        interrupt.Dispose();
        hangUp.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (!requested)
        {
            requested = true;
            arrived.Set();
            context.Cancel = true;
            if (EndsOnReturn(context.Signal))
            {
                finished.Wait(HangLimit);
            }
            return;
        }
        // Held back while the quit finishes in time; let through (ending the program) when it hangs.
        context.Cancel = finished.Wait(HangLimit);
    }

    /// <summary>
    /// Windows ends the process as soon as the handler of a console's close or of the shutdown returns,
    /// cancelled or not (it gives the handler 5 s for the close): the handler waits there for the quit.
    /// </summary>
    private static bool EndsOnReturn(PosixSignal signal) => OperatingSystem.IsWindows() && signal is PosixSignal.SIGHUP or PosixSignal.SIGTERM;
}
