namespace CargoLoop.Desktop;

/// <summary>What went wrong with a file, as far as the game tells the player apart.</summary>
internal enum FileFailure
{
    /// <summary>Anything else: the system's own message says it.</summary>
    Other,

    /// <summary>Another process holds the file (its lock, or on Windows its sharing).</summary>
    InUse,

    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The file system or medium cannot be written.</summary>
    ReadOnly,
}
