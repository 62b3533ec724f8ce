namespace CargoLoop.Engine;

/// <summary>
/// The services of the machine the game runs on: the data folder and what the system can tell and do about its
/// files, the browser, the screen's sleep, and the build's version. What needs the operating system itself is set
/// by the desktop; the defaults are what the runtime can do alone.
/// </summary>
public sealed class Platform
{
    /// <summary>Makes the platform services around the game's writable data folder.</summary>
    public Platform(string persistentDataPath)
    {
        PersistentDataPath = persistentDataPath;
    }

    /// <summary>The game's private writable folder, without a trailing separator.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Opens a URL in the platform's browser; does nothing unless the host sets it.</summary>
    public Action<string> OpenUrl { get; set; } = _ => { };

    /// <summary>The kind of what stands at a path, links not followed; by default what the runtime can tell (<see cref="FileKinds.Of"/>).</summary>
    public Func<string, FileKind> KindOf { get; set; } = FileKinds.Of;

    /// <summary>Flushes a folder's entries to the disk, so a file renamed in it stays renamed after a power cut; by default nothing.</summary>
    public Action<string> FlushFolder { get; set; } = _ => { };

    /// <summary>
    /// Whether this game still holds the data folder for itself: false once its lock file was removed or replaced
    /// and another game may be writing the folder. Always true unless the host sets it.
    /// </summary>
    public Func<bool> HoldsDataFolder { get; set; } = () => true;

    /// <summary>The version of the game's build as the player is shown it (such as "1.0.0"); empty unless the host sets it.</summary>
    public string Version { get; init; } = "";

    /// <summary>The screen's sleep time-out as the game last asked for it (-1 = never sleep).</summary>
    public int SleepTimeout { get; set; } = -2;
}
