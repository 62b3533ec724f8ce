namespace CargoLoop.Desktop;

/// <summary>
/// Looks at the display before the window is made, where that is needed. On Linux the graphics library
/// crashes the process when it cannot reach an X display (it has no Wayland backend), so the game must find
/// out first. Windows and macOS always have their own display in a desktop session, and there the window's
/// own opening tells whether it works.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>
    /// What the window will open on, or null with <paramref name="problem"/> saying in words for the player
    /// why there is no display. <paramref name="environment"/> gives the process's environment variables.
    /// </summary>
    public static DisplayConnection? Open(SystemKind system, Func<string, string?> environment, out string? problem)
    {
        problem = null;
        if (system != SystemKind.Linux)
        {
            // Such a desktop draws on a graphics card; the rare one in software still draws, only slower.
            return new DisplayConnection(IntPtr.Zero, directRendering: true);
        }
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display) && !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            problem = "no X display: this Wayland session has no XWayland (DISPLAY is not set), and the game's window needs an X display. Turn on XWayland, or use --headless.";
            return null;
        }
        return X11Display.Open(display, out problem);
    }
}
