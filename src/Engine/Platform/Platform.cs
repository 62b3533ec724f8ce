namespace CargoLoop.Engine;

/// <summary>The services of the machine the game runs on: the data folder, the browser, the screen's sleep.</summary>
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

    /// <summary>The screen's sleep time-out as the game last asked for it (-1 = never sleep).</summary>
    public int SleepTimeout { get; set; } = -2;
}
