using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>The processor time the calling thread has had, which a frame's real time exceeds when the thread waited or was put aside.</summary>
internal static partial class ThreadClock
{
    // CLOCK_THREAD_CPUTIME_ID: each system numbers its clocks its own way.
    private const int LinuxThreadCpuTime = 3;
    private const int MacThreadCpuTime = 16;

    /// <summary>
    /// Seconds of processor time the calling thread has used so far. Windows counts it in whole scheduler
    /// ticks (about 15.6 ms), so there one frame's share is rough and a minute's mean is what to read.
    /// </summary>
    public static double Seconds()
    {
        if (OperatingSystem.IsWindows())
        {
            // In 100 ns units.
            GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user);
            return (kernel + user) * 1e-7;
        }
        clock_gettime(OperatingSystem.IsMacOS() ? MacThreadCpuTime : LinuxThreadCpuTime, out TimeSpec time);
        return time.Seconds + time.Nanoseconds * 1e-9;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("kernel32")]
    private static partial IntPtr GetCurrentThread();

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(IntPtr thread, out long creation, out long exit, out long kernel, out long user);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
