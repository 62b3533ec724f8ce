/*
 * Turns the argument array into a LaunchOptions, or into printed text and an exit code. The
 * constructor builds the option set once, and Parse works through fixed stages: syntax errors,
 * --help, value checks, then paths. Each stage relies on the ones before it, so the value checks
 * see only arguments that parsed. Both kinds of usage error leave through Fail, and a null return
 * means the exit code is final.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;

namespace CargoLoop.Desktop;

/// <summary>The command line of the game: exactly the options below, anything else is a usage error.</summary>
internal sealed class LaunchCommand
{
    /// <summary>Exit code for an unknown or malformed command line.</summary>
    public const int UsageExitCode = 2;

    private readonly RootCommand root = new("Cargo Loop, an idle train game.");
    private readonly HelpOption help = new("--help");
    private readonly Option<string> dataDir = new("--data-dir") { Description = "Keep the saves in DIR instead of the default data folder.", HelpName = "DIR" };
    /// <summary>
    /// Arity zero makes this a bare switch: in "--headless false" the word false is not taken as
    /// its value but refused as an unknown argument.
    /// </summary>
    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window (no display needed).", Arity = ArgumentArity.Zero };
    private readonly Option<int> frames = new("--frames") { Description = "Quit normally (saving) after N frames.", HelpName = "N" };
    private readonly Option<float> dt = new("--dt") { Description = "Use a fixed frame time; frames run back to back without waiting.", HelpName = "SECONDS" };
    private readonly Option<string> screenshot = new("--screenshot") { Description = "Write a PNG of the last frame drawn to FILE.", HelpName = "FILE" };
    private readonly Option<bool> debugTools = new("--debug-tools") { Description = "Show the developer overlay and frame rate, and turn on the R, P and M keys.", Arity = ArgumentArity.Zero };

    public LaunchCommand()
    {
        // Only our own options: no version option, no directives, no response files.
        root.Options.Clear();
        root.Directives.Clear();
        // The options go in after the clearing, which would remove them too. One that is not added
        // here is refused as unknown on the command line.
        root.Options.Add(help);
        root.Options.Add(dataDir);
        root.Options.Add(headless);
        root.Options.Add(frames);
        root.Options.Add(dt);
        root.Options.Add(screenshot);
        root.Options.Add(debugTools);
    }

    /// <summary>
    /// Reads the command line. Returns the options to run with, or null with <paramref name="exitCode"/> set
    /// when the run ends here: 0 after printing the usage for --help, 2 after a usage error, 1 when no data
    /// folder is given and there is no home folder to keep one in.
    /// </summary>
    public LaunchOptions? Parse(string[] args, Func<string, string?> environment, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        ParseResult result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            return Fail(result, error, null, out exitCode);
        }
        // Comes before the value checks, so "--help --frames 0" prints the usage and ends with 0.
        if (result.GetResult(help) is not null)
        {
            new HelpAction().Invoke(WithOutput(result, output));
            return null;
        }

        string? problem = null;
        // GetValue alone gives 0 for an absent option, so presence is asked first: absent becomes
        // null and passes the check below, while a typed 0 is refused.
        int? frameCount = result.GetResult(frames) is null ? null : result.GetValue(frames);
        float? fixedDelta = result.GetResult(dt) is null ? null : result.GetValue(dt);
        string? folder = result.GetResult(dataDir) is null ? null : result.GetValue(dataDir);
        string? picture = result.GetResult(screenshot) is null ? null : result.GetValue(screenshot);
        bool noWindow = result.GetValue(headless);
        if (frameCount is < 1)
        {
            problem = "--frames needs a whole number of at least 1.";
        }
        else if (fixedDelta is float d && !(d > 0f && d <= FrameClock.MaxDelta))
        {
            // The condition is written as a negated range so that NaN, which fails every
            // comparison, is refused as well. The invariant culture keeps a decimal point in the
            // printed limit.
            problem = string.Create(CultureInfo.InvariantCulture, $"--dt needs a frame time above 0 and at most {FrameClock.MaxDelta} seconds.");
        }
        else if (folder is not null && folder.Trim().Length == 0)
        {
            problem = "--data-dir needs a folder.";
        }
        else if (picture is not null && picture.Trim().Length == 0)
        {
            problem = "--screenshot needs a file name.";
        }
        else if (picture is not null && noWindow)
        {
            problem = "--screenshot needs a window; it cannot be combined with --headless.";
        }
        if (problem is not null)
        {
            return Fail(result, error, problem, out exitCode);
        }

        // A blank --data-dir was refused above, so null here means only that the option was not
        // given.
        folder ??= LaunchOptions.DefaultDataDir(environment);
        if (folder is null)
        {
            error.WriteLine("cargo-loop: there is no home folder (HOME is not set to an absolute path) to keep the saves in; give one with --data-dir DIR.");
            exitCode = 1;
            return null;
        }
        // A relative folder is resolved against the current folder now, so a later change of that
        // folder cannot move the saves. "saves/" and "saves" give the same path.
        string dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string? picturePath = picture is null ? null : Path.GetFullPath(picture);
        return new LaunchOptions(dataFolder, noWindow, frameCount, fixedDelta, picturePath, result.GetValue(debugTools));
    }

    /// <summary>
    /// Parser messages and a problem never come together, as Parse checks values only once there
    /// are no parser errors. The null result lets callers return the call directly.
    /// </summary>
    private static LaunchOptions? Fail(ParseResult result, TextWriter error, string? problem, out int exitCode)
    {
        foreach (System.CommandLine.Parsing.ParseError parseError in result.Errors)
        {
            error.WriteLine(parseError.Message);
        }
        if (problem is not null)
        {
            error.WriteLine(problem);
        }
        error.WriteLine();
        new HelpAction().Invoke(WithOutput(result, error));
        exitCode = UsageExitCode;
        return null;
    }

    /// <summary>
    /// Changes the given result itself, because the help action writes to the output configured
    /// there: standard usage for --help, the error writer after a mistake.
    /// </summary>
    private static ParseResult WithOutput(ParseResult result, TextWriter writer)
    {
        result.InvocationConfiguration.Output = writer;
        return result;
    }
}
