namespace CargoLoop.Desktop;

/// <summary>
/// A connection to the X display that <see cref="X11Display.Open"/> made. The window keeps it open until it
/// has its own: a display server that resets when its last client leaves (Xvfb does) would otherwise reset
/// between the two, and the window would wait for the whole reset (about 40 ms measured).
/// </summary>
internal sealed class X11Connection(IntPtr handle, bool directRendering) : IDisposable
{
    private IntPtr handle = handle;

    /// <summary>Whether the display renders on a graphics card (DRI2 or DRI3), not in software.</summary>
    public bool DirectRendering { get; } = directRendering;

    public void Dispose()
    {
        if (handle != IntPtr.Zero)
        {
            X11Display.Close(handle);
            handle = IntPtr.Zero;
        }
    }
}
