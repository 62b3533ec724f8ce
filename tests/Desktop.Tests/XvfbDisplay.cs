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
        // Xvfb picks a free display number itself and writes it to its standard output.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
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
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        Display = ":" + number.Result.Trim();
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
}
