using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>
/// Looks at the X display on Linux before the window is made: the graphics library crashes the process when
/// it cannot reach a display, so the game must find out first; and whether the display renders on a graphics
/// card decides if the window can afford multisampling.
/// </summary>
internal static class X11Display
{
    /// <summary>Null when the display in $DISPLAY opens, else why not, in words for the player.</summary>
    public static string? Problem(string? display)
    {
        DisplayConnection? connection = Open(display, out string? problem);
        connection?.Dispose();
        return problem;
    }

    /// <summary>
    /// Opens the display to see whether it works, and whether it offers direct rendering (DRI2 or DRI3);
    /// without it, OpenGL falls back to drawing in software on the processor. Returns the open connection,
    /// or null with <paramref name="problem"/> saying why there is none.
    /// </summary>
    public static DisplayConnection? Open(string? display, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display: DISPLAY is not set. Start it from a desktop session, or use --headless.";
            return null;
        }
        try
        {
            IntPtr handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                problem = $"cannot open the display \"{display}\". Check that the X server runs and allows this user, or use --headless.";
                return null;
            }
            bool directRendering = HasExtension(handle, "DRI3") || HasExtension(handle, "DRI2");
            return new DisplayConnection(handle, directRendering);
        }
        catch (DllNotFoundException)
        {
            problem = "the X11 client library (libX11.so.6) is not installed; install it, or use --headless.";
            return null;
        }
    }

    /// <summary>Closes a connection that <see cref="Open"/> made.</summary>
    public static void Close(IntPtr handle) => _ = XCloseDisplay(handle);

    private static bool HasExtension(IntPtr display, string name) => XQueryExtension(display, name, out _, out _, out _) != 0;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int majorOpcode, out int firstEvent, out int firstError);
}
