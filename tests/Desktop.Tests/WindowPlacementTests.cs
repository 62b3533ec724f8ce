/*
 * Checks the arithmetic that decides where the game window opens, using plain numbers and no
 * display. One table covers fitting a remembered window to a monitor, another covers scaling the
 * default 540×960 window, and a last test covers the size limit used while no monitor is known.
 */
namespace CargoLoop.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// Each row holds a label, the remembered window, the monitor and the expected result. Size is
    /// cut to the monitor first, then the position is pulled inside: at 3000, 2000 an 800×1000
    /// window on 1920×1080 moves to 1920 - 800 = 1120 and 1080 - 1000 = 80. A missing or too small
    /// size gives the default size, with Known false.
    /// </summary>
    public static TheoryData<string, (int X, int Y, int Width, int Height), (int X, int Y, int Width, int Height), (int X, int Y, int Width, int Height, bool Known)> Cases => new()
    {
        { "as it was left", (100, 50, 600, 900), (0, 0, 1920, 1080), (100, 50, 600, 900, true) },
        { "larger than any screen", (0, 0, 40_000, 40_000), (0, 0, 1920, 1080), (0, 0, 1920, 1080, true) },
        { "a billion wide", (0, 0, 1_000_000_000, 1_000_000_000), (0, 0, 540, 960), (0, 0, 540, 960, true) },
        { "from a larger screen, off this one", (3000, 2000, 800, 1000), (0, 0, 1920, 1080), (1120, 80, 800, 1000, true) },
        { "above and left of the screen", (-500, -300, 600, 900), (0, 0, 1920, 1080), (0, 0, 600, 900, true) },
        { "on a second monitor", (100, 100, 600, 900), (1920, 0, 1280, 1024), (1920, 100, 600, 900, true) },
        { "none remembered", (0, 0, 0, 0), (0, 0, 1920, 1080), (0, 0, 540, 960, false) },
        { "none remembered, on a low screen", (0, 0, 0, 0), (0, 0, 1366, 768), (0, 0, 540, 768, false) },
        { "too small to be a window of the game", (10, 10, 100, 100), (0, 0, 1920, 1080), (0, 0, 540, 960, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_opens_whole_on_the_monitor(
        string name, (int X, int Y, int Width, int Height) remembered, (int X, int Y, int Width, int Height) monitor,
        (int X, int Y, int Width, int Height, bool Known) expected)
    {
        // The name only labels the case.
        Assert.NotNull(name);
        var preferences = new Preferences { WindowX = remembered.X, WindowY = remembered.Y, WindowWidth = remembered.Width, WindowHeight = remembered.Height };

        WindowPlacement fit = WindowPlacement.Fit(preferences, monitor.X, monitor.Y, monitor.Width, monitor.Height);

        Assert.Equal(expected, (fit.X, fit.Y, fit.Width, fit.Height, fit.KnownPlace));
    }

    /// <summary>
    /// Scales below 1 count as 1. Width and height are cut separately, so the shape may change: 1.5
    /// gives 810×1440, which a 1080 high monitor cuts to 810×1080. Centring drops the half pixel,
    /// (2560 - 675) / 2 = 942, and adds the monitor's origin, 3840 + (2560 - 1080) / 2 = 4580.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0, 1920, 1080, 690, 60, 540, 960)]
    [InlineData(0.5f, 0, 0, 1920, 1080, 690, 60, 540, 960)]
    [InlineData(1.25f, 0, 0, 2560, 1440, 942, 120, 675, 1200)]
    [InlineData(1.5f, 0, 0, 2560, 1440, 875, 0, 810, 1440)]
    [InlineData(1.5f, 0, 0, 1920, 1080, 555, 0, 810, 1080)]
    [InlineData(2f, 0, 0, 3840, 2160, 1380, 120, 1080, 1920)]
    [InlineData(2f, 3840, -200, 2560, 1440, 4580, -200, 1080, 1440)]
    [InlineData(3f, 0, 0, 1280, 720, 0, 0, 1280, 720)]
    public void The_default_window_grows_by_the_content_scale_within_its_monitor_and_centred_on_it(
        float scale, int monitorX, int monitorY, int monitorWidth, int monitorHeight, int x, int y, int width, int height)
    {
        WindowPlacement grown = WindowPlacement.Enlarged(scale, scale, monitorX, monitorY, monitorWidth, monitorHeight);

        // An enlarged default is never a known place, hence the fixed false.
        Assert.Equal((x, y, width, height, false), (grown.X, grown.Y, grown.Width, grown.Height, grown.KnownPlace));
    }

    [Fact]
    public void No_size_larger_than_any_screen_reaches_the_window_before_the_monitor_is_known()
    {
        var preferences = new Preferences { WindowWidth = 40_000, WindowHeight = 1_000_000_000 };

        WindowPlacement opening = WindowPlacement.BeforeOpening(preferences);

        // Both sides are capped independently at the same limit.
        Assert.Equal((WindowPlacement.LargestScreen, WindowPlacement.LargestScreen), (opening.Width, opening.Height));
    }
}
