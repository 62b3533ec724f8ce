using System.Runtime.InteropServices;

namespace CargoLoop.Desktop.Tests;

/// <summary>
/// The game's window on an X display, seen from outside. Xvfb has no window manager, so the test plays
/// its part: minimizing and restoring is the window's WM_STATE property, which a window manager sets, and
/// closing is the close request a window manager sends; the focus goes elsewhere to the root window.
/// </summary>
public sealed class X11Window : IDisposable
{
    private const int NormalState = 1;
    private const int IconicState = 3;
    private const int PropModeReplace = 0;
    private const int ClientMessage = 33;
    private const int RevertToParent = 2;
    private const long CurrentTime = 0;
    private const int IsViewable = 2;

    private readonly IntPtr display;
    private readonly IntPtr window;

    private X11Window(IntPtr display, IntPtr window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>Waits for a top-level window titled <paramref name="title"/> on <paramref name="displayName"/>.</summary>
    public static X11Window WaitFor(string displayName, string title, TimeSpan limit)
    {
        IntPtr display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open the display {displayName}.");
        }
        DateTime end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            IntPtr found = Find(display, title);
            if (found != IntPtr.Zero)
            {
                return new X11Window(display, found);
            }
            Thread.Sleep(50);
        }
        XCloseDisplay(display);
        throw new TimeoutException($"No window titled \"{title}\" appeared within {limit}.");
    }

    public void Minimize() => SetState(IconicState);

    public void Restore() => SetState(NormalState);

    /// <summary>
    /// Takes the keyboard focus from the window, as another window brought to the front does. A window found by
    /// its title may not be on screen yet, and the window library gives a window the focus as it first shows it:
    /// so this waits for the window to hold the focus (giving it the focus if nothing has within a while), and only
    /// then sends the focus elsewhere, so the window sees it leave and nothing takes it back.
    /// </summary>
    public void Unfocus()
    {
        WaitUntilViewable(TimeSpan.FromSeconds(30));
        DateTime end = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        while (Focused() != window && DateTime.UtcNow < end)
        {
            Thread.Sleep(20);
        }
        if (Focused() != window)
        {
            XSetInputFocus(display, window, RevertToParent, CurrentTime);
            XSync(display, false);
        }
        XSetInputFocus(display, XDefaultRootWindow(display), RevertToParent, CurrentTime);
        XFlush(display);
    }

    private IntPtr Focused()
    {
        XGetInputFocus(display, out IntPtr focused, out _);
        return focused;
    }

    private void WaitUntilViewable(TimeSpan limit)
    {
        // XWindowAttributes on 64-bit X: map_state is the int at byte 92 of its 136.
        byte[] attributes = new byte[256];
        DateTime end = DateTime.UtcNow + limit;
        while (XGetWindowAttributes(display, window, attributes) == 0 || BitConverter.ToInt32(attributes, 92) != IsViewable)
        {
            if (DateTime.UtcNow > end)
            {
                throw new TimeoutException($"The window was not on screen within {limit}.");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>Gives the window a new size, as dragging its edge does.</summary>
    public void Resize(int width, int height)
    {
        XResizeWindow(display, window, (uint)width, (uint)height);
        XFlush(display);
    }

    /// <summary>Asks the window to close, as a window manager does when the player clicks its close button.</summary>
    public void Close()
    {
        IntPtr protocols = XInternAtom(display, "WM_PROTOCOLS", false);
        IntPtr delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
        // An XClientMessageEvent laid out in the 24 longs of an XEvent: type, serial, send_event, display,
        // window, message_type, format, then its data.
        nint[] message = new nint[24];
        message[0] = ClientMessage;
        message[2] = 1;
        message[3] = display;
        message[4] = window;
        message[5] = protocols;
        message[6] = 32;
        message[7] = delete;
        XSendEvent(display, window, false, 0, message);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    private void SetState(int state)
    {
        IntPtr atom = XInternAtom(display, "WM_STATE", false);
        nint[] data = [state, 0];
        XChangeProperty(display, window, atom, atom, 32, PropModeReplace, data, data.Length);
        XFlush(display);
    }

    private static IntPtr Find(IntPtr display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out IntPtr children, out uint count) == 0)
        {
            return IntPtr.Zero;
        }
        try
        {
            for (int i = 0; i < count; i++)
            {
                IntPtr child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, child, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    string? text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title)
                    {
                        return child;
                    }
                }
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, nint[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long eventMask, nint[] xEvent);

    [DllImport("libX11.so.6")]
    private static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, long time);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XGetInputFocus(IntPtr display, out IntPtr focused, out int revertTo);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, byte[] attributes);
}
