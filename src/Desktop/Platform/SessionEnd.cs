using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>
/// The end of the player's session (signing out, shutting down) while the window is open. Windows tells a
/// windowed program only through its window, with WM_ENDSESSION, and ends the program as soon as the window
/// has answered: the game's quit, and with it the saves, must run inside that answer. Linux and macOS ask the
/// game first, as a signal or by closing the window, so there nothing is watched.
/// </summary>
internal static partial class SessionEnd
{
    private const int WindowProcedure = -4;
    private const uint EndSessionMessage = 0x0016;

    // Kept for the whole run: the system calls them for every message of the window.
    private static WindowMessage? watching;
    private static IntPtr windowsOwn;
    private static Action? quit;

    private delegate IntPtr WindowMessage(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    /// <summary>
    /// On Windows, runs <paramref name="quitNow"/> on the window's thread, from inside the library's frame
    /// calls, when the session ends; once.
    /// </summary>
    public static void Watch(IntPtr window, Action quitNow)
    {
        if (!OperatingSystem.IsWindows() || window == IntPtr.Zero)
        {
            return;
        }
        quit = quitNow;
        watching = OnMessage;
        IntPtr procedure = Marshal.GetFunctionPointerForDelegate(watching);
        // 32-bit Windows has the call only under its older name.
        windowsOwn = IntPtr.Size == 8 ? SetWindowLongPtrW(window, WindowProcedure, procedure) : SetWindowLongW(window, WindowProcedure, procedure);
    }

    private static IntPtr OnMessage(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        // A session whose end was called off (wParam 0) goes on, and so does the game.
        if (message == EndSessionMessage && wParam != IntPtr.Zero && quit is Action ending)
        {
            quit = null;
            ending();
        }
        return CallWindowProcW(windowsOwn, window, message, wParam, lParam);
    }

    [LibraryImport("user32")]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32")]
    private static partial IntPtr SetWindowLongW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32")]
    private static partial IntPtr CallWindowProcW(IntPtr procedure, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
