using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace CargoLoop.Desktop.Tests;

/// <summary>The real game executable, started as a child process with chosen options and display.</summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>
    /// Bounds WaitForExit, so a hung game fails its test instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder error = new();

    private GameProcess(string? display, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        string executable = Path.Combine(AppContext.BaseDirectory, "cargo-loop");
        // Started through env with Ctrl+C's signals at their defaults: a test run started in the background of a
        // script has them ignored, the game would inherit that and rightly leave them ignored, and the quit-signal
        // tests would wait in vain. env hands its process over to the game, so the process is the game's.
        var start = new ProcessStartInfo("/usr/bin/env")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--default-signal=INT,QUIT");
        start.ArgumentList.Add(executable);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string Error
    {
        get
        {
            lock (error)
            {
                return error.ToString();
            }
        }
    }

    /// <summary>Starts the game; <paramref name="display"/> null runs it with DISPLAY unset.</summary>
    public static GameProcess Start(string? display, params string[] args) => new(display, args);

    /// <summary>Starts the game with some environment variables set as well.</summary>
    public static GameProcess StartWith(IReadOnlyDictionary<string, string> environment, string? display, params string[] args) => new(display, args, environment);

    /// <summary>Runs the game to its end and returns its exit code.</summary>
    public static (int ExitCode, GameProcess Process) Run(string? display, params string[] args)
    {
        GameProcess game = Start(display, args);
        return (game.WaitForExit(), game);
    }

    /// <summary>
    /// True once the game holds <paramref name="dataDir"/> and still runs a second later: it takes the folder's
    /// lock just before it starts listening for the quit signals, so a signal sent after this quits it as a player's
    /// would, however slow the machine is to start it.
    /// </summary>
    public bool Playing(string dataDir)
    {
        DateTime end = DateTime.UtcNow + Limit;
        while (!File.Exists(Path.Combine(dataDir, InstanceLock.FileName)))
        {
            if (DateTime.UtcNow > end || process.HasExited)
            {
                return false;
            }
            Thread.Sleep(50);
        }
        return StillRunningAfter(TimeSpan.FromSeconds(1));
    }

    /// <summary>True while the game still runs after <paramref name="time"/>.</summary>
    public bool StillRunningAfter(TimeSpan time) => !process.WaitForExit(time);

    public int WaitForExit()
    {
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            throw new TimeoutException($"The game did not exit within {Limit}. Output: {Output} Errors: {Error}");
        }
        // The wait with a limit can return before the last lines are delivered; this one also
        // waits for both streams to end, so Output and Error are whole afterwards.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Sends SIGTERM, as a session manager or `kill` does.</summary>
    public void Terminate() => Signal(15);

    /// <summary>Sends SIGINT, as Ctrl+C in a terminal does.</summary>
    public void Interrupt() => Signal(2);

    /// <summary>Sends the signal numbered <paramref name="signal"/>: 1 is SIGHUP, as a closed terminal sends.</summary>
    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Could not send signal {signal}.");
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            // Kill only asks for the end; waiting makes sure the game is gone before a test
            // deletes its folders.
            process.WaitForExit();
        }
        process.Dispose();
    }

    private static void Append(StringBuilder into, string? line)
    {
        // A null line marks the end of the stream, not an empty line.
        if (line is null)
        {
            return;
        }
        lock (into)
        {
            into.AppendLine(line);
        }
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which no program can handle, so the gentler signals go
    /// through libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
