namespace CargoLoop.Desktop;

/// <summary>
/// Where each system keeps an application's data, and so where the game keeps its saves when no folder is
/// given: Windows in the roaming application data (%APPDATA%\Cargo Loop), macOS in
/// ~/Library/Application Support/Cargo Loop, Linux in $XDG_DATA_HOME/cargo-loop, by default
/// ~/.local/share/cargo-loop. Without the home folder a system's place hangs from there is none: the current
/// folder is no place for a player's progress.
/// </summary>
internal static class DataFolders
{
    /// <summary>The data folder the game uses by default on <paramref name="system"/>; null when the system has no place for it.</summary>
    public static string? Default(SystemKind system, SystemFolders folders) => system switch
    {
        // The shell gives the folder as a full path, or nothing at all.
        SystemKind.Windows => folders.Named(Environment.SpecialFolder.ApplicationData) is { Length: > 0 } appData ? Path.Combine(appData, "Cargo Loop") : null,
        SystemKind.MacOS => Home(folders) is string home ? Path.Combine(home, "Library", "Application Support", "Cargo Loop") : null,
        _ => DataHome(folders) is string dataHome ? Path.Combine(dataHome, "cargo-loop") : null,
    };

    /// <summary>Why there is no default data folder on <paramref name="system"/>, for the player.</summary>
    public static string Missing(SystemKind system) => system == SystemKind.Windows
        ? "there is no application data folder (APPDATA) to keep the saves in; give one with --data-dir DIR."
        : "there is no home folder (HOME is not set to an absolute path) to keep the saves in; give one with --data-dir DIR.";

    /// <summary>$XDG_DATA_HOME, else ~/.local/share; XDG base directories must be absolute, so a relative value is ignored as if unset.</summary>
    private static string? DataHome(SystemFolders folders)
    {
        string? dataHome = folders.Variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return dataHome;
        }
        return Home(folders) is string home ? Path.Combine(home, ".local", "share") : null;
    }

    /// <summary>$HOME, else the home folder the user database gives; null unless it is absolute.</summary>
    private static string? Home(SystemFolders folders)
    {
        string? home = folders.Variable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = folders.Named(Environment.SpecialFolder.UserProfile);
        }
        return Path.IsPathRooted(home) ? home : null;
    }
}
