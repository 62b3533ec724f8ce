using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>
/// Runs a native call with the process's standard error pointed at /dev/null. The sound system's own libraries
/// report a missing sound card in dozens of lines of their own; the game says it once, in its own words. Linux
/// and macOS do it on file descriptor 2; Windows' sound system does not write there, so there the call just runs.
/// </summary>
internal static partial class QuietStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        if (OperatingSystem.IsWindows())
        {
            call();
            return;
        }
        int saved = dup(StandardError);
        int sink = open("/dev/null", WriteOnly);
        if (saved < 0 || sink < 0)
        {
            Close(saved);
            Close(sink);
            call();
            return;
        }
        dup2(sink, StandardError);
        try
        {
            call();
        }
        finally
        {
            dup2(saved, StandardError);
            Close(saved);
            Close(sink);
        }
    }

    private static void Close(int fd)
    {
        if (fd >= 0)
        {
            close(fd);
        }
    }

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int oldFd, int newFd);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
