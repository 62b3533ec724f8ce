/*
 * Checks how the command line becomes LaunchOptions, or an exit code and a text when the game
 * should not run. Nearly every test goes through the Parse helper, which runs LaunchCommand in
 * this process with a made-up environment and captures both output streams. The outcomes are
 * options with exit code 0, no options with 0 for help and version, 2 for a usage error and 1 when
 * no data folder can be chosen. The frame time rules of FrameClock are tested here too, without a
 * command line.
 */
namespace CargoLoop.Desktop.Tests;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// With an absolute HOME and nothing else set, the default data folder is the same on every
    /// machine. The dictionary is shared by the tests, so a test that needs another variable must
    /// copy it, not add to it.
    /// </summary>
    private static readonly Dictionary<string, string?> Home = new() { ["HOME"] = "/home/player" };

    [Theory]
    [InlineData("--bogus")]
    [InlineData("-h")]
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
    [InlineData("--report", "/tmp/r")]
    [InlineData("--autoplay", "--report", " ")]
    [InlineData("--autoplay", "yes")]
    [InlineData("--import-save")]
    [InlineData("--export-save", " ")]
    [InlineData("--export-save", "a.txt", "--import-save", "b.txt")]
    [InlineData("--import-save", "b.txt", "--headless")]
    [InlineData("--export-save", "a.txt", "--frames", "5")]
    public void Unknown_or_malformed_options_are_usage_errors(params string[] args)
    {
        (LaunchOptions? options, int exitCode, string output, string error) = Parse(Home, args);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        // The usage goes to the error stream here, while asking for help puts the same text on the
        // output stream.
        Assert.Equal("", output);
        Assert.Contains("Usage:", error);
    }

    /// <summary>The usage word for word, as the game has always printed it.</summary>
    private const string Usage = """
        Description:
          Cargo Loop, an idle train game.

        Usage:
          cargo-loop [options]

        Options:
          --data-dir <DIR>      Keep the saves in DIR instead of the default data folder.
          --headless            Run without a window (no display needed).
          --frames <N>          Quit normally (saving) after N frames.
          --dt <SECONDS>        Use a fixed frame time; frames run back to back without waiting.
          --screenshot <FILE>   Write a PNG of the last frame drawn to FILE.
          --debug-tools         Show the developer overlay and frame rate, and turn on the R, P and M keys.
          --autoplay            Let the autoplayer play, tapping the controls as a player would; it prints its progress every game hour.
          --report <DIR>        With --autoplay: write the run's balance report (a table every game minute and the prestiges) into DIR; tools/BalanceReport draws its pictures.
          --export-save <FILE>  Write the saves of the data folder into FILE, one text file to carry to another machine, and exit. It reads the files as they are on the disk, so it may run while the game plays (the game saves at least every 30 seconds).
          --import-save <FILE>  Check the save in FILE (made by --export-save or "Copy save"), keep the data folder's saves aside as NAME.kept-<time>, put the save in their place, and exit; not while a game uses the folder.
          --help                Show help and usage information
          --version             Show version information


        """;

    /// <summary>
    /// Several mistakes are reported together, a line each, grouped by kind and not by position: in
    /// the case with y, --bogus and --frames, the unknown argument comes first, then the missing
    /// value, then the unreadable one, though y was given first. An empty value, as in --frames=,
    /// takes the next argument instead. After -- nothing counts as an option. 1,5 does parse, its
    /// comma read as a group separator, so it fails the range check as 15, whereas ,5 is not a
    /// number at all.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'.", "--bogus")]
    [InlineData("Unrecognized command or argument 'true'.", "--headless=true")]
    [InlineData("Unrecognized command or argument '--frames'.\nUnrecognized command or argument '3'.", "--", "--frames", "3")]
    [InlineData("Unrecognized command or argument 'y'.\nCannot parse argument 'x' for option '--frames' as expected type 'System.Int32'.", "--frames", "x", "y")]
    [InlineData("Cannot parse argument '--bogus' for option '--frames' as expected type 'System.Int32'.", "--frames=", "--bogus")]
    [InlineData("Cannot parse argument '99999999999' for option '--frames' as expected type 'System.Int32'.", "--frames", "99999999999")]
    [InlineData("Cannot parse argument ',5' for option '--dt' as expected type 'System.Single'.", "--dt", ",5")]
    [InlineData("Option '--frames' expects a single argument but 2 were provided.", "--frames", "1", "--frames:2")]
    [InlineData("Unrecognized command or argument '--bogus'.\nRequired argument missing for option: '--frames'.\nCannot parse argument 'y' for option '--dt' as expected type 'System.Single'.", "--dt", "y", "--bogus", "--frames")]
    [InlineData("Required argument missing for option: '--data-dir'.", "--data-dir=")]
    [InlineData("--frames needs a whole number of at least 1.", "--dt=0.05", "--frames:0")]
    [InlineData("--dt needs a frame time above 0 and at most 0.1 seconds.", "--dt", "1,5")]
    [InlineData("--export-save and --import-save cannot be combined.", "--export-save", "a.txt", "--import-save", "b.txt")]
    [InlineData("--import-save does not run the game; it combines with --data-dir only.", "--import-save", "b.txt", "--autoplay")]
    public void Usage_errors_say_what_is_wrong_above_the_usage(string expected, params string[] args)
    {
        (LaunchOptions? options, int exitCode, _, string error) = Parse(Home, args);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        // The whole text is compared, so a change of wording, spacing or line ending in the usage
        // fails every case until the constant above is changed with it.
        Assert.Equal(expected + "\n\n" + Usage, error);
    }

    /// <summary>
    /// Help outranks errors: --frames x alone gives exit code 2, but with --help beside it the
    /// mistakes are not mentioned. A value written onto --help is ignored too, although
    /// --headless=true is refused.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--frames", "x", "--help", "--bogus")]
    [InlineData("--help=1")]
    public void Help_is_answered_whatever_else_is_given(params string[] args)
    {
        (LaunchOptions? options, int exitCode, string output, string error) = Parse(Home, args);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        Assert.Equal(Usage, output);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--frames", "x", "--version", "--bogus")]
    public void Version_prints_the_games_version_whatever_else_is_given(params string[] args)
    {
        (LaunchOptions? options, int exitCode, string output, string error) = Parse(Home, args);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        // The pattern asks for exactly three numbers and a line feed. The comparison below could
        // not see a malformed version, since the same text would stand on both sides.
        Assert.Matches(@"^\d+\.\d+\.\d+\n$", output);
        Assert.Equal(GameVersion.Text + "\n", output);
        Assert.Equal("", error);
    }

    [Fact]
    public void The_usage_fits_a_narrow_terminal()
    {
        var output = new StringWriter();

        // The width is passed in, so the wrapping does not depend on the terminal the tests run
        // in.
        LaunchCommand.WriteUsage(output, 70);

        string[] lines = output.ToString().Split('\n');
        // Index 7 is the first option, after the description, the usage and the Options heading.
        // Descriptions start at column 24, which leaves 46 characters at width 70. This one fills
        // 45 with its trailing space, so the next word moves to a line of its own, indented to the
        // same column. The space at the break stays on the upper line and counts towards the
        // limit.
        Assert.Equal("  --data-dir <DIR>      Keep the saves in DIR instead of the default ", lines[7]);
        Assert.Equal("                        data folder.", lines[8]);
        Assert.Equal("  --dt <SECONDS>        Use a fixed frame time; frames run back to ", lines[11]);
        Assert.Equal("                        back without waiting.", lines[12]);
        Assert.Equal("  --debug-tools         Show the developer overlay and frame rate, ", lines[14]);
        Assert.Equal("                        every game hour.", lines[18]);
        Assert.All(lines, line => Assert.True(line.Length <= 70, line));
    }

    /// <summary>
    /// An option that needs a value takes the next argument even if it looks like an option: in the
    /// first case the folder is named --headless and the game is not headless. Only the first = or
    /// : separates name and value, so the colon in /tmp/a:b stays in the path.
    /// </summary>
    [Theory]
    [InlineData("--headless", false, "--data-dir", "--headless")]
    [InlineData("/tmp/a:b", true, "--data-dir=/tmp/a:b", "--headless")]
    [InlineData("/tmp/c", true, "--headless", "--data-dir:/tmp/c")]
    public void An_option_takes_the_next_argument_or_the_value_written_onto_it(string dataDir, bool headless, params string[] args)
    {
        (LaunchOptions? options, int exitCode, _, string error) = Parse(Home, args);

        Assert.True(exitCode == 0, error);
        // A relative folder is resolved against the current one, so the expected path is worked
        // out the same way.
        Assert.Equal(Path.GetFullPath(dataDir), options!.DataDir);
        Assert.Equal(headless, options.Headless);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0()
    {
        (LaunchOptions? options, int exitCode, string output, _) = Parse(Home, "--help");

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        // The names are written out by hand, so a new option is looked for here only once it is
        // added to the list.
        foreach (string option in new[] { "--data-dir", "--headless", "--frames", "--dt", "--screenshot", "--debug-tools", "--autoplay", "--report", "--export-save", "--import-save", "--help", "--version" })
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
        // The options are compared by value as a whole, so a field set by mistake fails as well.
        // The trailing slash of the data folder is dropped.
        Assert.Equal(new LaunchOptions("/tmp/saves", false, 30, 0.016f, "/tmp/a.png", DebugTools: true), options);
    }

    [Theory]
    [InlineData("--export-save")]
    [InlineData("--import-save")]
    public void Carrying_a_save_takes_its_file_as_a_full_path_beside_the_data_folder(string option)
    {
        (LaunchOptions? options, int exitCode, _, string error) = Parse(Home, option, "bundle.txt", "--data-dir", "/tmp/saves");

        Assert.True(exitCode == 0, error);
        string file = Path.GetFullPath("bundle.txt");
        // Only the field of the option given holds the path; the other stays null, as do the frame
        // count, the frame time and the screenshot.
        Assert.Equal(new LaunchOptions("/tmp/saves", false, null, null, null,
            ExportSave: option == "--export-save" ? file : null, ImportSave: option == "--import-save" ? file : null), options);
    }

    [Fact]
    public void An_autoplayer_run_takes_its_report_folder_as_a_full_path()
    {
        (LaunchOptions? options, int exitCode, _, string error) =
            Parse(Home, "--data-dir", "/tmp/saves", "--headless", "--autoplay", "--dt", "0.1", "--report", "/tmp/report/");

        Assert.True(exitCode == 0, error);
        // The report folder keeps its trailing slash, unlike the data folder. A frame time of 0.1
        // is the largest --dt accepts, so this run sits right on the limit.
        Assert.Equal(new LaunchOptions("/tmp/saves", true, null, 0.1f, null, Autoplay: true, ReportDir: "/tmp/report/"), options);
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is passed over as if it were not set, and the folder below HOME is
    /// used. The null case stands for an unset variable.
    /// </summary>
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
        // Null means the option was not given, which differs from every value a player can pass,
        // since 0 is refused for both.
        Assert.Null(options.Frames);
        Assert.Null(options.FixedDelta);
        Assert.False(options.DebugTools);
    }

    /// <summary>
    /// A relative HOME counts as none, because joining it to a path would put the saves below
    /// whatever folder the game was started from. The command line itself is well formed, so the
    /// exit code is 1 and not 2, and the message points to --data-dir as the way out.
    /// </summary>
    [Fact]
    public void Without_a_home_folder_the_saves_do_not_go_below_the_current_folder()
    {
        (LaunchOptions? options, int exitCode, _, string error) = Parse(new() { ["HOME"] = "relative/home" }, "--headless");

        Assert.Null(options);
        Assert.Equal(1, exitCode);
        Assert.Contains("--data-dir", error);
        // A single line also shows that the usage is not printed after it.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// A negative time becomes 0, and a long one is cut to a limit that depends on the frame rate.
    /// The cases fit the larger of MaxDelta and two frame lengths: at 5 frames a second that is 2 ×
    /// 0.2 = 0.4, so 0.39 passes and 2.5 is cut, while at 30 two frames are only about 0.067 and
    /// MaxDelta decides.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 60, 0.016f)]
    [InlineData(-1f, 60, 0f)]
    [InlineData(2.5f, 60, FrameClock.MaxDelta)]
    [InlineData(0.09f, 30, 0.09f)]
    [InlineData(0.25f, 30, FrameClock.MaxDelta)]
    // Drawn at 5 a second in the background, a frame is 0.2 s and one late by up to its own length is kept whole.
    [InlineData(0.21f, 5, 0.21f)]
    [InlineData(0.39f, 5, 0.39f)]
    [InlineData(2.5f, 5, 0.4f)]
    public void Real_frame_times_are_clamped_in_one_place(float measured, int framesPerSecond, float stepped)
    {
        Assert.Equal(stepped, new FrameClock(null).Next(measured, framesPerSecond));
        // A clock with a fixed step ignores both the measured time and the frame rate.
        Assert.Equal(0.02f, new FrameClock(0.02f).Next(measured, framesPerSecond));
    }

    /// <summary>
    /// Runs one command line without touching the real environment or console, and returns what a
    /// shell would see together with the options.
    /// </summary>
    private static (LaunchOptions? Options, int ExitCode, string Output, string Error) Parse(Dictionary<string, string?> environment, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // A variable missing from the dictionary reads as null, like an unset one, so a test must
        // name each variable it relies on.
        var folders = new SystemFolders(name => environment.GetValueOrDefault(name), _ => "");
        // The system is fixed to Linux, so the XDG folder rules apply whatever machine runs the
        // tests.
        LaunchOptions? options = new LaunchCommand().Parse(args, SystemKind.Linux, folders, () => output, () => error, out int exitCode);
        return (options, exitCode, output.ToString(), error.ToString());
    }
}
