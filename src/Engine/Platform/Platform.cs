namespace CargoLoop.Engine;

/// <summary>The services of the machine the game runs on: the data folder, the browser, the screen's sleep, and the build's version.</summary>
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

    /// <summary>The version of the game's build as the player is shown it (such as "1.0.0"); empty unless the host sets it.</summary>
    public string Version { get; init; } = "";

    /// <summary>The screen's sleep time-out as the game last asked for it (-1 = never sleep).</summary>
    public int SleepTimeout { get; set; } = -2;
}
