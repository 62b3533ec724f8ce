namespace CargoLoop.Desktop;

/// <summary>
/// Where what the game prints goes. On Linux and macOS: standard output and error, as ever. On Windows the
/// game is a windowed program with no console of its own: started from a console window, or with its
/// output redirected, it prints there; once it holds its data folder it also writes everything it prints
/// to <see cref="LogName"/> there (the run before keeps its log as <see cref="PreviousLogName"/>).
/// Started with no console at all, as from the desktop, a run that ends with an error shows what it wrote
/// on standard error in a message box, unless it runs headless: a headless run serves scripts, which must
/// never wait on a box.
/// </summary>
internal sealed class GameOutput
{
    /// <summary>The log of the game's run on Windows, in the data folder.</summary>
    public const string LogName = "cargo-loop.log";

    /// <summary>The log of the run before.</summary>
    public const string PreviousLogName = "cargo-loop.previous.log";

    // The errors that no console shows, kept for the message box; null where a console shows them.
    private readonly StringWriter? unseen;
    private TextWriter? log;

    private GameOutput(StringWriter? unseen)
    {
        this.unseen = unseen;
    }

    /// <summary>The game's output at the start, before the command line is read.</summary>
    public static GameOutput Open()
    {
        if (!OperatingSystem.IsWindows() || WindowsConsole.Reachable())
        {
            return new GameOutput(null);
        }
        var unseen = new StringWriter();
        Console.SetError(TextWriter.Synchronized(unseen));
        return new GameOutput(unseen);
    }

    /// <summary>On Windows, from now on writes what the game prints to its log in <paramref name="dataFolder"/> as well.</summary>
    public void LogInto(string dataFolder)
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        string path = Path.Combine(dataFolder, LogName);
        TextWriter file;
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(dataFolder, PreviousLogName), overwrite: true);
            }
            file = TextWriter.Synchronized(new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cargo-loop: cannot write the log \"{path}\": {e.Message}.");
            return;
        }
        log = file;
        Console.SetOut(TextWriter.Synchronized(new TeeWriter(Console.Out, file)));
        Console.SetError(TextWriter.Synchronized(new TeeWriter(Console.Error, file)));
        // A windowed program's crash would otherwise leave no trace.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => file.WriteLine("crash: " + e.ExceptionObject);
    }

    /// <summary>The run has ended with <paramref name="exitCode"/>: an error that no console showed is shown in a message box.</summary>
    public void Close(int exitCode, bool headless)
    {
        log?.Flush();
        if (unseen is not null && exitCode != 0 && !headless)
        {
            ErrorBox.Show(unseen.ToString().Trim());
        }
    }
}
