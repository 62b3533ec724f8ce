using System.Diagnostics;

namespace CargoLoop.Desktop;

/// <summary>
/// With CARGO_LOOP_TIMINGS=1, writes to standard error how long after the process began each phase of a
/// window start ended, so the way to the first frame can be measured phase by phase. A mark only takes the
/// time; the lines are written once the first frame is shown, so writing them costs no phase anything. A window
/// run keeps one for its start.
/// </summary>
internal sealed class StartupTimings
{
    /// <summary>More marks than a start makes; further ones are dropped.</summary>
    private const int MaxPhases = 32;

    private readonly string[] phases = new string[MaxPhases];
    private readonly long[] ends = new long[MaxPhases];
    private int count;

    /// <summary>Whether CARGO_LOOP_TIMINGS=1 asks for the timings.</summary>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("CARGO_LOOP_TIMINGS") == "1";

    /// <summary>Notes that a phase of the start has just ended; the workers of the start mark theirs too.</summary>
    public void Mark(string phase)
    {
        if (!Enabled)
        {
            return;
        }
        lock (phases)
        {
            if (count == MaxPhases)
            {
                return;
            }
            phases[count] = phase;
            ends[count] = Stopwatch.GetTimestamp();
            count++;
        }
    }

    /// <summary>Writes a line for every phase marked so far, each with its end after the process began and its length.</summary>
    public void Write()
    {
        if (!Enabled)
        {
            return;
        }
        long now = Stopwatch.GetTimestamp();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        double last = 0;
        for (int i = 0; i < count; i++)
        {
            double end = sinceStart - Stopwatch.GetElapsedTime(ends[i], now).TotalMilliseconds;
            Console.Error.WriteLine($"timing: {phases[i],-22} {end,7:F0} ms (+{end - last:F0})");
            last = end;
        }
        count = 0;
    }
}
