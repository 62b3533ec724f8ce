namespace CargoLoop.Desktop;

/// <summary>
/// What <see cref="DisplayCheck.Open"/> found of the display before the window opens. On Linux it holds the
/// connection to the X display until the window has its own: a display server that resets when its last
/// client leaves (Xvfb does) would otherwise reset between the two, and the window would wait for the whole
/// reset (about 40 ms measured). Elsewhere it holds nothing.
/// </summary>
internal sealed class DisplayConnection(IntPtr x11Display, bool directRendering) : IDisposable
{
    private IntPtr x11Display = x11Display;

    /// <summary>Whether the display renders on a graphics card, not in software.</summary>
    public bool DirectRendering { get; } = directRendering;

    public void Dispose()
    {
        if (x11Display != IntPtr.Zero)
        {
            X11Display.Close(x11Display);
            x11Display = IntPtr.Zero;
        }
    }
}
