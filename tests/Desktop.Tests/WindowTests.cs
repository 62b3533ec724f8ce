namespace CargoLoop.Desktop.Tests;

/// <summary>The real executable, run as a child process under an X display.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cargo-loop-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_window_run_writes_a_real_picture_of_the_window()
    {
        string picture = Path.Combine(folder, "out.png");

        (int exitCode, GameProcess game) = GameProcess.Run(display.Display, "--frames", "60", "--screenshot", picture, "--data-dir", Data("run"));

        Assert.True(exitCode == 0, game.Error);
        PngImage image = PngImage.Load(picture);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColors() >= 8, $"only {image.DistinctColors()} colours: the picture looks blank");
    }

    [Fact]
    public void Over_half_a_minute_of_play_the_world_moves_past_and_the_balance_grows()
    {
        string early = Path.Combine(folder, "early.png");
        string late = Path.Combine(folder, "late.png");

        // Frame times of 0.1 s: 1 s of play, then 30 s of play, each in a new game.
        (int earlyExit, GameProcess first) = GameProcess.Run(display.Display, "--frames", "10", "--dt", "0.1", "--screenshot", early, "--data-dir", Data("early"));
        (int lateExit, GameProcess second) = GameProcess.Run(display.Display, "--frames", "300", "--dt", "0.1", "--screenshot", late, "--data-dir", Data("late"));

        Assert.True(earlyExit == 0, first.Error);
        Assert.True(lateExit == 0, second.Error);
        PngImage before = PngImage.Load(early);
        PngImage after = PngImage.Load(late);
        // The camera rides with the train, so the landscape below the balances slides past it.
        int moved = before.CountDifferences(after, 0, 200, 540, 760);
        Assert.True(moved > 540 * 760 / 10, $"only {moved} pixels of the world changed");
        // The dollar balance is white text on a dark plate in the top left corner: more digits, more white. A
        // new game opens on its first tutorial, whose dim greys the text: light pixels inside the plate count.
        int whiteBefore = before.CountBright(PlateLeft, PlateTop, PlateWidth, PlateHeight, DimmedWhite);
        int whiteAfter = after.CountBright(PlateLeft, PlateTop, PlateWidth, PlateHeight, DimmedWhite);
        Assert.True(whiteAfter > whiteBefore * 13 / 10, $"the balance text did not grow: {whiteBefore} then {whiteAfter} white pixels");
    }

    [Fact]
    public void Sigterm_quits_cleanly_through_the_normal_ending()
    {
        string picture = Path.Combine(folder, "last.png");
        using GameProcess game = GameProcess.Start(display.Display, "--screenshot", picture, "--data-dir", Data("signal"));
        using X11Window window = X11Window.WaitFor(display.Display, "Cargo Loop", TimeSpan.FromSeconds(30));
        Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(2)), game.Error);

        game.Terminate();

        Assert.Equal(0, game.WaitForExit());
        Assert.True(File.Exists(picture), "the orderly ending (last picture, quit, close) did not run");
        Assert.DoesNotContain("Exception", game.Error);
    }

    [Fact]
    public void A_minimized_window_pauses_the_game_and_its_frames_until_restored()
    {
        string saves = Path.Combine(Data("minimized"), "Saves");
        // Two seconds of frames at 60 a second, if nothing stops them.
        using GameProcess game = GameProcess.Start(display.Display, "--frames", "120", "--data-dir", Data("minimized"));
        using X11Window window = X11Window.WaitFor(display.Display, "Cargo Loop", TimeSpan.FromSeconds(30));

        window.Minimize();

        Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(5)), "the frames ran on in a minimized window: " + game.Error);
        // Going to the background saves, as on a phone.
        Assert.True(File.Exists(Path.Combine(saves, "idle.save")), "pausing did not reach the game");
        window.Restore();
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void An_unfocused_window_draws_at_the_background_frame_rate_and_plays_on()
    {
        // One and a half seconds of frames at 60 a second; six at the 15 a second of the background.
        using GameProcess game = GameProcess.Start(display.Display, "--frames", "90", "--data-dir", Data("unfocused"));
        using X11Window window = X11Window.WaitFor(display.Display, "Cargo Loop", TimeSpan.FromSeconds(30));

        window.Unfocus();

        Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(2.5)), "the frames ran on at the full rate without the focus: " + game.Error);
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void Closing_the_window_saves_and_ends_the_game()
    {
        string saves = Path.Combine(Data("closed"), "Saves");
        using GameProcess game = GameProcess.Start(display.Display, "--data-dir", Data("closed"));
        using X11Window window = X11Window.WaitFor(display.Display, "Cargo Loop", TimeSpan.FromSeconds(30));
        Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(2)), game.Error);

        window.Close();

        Assert.False(game.StillRunningAfter(TimeSpan.FromSeconds(10)), "the game ran on after its window was closed");
        Assert.Equal(0, game.WaitForExit());
        Assert.True(File.Exists(Path.Combine(saves, "idle.save")), "closing did not save");
    }

    [Fact]
    public void After_dragging_the_window_through_many_sizes_the_text_still_draws()
    {
        string picture = Path.Combine(folder, "resized.png");
        using GameProcess game = GameProcess.Start(display.Display, "--screenshot", picture, "--data-dir", Data("resized"));
        using X11Window window = X11Window.WaitFor(display.Display, "Cargo Loop", TimeSpan.FromSeconds(30));
        Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(2)), game.Error);

        // Each drag passes through sizes whose fonts are dropped while the window rests at its end.
        foreach (int start in new[] { 300, 700, 420 })
        {
            for (int width = start; width < start + 120; width += 8)
            {
                window.Resize(width, width * 16 / 9);
                Thread.Sleep(30);
            }
            Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(1.5)), game.Error);
        }
        window.Resize(540, 960);
        Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(1.5)), game.Error);
        game.Terminate();

        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Exception", game.Error);
        PngImage image = PngImage.Load(picture);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The dollar balance is white text in the top left corner, greyed by the first tutorial's dim: letters,
        // not nothing and not solid boxes, which is how glyphs come out of a font that was unloaded under them.
        int white = image.CountBright(PlateLeft, PlateTop, PlateWidth, PlateHeight, DimmedWhite);
        int box = image.BrightBoxArea(PlateLeft, PlateTop, PlateWidth, PlateHeight, DimmedWhite);
        Assert.True(white > 0 && white < box * 2 / 3, $"the balance is not drawn as letters: {white} white pixels in a box of {box}");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_an_error()
    {
        string picture = Path.Combine(folder, "no such folder", "out.png");

        (int exitCode, GameProcess game) = GameProcess.Run(display.Display, "--frames", "3", "--screenshot", picture, "--data-dir", Data("unwritable"));

        Assert.Equal(1, exitCode);
        Assert.Contains("could not write the screenshot", game.Error);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_exits_1()
    {
        (int exitCode, GameProcess game) = GameProcess.Run(null, "--frames", "5", "--data-dir", Data("nodisplay"));

        Assert.Equal(1, exitCode);
        Assert.Contains("DISPLAY", game.Error);
        Assert.DoesNotContain("   at ", game.Error);
    }

    [Fact]
    public void Headless_runs_without_a_display()
    {
        (int exitCode, GameProcess game) = GameProcess.Run(null, "--headless", "--frames", "120", "--dt", "0.016", "--data-dir", Data("headless"));

        Assert.True(exitCode == 0, game.Error);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    public void A_bad_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        (int exitCode, GameProcess game) = GameProcess.Run(display.Display, args);

        Assert.Equal(2, exitCode);
        Assert.Contains("Usage:", game.Error);
        Assert.Contains("--screenshot", game.Error);
    }

    // The inside of the dollar plate at 540×960, and how light its white text is under the tutorial's dim
    // (the dimmed world and the banknote icon stay darker).
    private const int PlateLeft = 24;
    private const int PlateTop = 28;
    private const int PlateWidth = 224;
    private const int PlateHeight = 50;
    private const int DimmedWhite = 88;

    private string Data(string name) => Path.Combine(folder, name);
}
