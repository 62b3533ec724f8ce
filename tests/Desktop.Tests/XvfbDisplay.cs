using System.Diagnostics;

namespace CargoLoop.Desktop.Tests;

/// <summary>
/// The X display the window tests draw on: the one in $DISPLAY when set (a desktop, or xvfb-run in CI),
/// else an Xvfb of our own on a free display number, stopped when the tests are done.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? server;

    public XvfbDisplay()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        int number = FreeDisplayNumber();
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { ":" + number, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need an X display: set DISPLAY or install Xvfb (apt-get install xvfb).", e);
        }
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        Display = ":" + number;
        string socket = $"/tmp/.X11-unix/X{number}";
        var watch = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server.HasExited || watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new InvalidOperationException($"Xvfb did not start on display {Display}.");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>The value of DISPLAY for the game.</summary>
    public string Display { get; }

    public void Dispose()
    {
        if (server is not null && !server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server?.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (int n = 90; n < 200; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
        throw new InvalidOperationException("No free X display number between :90 and :199.");
    }
}
