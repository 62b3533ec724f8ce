namespace CargoLoop.Desktop;

/// <summary>
/// Where the window opens and how large: as the player left it when the preferences remember it, the default
/// portrait window otherwise, and in either case made to fit the monitor it opens on, wholly visible. A size
/// or place remembered from a larger screen, or one no screen has (40000 × 40000), never reaches the window.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool KnownPlace)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = DefaultWidth / 2;
    public const int MinHeight = DefaultHeight / 2;

    /// <summary>A side no monitor exceeds: the window is made no larger before the monitor it opens on is known.</summary>
    public const int LargestScreen = 8192;

    /// <summary>
    /// The placement of the remembered window on a monitor whose top left corner is at
    /// (<paramref name="monitorX"/>, <paramref name="monitorY"/>) of the desktop and whose size is
    /// <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/>: no larger than the monitor, and a known
    /// place moved just far enough to put the whole window on it.
    /// </summary>
    public static WindowPlacement Fit(Preferences remembered, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        bool known = remembered.WindowWidth >= MinWidth && remembered.WindowHeight >= MinHeight;
        int width = Math.Min(known ? remembered.WindowWidth : DefaultWidth, Math.Max(monitorWidth, MinWidth));
        int height = Math.Min(known ? remembered.WindowHeight : DefaultHeight, Math.Max(monitorHeight, MinHeight));
        if (!known)
        {
            return new WindowPlacement(0, 0, width, height, false);
        }
        int x = Within(remembered.WindowX, monitorX, monitorX + monitorWidth - width);
        int y = Within(remembered.WindowY, monitorY, monitorY + monitorHeight - height);
        return new WindowPlacement(x, y, width, height, true);
    }

    /// <summary>
    /// The default window grown by the system's content scale <paramref name="scaleX"/> × <paramref name="scaleY"/>
    /// on a monitor whose top left corner is at (<paramref name="monitorX"/>, <paramref name="monitorY"/>) of the
    /// desktop and whose size is <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/>, in the pixels
    /// the window's size is given in: no larger than the monitor and centred on it, so that the whole window is in
    /// view however much it grew. A scale of 1 or less leaves the default size.
    /// </summary>
    public static WindowPlacement Enlarged(float scaleX, float scaleY, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        int width = Math.Min((int)MathF.Round(DefaultWidth * MathF.Max(1f, scaleX)), Math.Max(monitorWidth, MinWidth));
        int height = Math.Min((int)MathF.Round(DefaultHeight * MathF.Max(1f, scaleY)), Math.Max(monitorHeight, MinHeight));
        return new WindowPlacement(monitorX + (monitorWidth - width) / 2, monitorY + (monitorHeight - height) / 2, width, height, false);
    }

    /// <summary>The placement before the window exists, when only the largest screen there is bounds it.</summary>
    public static WindowPlacement BeforeOpening(Preferences remembered) => Fit(remembered, 0, 0, LargestScreen, LargestScreen);

    // The start of the range wins where the window is larger than the monitor: its top left corner stays in view.
    private static int Within(int value, int min, int max) => Math.Max(min, Math.Min(value, max));
}
