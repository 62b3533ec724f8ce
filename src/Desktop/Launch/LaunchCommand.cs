using System.Globalization;
using System.Text;

namespace CargoLoop.Desktop;

/// <summary>
/// The command line of the game: exactly the options below, anything else is a usage error. Read by hand, as it
/// is read before the window opens and a general command-line library took about 30 ms of the start to load.
/// An option with a value takes the next argument whatever it is, or its value after '=' or ':'
/// ("--frames=30"); everything after "--" is an argument, and the game takes no arguments.
/// </summary>
internal sealed class LaunchCommand
{
    /// <summary>Exit code for an unknown or malformed command line.</summary>
    public const int UsageExitCode = 2;

    private const string Description = "Cargo Loop, an idle train game.";

    private const int DataDir = 0;
    private const int Headless = 1;
    private const int Frames = 2;
    private const int Dt = 3;
    private const int Screenshot = 4;
    private const int DebugTools = 5;
    private const int Autoplay = 6;
    private const int Report = 7;
    private const int ExportSave = 8;
    private const int ImportSave = 9;
    private const int Help = 10;
    private const int Version = 11;

    /// <summary>The options in the order of the usage; a switch has no value name.</summary>
    private static readonly (string Name, string? ValueName, string Description)[] Options =
    [
        ("--data-dir", "DIR", "Keep the saves in DIR instead of the default data folder."),
        ("--headless", null, "Run without a window (no display needed)."),
        ("--frames", "N", "Quit normally (saving) after N frames."),
        ("--dt", "SECONDS", "Use a fixed frame time; frames run back to back without waiting."),
        ("--screenshot", "FILE", "Write a PNG of the last frame drawn to FILE."),
        ("--debug-tools", null, "Show the developer overlay and frame rate, and turn on the R, P and M keys."),
        ("--autoplay", null, "Let the autoplayer play, tapping the controls as a player would; it prints its progress every game hour."),
        ("--report", "DIR", "With --autoplay: write the run's balance report (a table every game minute and the prestiges) into DIR; tools/BalanceReport draws its pictures."),
        ("--export-save", "FILE", "Write the saves of the data folder into FILE, one text file to carry to another machine, and exit. It reads the files as they are on the disk, so it may run while the game plays (the game saves at least every 30 seconds)."),
        ("--import-save", "FILE", "Check the save in FILE (made by --export-save or \"Copy save\"), keep the data folder's saves aside as NAME.kept-<time>, put the save in their place, and exit; not while a game uses the folder."),
        ("--help", null, "Show help and usage information"),
        ("--version", null, "Show version information"),
    ];

    private readonly bool[] given = new bool[Options.Length];
    private readonly List<string>[] values = new List<string>[Options.Length];
    private readonly List<string> errors = new();

    public LaunchCommand()
    {
        for (int option = 0; option < Options.Length; option++)
        {
            values[option] = new List<string>();
        }
    }

