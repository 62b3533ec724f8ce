using System.ComponentModel;
using System.Diagnostics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>Opens links of the game in the desktop's browser.</summary>
internal static class Browser
{
    /// <summary>
    /// Opens a web address through the system's shell. Only http and https addresses are opened, as one argument,
    /// never through a command line; what is not opened is told to <paramref name="log"/>.
    /// </summary>
    public static void Open(string url, Log log)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning("Not opening a link that is not a web address: " + url);
            return;
        }
        try
        {
            using Process? process = Process.Start(Opener(RunningSystem.Kind, uri));
        }
        catch (Win32Exception e)
        {
            log.Warning("Could not open the browser: " + e.Message);
        }
    }

    /// <summary>
    /// How <paramref name="system"/> opens a web address in the player's browser: xdg-open on Linux and open on
    /// macOS, each given the address as its one argument; on Windows the shell itself, which opens the
    /// address with the browser registered for it.
    /// </summary>
    public static ProcessStartInfo Opener(SystemKind system, Uri address)
    {
        if (system == SystemKind.Windows)
        {
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(system == SystemKind.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
