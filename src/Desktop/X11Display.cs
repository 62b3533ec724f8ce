using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>
/// Checks that the X display can be opened before the window is made: the graphics library crashes the
/// process when it cannot reach a display, so the game must find out first.
/// </summary>
internal static class X11Display
{
    /// <summary>Null when the display in $DISPLAY opens, else why not, in words for the player.</summary>
    public static string? Problem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is not set. Start it from a desktop session, or use --headless.";
        }
        try
        {
            IntPtr handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                return $"cannot open the display \"{display}\". Check that the X server runs and allows this user, or use --headless.";
            }
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed; install it, or use --headless.";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