    /// <summary>
    /// Reads the command line. Returns the options to run with, or null with <paramref name="exitCode"/> set
    /// when the run ends here: 0 after printing the usage for --help or the version for --version, 2 after a usage error, 1 when no data
    /// folder is given and <paramref name="system"/> has no place for its default one in
    /// <paramref name="folders"/>. The usage goes to <paramref name="output"/>, errors to
    /// <paramref name="error"/>; each is asked for only when something is written to it, as opening the
    /// console takes about 14 ms of a start that writes nothing.
    /// </summary>
    public LaunchOptions? Parse(string[] args, SystemKind system, SystemFolders folders, Func<TextWriter> output, Func<TextWriter> error, out int exitCode)
    {
        exitCode = 0;
        ReadArguments(args);
        // Asking for the usage, or else the version, is answered whatever else the command line holds.
        if (given[Help])
        {
            WriteUsage(output(), UsageWidth());
            return null;
        }
        if (given[Version])
        {
            output().WriteLine(GameVersion.Text);
            return null;
        }
        CheckValues();
        if (errors.Count > 0)
        {
            return Fail(error, null, out exitCode);
        }

        string? problem = null;
        int? frameCount = given[Frames] ? int.Parse(values[Frames][0], NumberStyles.Integer, CultureInfo.InvariantCulture) : null;
        float? fixedDelta = given[Dt] ? float.Parse(values[Dt][0], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture) : null;
        string? folder = given[DataDir] ? values[DataDir][0] : null;
        string? picture = given[Screenshot] ? values[Screenshot][0] : null;
        bool noWindow = given[Headless];
        bool autoplaying = given[Autoplay];
        string? reportFolder = given[Report] ? values[Report][0] : null;
        string? exportFile = given[ExportSave] ? values[ExportSave][0] : null;
        string? importFile = given[ImportSave] ? values[ImportSave][0] : null;
        if (frameCount is < 1)
        {
            problem = "--frames needs a whole number of at least 1.";
        }
        else if (fixedDelta is float d && !(d > 0f && d <= FrameClock.MaxDelta))
        {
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
        else if (reportFolder is not null && reportFolder.Trim().Length == 0)
        {
            problem = "--report needs a folder.";
        }
        else if (reportFolder is not null && !autoplaying)
        {
            problem = "--report reports an autoplayer run; it needs --autoplay.";
        }
        else if (exportFile is not null && exportFile.Trim().Length == 0)
        {
            problem = "--export-save needs a file name.";
        }
        else if (importFile is not null && importFile.Trim().Length == 0)
        {
            problem = "--import-save needs a file name.";
        }
        else if (exportFile is not null && importFile is not null)
        {
            problem = "--export-save and --import-save cannot be combined.";
        }
        else if ((exportFile is not null || importFile is not null) && RunsTheGame())
        {
            problem = $"{(exportFile is null ? "--import-save" : "--export-save")} does not run the game; it combines with --data-dir only.";
        }
        if (problem is not null)
        {
            return Fail(error, problem, out exitCode);
        }

        folder ??= DataFolders.Default(system, folders);
        if (folder is null)
        {
            error().WriteLine("cargo-loop: " + DataFolders.Missing(system));
            exitCode = 1;
            return null;
        }
        string dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string? picturePath = picture is null ? null : Path.GetFullPath(picture);
        string? reportPath = reportFolder is null ? null : Path.GetFullPath(reportFolder);
        return new LaunchOptions(dataFolder, noWindow, frameCount, fixedDelta, picturePath, given[DebugTools], autoplaying, reportPath,
            exportFile is null ? null : Path.GetFullPath(exportFile), importFile is null ? null : Path.GetFullPath(importFile));
    }

    /// <summary>Whether an option of a run of the game was given, one that the save's export and import do not take.</summary>
    private bool RunsTheGame() => given[Headless] || given[Frames] || given[Dt] || given[Screenshot] || given[DebugTools] || given[Autoplay] || given[Report];

    /// <summary>
    /// The usage as the game prints it, its descriptions wrapped to <paramref name="width"/> columns
    /// (int.MaxValue for none).
    /// </summary>
    public static void WriteUsage(TextWriter writer, int width)
    {
        var usage = new StringBuilder();
        usage.Append("Description:\n  ").Append(Description).Append("\n\nUsage:\n  cargo-loop [options]\n\nOptions:\n");
        // The descriptions form a column two spaces right of the longest option.
        var names = new string[Options.Length];
        int indent = 0;
        for (int i = 0; i < Options.Length; i++)
        {
            names[i] = Options[i].ValueName is null ? Options[i].Name : $"{Options[i].Name} <{Options[i].ValueName}>";
            indent = Math.Max(indent, 2 + names[i].Length + 2);
        }
        for (int i = 0; i < Options.Length; i++)
        {
            usage.Append("  ").Append(names[i].PadRight(indent - 4)).Append("  ");
            List<string> lines = Wrap(Options[i].Description, width == int.MaxValue ? int.MaxValue : width - indent);
            for (int line = 0; line < lines.Count; line++)
            {
                usage.Append(line == 0 ? "" : new string(' ', indent)).Append(lines[line]).Append('\n');
            }
        }
        usage.Append('\n');
        writer.Write(usage.ToString());
    }

    private void ReadArguments(string[] args)
    {
        var unknown = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--")
            {
                unknown.AddRange(args[(i + 1)..]);
                break;
            }
            int option = Find(args[i], out string? attached);
            if (option < 0)
            {
                unknown.Add(args[i]);
                continue;
            }
            given[option] = true;
            if (Options[option].ValueName is null)
            {
                // A switch takes no value: one written onto it ("--headless=true") is an argument like any other.
                if (attached is not null)
                {
                    unknown.Add(attached);
                }
            }
            else if (attached is not null)
            {
                values[option].Add(attached);
            }
            else if (i + 1 < args.Length)
            {
                i++;
                values[option].Add(args[i]);
            }
        }
        foreach (string argument in unknown)
        {
            errors.Add($"Unrecognized command or argument '{argument}'.");
        }
    }

    /// <summary>The option an argument names, alone or with its value after '=' or ':'; -1 for none.</summary>
    private static int Find(string argument, out string? attached)
    {
        attached = null;
        int split = argument.IndexOfAny(['=', ':']);
        string name = split < 0 ? argument : argument[..split];
        for (int option = 0; option < Options.Length; option++)
        {
            if (Options[option].Name == name)
            {
                // An empty value ("--frames=") is no value: the option takes the next argument instead.
                attached = split < 0 || split == argument.Length - 1 ? null : argument[(split + 1)..];
                return option;
            }
        }
        return -1;
    }

    /// <summary>Each option with a value has exactly one, of its type; checked in the order of the usage.</summary>
    private void CheckValues()
    {
        for (int option = 0; option < Options.Length; option++)
        {
            if (!given[option] || Options[option].ValueName is null)
            {
                continue;
            }
            string name = Options[option].Name;
            List<string> taken = values[option];
            if (taken.Count == 0)
            {
                errors.Add($"Required argument missing for option: '{name}'.");
            }
            else if (taken.Count > 1)
            {
                errors.Add($"Option '{name}' expects a single argument but {taken.Count} were provided.");
            }
            else if (option == Frames && !int.TryParse(taken[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                errors.Add($"Cannot parse argument '{taken[0]}' for option '{name}' as expected type 'System.Int32'.");
            }
            else if (option == Dt && !float.TryParse(taken[0], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out _))
            {
                errors.Add($"Cannot parse argument '{taken[0]}' for option '{name}' as expected type 'System.Single'.");
            }
        }
    }

    private LaunchOptions? Fail(Func<TextWriter> errorWriter, string? problem, out int exitCode)
    {
        TextWriter error = errorWriter();
        foreach (string line in errors)
        {
            error.WriteLine(line);
        }
        if (problem is not null)
        {
            error.WriteLine(problem);
        }
        error.WriteLine();
        WriteUsage(error, UsageWidth());
        exitCode = UsageExitCode;
        return null;
    }

    /// <summary>The usage fits a terminal's width when standard output is one, and is not wrapped otherwise.</summary>
    private static int UsageWidth() => Console.IsOutputRedirected || Console.WindowWidth <= 0 ? int.MaxValue : Console.WindowWidth;

    /// <summary>Lines of words that fit the width, each but the last with the space after its last word.</summary>
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + word.Length + 1 > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(word).Append(' ');
        }
        lines.Add(line.ToString().TrimEnd());
        return lines;
    }
}
