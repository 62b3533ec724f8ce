using System.ComponentModel;
using System.Diagnostics;

namespace CargoLoop.Desktop;

/// <summary>Finds the game's TrueType fonts on the system through fontconfig.</summary>
internal static class FontFiles
{
    /// <summary>The file fontconfig chooses for a pattern such as "DejaVu Sans:bold", or null when there is none.</summary>
    public static string? Find(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process process = Process.Start(start)!;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            bool isTrueType = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && isTrueType && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
