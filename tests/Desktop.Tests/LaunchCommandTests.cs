namespace CargoLoop.Desktop.Tests;

public sealed class LaunchCommandTests
{
    private static readonly Dictionary<string, string?> Home = new() { ["HOME"] = "/home/player" };

    [Theory]
    [InlineData("--bogus")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("extra")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--dt", "0")]
    [InlineData("--dt", "NaN")]
    [InlineData("--dt", "0.5")]
    [InlineData("--dt")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--headless", "true")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("@options.txt")]
    public void Unknown_or_malformed_options_are_usage_errors(params string[] args)
    {
        (LaunchOptions? options, int exitCode, string output, string error) = Parse(Home, args);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0()
    {
        (LaunchOptions? options, int exitCode, string output, _) = Parse(Home, "--help");

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        foreach (string option in new[] { "--data-dir", "--headless", "--frames", "--dt", "--screenshot", "--debug-tools", "--help" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void Every_option_is_read()
    {
        (LaunchOptions? options, int exitCode, _, string error) =
            Parse(Home, "--data-dir", "/tmp/saves/", "--frames", "30", "--dt", "0.016", "--screenshot", "/tmp/a.png", "--debug-tools");

        Assert.True(exitCode == 0, error);
        Assert.Equal(new LaunchOptions("/tmp/saves", false, 30, 0.016f, "/tmp/a.png", DebugTools: true), options);
    }

    [Theory]
    [InlineData(null, "/home/player/.local/share/cargo-loop")]
    [InlineData("/data", "/data/cargo-loop")]
    [InlineData("relative/data", "/home/player/.local/share/cargo-loop")]
    public void The_data_folder_follows_xdg_data_home(string? dataHome, string expected)
    {
        var environment = new Dictionary<string, string?>(Home) { ["XDG_DATA_HOME"] = dataHome };

        (LaunchOptions? options, _, _, _) = Parse(environment, "--headless");

        Assert.Equal(expected, options!.DataDir);
        Assert.True(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.FixedDelta);
        Assert.False(options.DebugTools);
    }

    [Fact]
    public void Without_a_home_folder_the_saves_do_not_go_below_the_current_folder()
    {
        (LaunchOptions? options, int exitCode, _, string error) = Parse(new() { ["HOME"] = "relative/home" }, "--headless");

        Assert.Null(options);
        Assert.Equal(1, exitCode);
        Assert.Contains("--data-dir", error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(-1f, 0f)]
    [InlineData(2.5f, FrameClock.MaxDelta)]
    public void Real_frame_times_are_clamped_in_one_place(float measured, float stepped)
    {
        Assert.Equal(stepped, new FrameClock(null).Next(measured));
        Assert.Equal(0.02f, new FrameClock(0.02f).Next(measured));
    }

    private static (LaunchOptions? Options, int ExitCode, string Output, string Error) Parse(Dictionary<string, string?> environment, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        LaunchOptions? options = new LaunchCommand().Parse(args, name => environment.GetValueOrDefault(name), output, error, out int exitCode);
        return (options, exitCode, output.ToString(), error.ToString());
    }
}
