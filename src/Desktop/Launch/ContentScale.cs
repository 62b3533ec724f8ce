using System.Numerics;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The system's content scale (its high-DPI setting) for the game's window. A window opened at its default size
/// is made that much larger, so that it takes the room on the screen a phone's window takes at the normal scale;
/// everything on it grows with the window, since every canvas is laid out by the window's size.
/// </summary>
internal static class ContentScale
{
    /// <summary>Grows the open window from <paramref name="width"/>×<paramref name="height"/> by the content scale of its monitor, within the monitor.</summary>
    public static void Enlarge(int width, int height)
    {
        Vector2 scale = Raylib.GetWindowScaleDPI();
        if (scale.X <= 1f && scale.Y <= 1f)
        {
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        int grownWidth = Math.Min((int)MathF.Round(width * scale.X), Raylib.GetMonitorWidth(monitor));
        int grownHeight = Math.Min((int)MathF.Round(height * scale.Y), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(grownWidth, grownHeight);
    }
}
