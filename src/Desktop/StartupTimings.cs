using System.Diagnostics;

namespace CargoLoop.Desktop;

/// <summary>
/// With CARGO_LOOP_TIMINGS=1, writes to standard error how long after the process began each phase of a
/// window start ended, so the way to the first frame can be measured phase by phase.
/// </summary>
internal static class StartupTimings
{
    private static readonly bool enabled = Environment.GetEnvironmentVariable("CARGO_LOOP_TIMINGS") == "1";
    private static double last;

    /// <summary>Notes that a phase of the start has just ended.</summary>
    public static void Mark(string phase)
    {
        if (!enabled)
        {
            return;
        }
        double now = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Error.WriteLine($"timing: {phase,-22} {now,7:F0} ms (+{now - last:F0})");
        last = now;
    }
}
