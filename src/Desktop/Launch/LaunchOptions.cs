namespace CargoLoop.Desktop;

/// <summary>How this run of the game was asked to go, as read from the command line.</summary>
internal sealed record LaunchOptions(string DataDir, bool Headless, int? Frames, float? FixedDelta, string? Screenshot, bool DebugTools = false,
    bool Autoplay = false, string? ReportDir = null)
{
    /// <summary>
    /// The data folder when none is given: $XDG_DATA_HOME/cargo-loop, else ~/.local/share/cargo-loop; null when
    /// there is no home folder to put it in (the current folder is no place for a player's progress).
    /// </summary>
    public static string? DefaultDataDir(Func<string, string?> environment)
    {
        // XDG base directories must be absolute; a relative value is ignored as if unset.
        string? dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }
            if (!Path.IsPathRooted(home))
            {
                return null;
            }
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "cargo-loop");
    }
}
