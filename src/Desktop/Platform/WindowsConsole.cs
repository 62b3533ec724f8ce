using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>The console a windowed program on Windows may print to: it has none of its own.</summary>
internal static partial class WindowsConsole
{
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const int ParentProcess = -1;
    private const int UnknownFileType = 0;

    /// <summary>
    /// Whether what the game prints reaches someone: its output is redirected (a script, a pipe, a file), or
    /// it was started from a console window, whose console it takes. That console does not wait for a
    /// windowed program, so the game's lines come after the console's next prompt.
    /// </summary>
    public static bool Reachable()
    {
        if (Leads(GetStdHandle(StandardOutput)) || Leads(GetStdHandle(StandardError)))
        {
            return true;
        }
        return AttachConsole(ParentProcess);
    }

    private static bool Leads(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1) && GetFileType(handle) != UnknownFileType;

    [LibraryImport("kernel32")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32")]
    private static partial int GetFileType(IntPtr file);

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
