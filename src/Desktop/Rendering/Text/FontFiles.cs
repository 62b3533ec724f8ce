using System.ComponentModel;
using System.Diagnostics;

namespace CargoLoop.Desktop;

/// <summary>
/// Finds the game's TrueType fonts on the system: first where distributions put them, else through fontconfig,
/// whose process costs a start-up tens of milliseconds.
/// </summary>
internal static class FontFiles
{
    /// <summary>The folders where the distributions we know install the DejaVu faces.</summary>
    private static readonly string[] UsualFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/share/fonts/dejavu",
    ];

    /// <summary>
    /// The font file <paramref name="fileName"/> (such as "DejaVuSans-Bold.ttf") in a usual folder, else the file
    /// fontconfig chooses for <paramref name="pattern"/> (such as "DejaVu Sans:bold"), or null when there is none.
    /// </summary>
    public static string? Find(string fileName, string pattern)
    {
        foreach (string folder in UsualFolders)
        {
            string file = Path.Combine(folder, fileName);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return Match(pattern);
    }

    private static string? Match(string pattern)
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
