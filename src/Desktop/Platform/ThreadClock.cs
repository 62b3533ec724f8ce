using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>The processor time the calling thread has had, which a frame's real time exceeds when the thread waited or was put aside.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Seconds of processor time the calling thread has used so far.</summary>
    public static double Seconds()
    {
        clock_gettime(ThreadCpuTime, out TimeSpec time);
        return time.Seconds + time.Nanoseconds * 1e-9;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
