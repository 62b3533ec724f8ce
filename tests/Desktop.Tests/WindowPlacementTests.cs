namespace CargoLoop.Desktop.Tests;

public sealed class WindowPlacementTests
{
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
        Assert.NotNull(name);
        var preferences = new Preferences { WindowX = remembered.X, WindowY = remembered.Y, WindowWidth = remembered.Width, WindowHeight = remembered.Height };

        WindowPlacement fit = WindowPlacement.Fit(preferences, monitor.X, monitor.Y, monitor.Width, monitor.Height);

        Assert.Equal(expected, (fit.X, fit.Y, fit.Width, fit.Height, fit.KnownPlace));
    }

    [Fact]
    public void No_size_larger_than_any_screen_reaches_the_window_before_the_monitor_is_known()
    {
        var preferences = new Preferences { WindowWidth = 40_000, WindowHeight = 1_000_000_000 };

        WindowPlacement opening = WindowPlacement.BeforeOpening(preferences);

        Assert.Equal((WindowPlacement.LargestScreen, WindowPlacement.LargestScreen), (opening.Width, opening.Height));
    }
}
