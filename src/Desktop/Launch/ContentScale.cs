using System.Numerics;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The system's content scale (its high-DPI setting) for the game's window. A window opened at its default size
/// is made that much larger, so that it takes the room on the screen a phone's window takes at the normal scale;
/// everything on it grows with the window, since every canvas is laid out by the window's size. On macOS a
/// window's size is given in points, which the system already draws at its scale: the window keeps its size there.
/// </summary>
internal static class ContentScale
{
    /// <summary>Grows the open default window by the content scale of its monitor, within the monitor and centred on it (<see cref="WindowPlacement.Enlarged"/>).</summary>
    public static void Enlarge()
    {
        Vector2 scale = Raylib.GetWindowScaleDPI();
        if ((scale.X <= 1f && scale.Y <= 1f) || RunningSystem.Kind == SystemKind.MacOS)
        {
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 corner = Raylib.GetMonitorPosition(monitor);
        WindowPlacement grown = WindowPlacement.Enlarged(scale.X, scale.Y, (int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(grown.Width, grown.Height);
        Raylib.SetWindowPosition(grown.X, grown.Y);
    }
}
