using System.ComponentModel;
using System.Diagnostics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>Opens links of the game in the desktop's browser.</summary>
internal static class Browser
{
    /// <summary>
    /// Opens a web address with xdg-open. Only http and https addresses are opened, as one argument, never through
    /// a shell; what is not opened is told to <paramref name="log"/>.
    /// </summary>
    public static void Open(string url, Log log)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning("Not opening a link that is not a web address: " + url);
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            log.Warning("Could not open the browser: " + e.Message);
        }
    }
}
