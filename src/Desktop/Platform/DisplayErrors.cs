using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>
/// What the X display library does when the display goes away under the window: by itself it ends the process on
/// the spot, the session unsaved. Watched, a window destroyed by another program (an error about it on the next
/// call) ends the main loop and the game quits as when it is closed; a connection lost for good (the display
/// server gone, or this client killed from it) runs the game's last save right there, as the library ends the
/// process once its handler returns. Only on Linux, where the window is an X window.
/// </summary>
internal static class DisplayErrors
{
    // Held for as long as the library may call them, which is the rest of the process's life.
    private static readonly ErrorHandler OnError = HandleError;
    private static readonly ConnectionHandler OnConnectionLost = HandleConnectionLost;
    private static Action? lastSave;
    private static volatile bool windowLost;

    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    private delegate int ConnectionHandler(IntPtr display);

    /// <summary>True once the display refused a call about the window: it is gone, and the loop ends.</summary>
    public static bool WindowLost => windowLost;

    /// <summary>Watches the display from now on; <paramref name="onConnectionLost"/> is the save made when the connection is lost, after which the process ends.</summary>
    public static void Watch(Action onConnectionLost)
    {
        if (RunningSystem.Kind != SystemKind.Linux)
        {
            return;
        }
        lastSave = onConnectionLost;
        try
        {
            _ = XSetErrorHandler(OnError);
            _ = XSetIOErrorHandler(OnConnectionLost);
        }
        catch (DllNotFoundException)
        {
            // No X library, so no X window to lose.
        }
    }

    private static int HandleError(IntPtr display, IntPtr errorEvent)
    {
        windowLost = true;
        return 0;
    }

    private static int HandleConnectionLost(IntPtr display)
    {
        windowLost = true;
        Action? save = lastSave;
        lastSave = null;
        save?.Invoke();
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(ErrorHandler handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(ConnectionHandler handler);
}
