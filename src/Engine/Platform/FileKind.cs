namespace CargoLoop.Engine;

/// <summary>What stands at a path in the file system, as far as the game needs to tell: only a plain file is ever opened.</summary>
public enum FileKind
{
    /// <summary>Nothing at that path.</summary>
    Missing,

    /// <summary>A regular file, which can be read and replaced.</summary>
    File,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link, whatever it points to.</summary>
    Link,

    /// <summary>A named pipe, a device or a socket: opening one may block or reach outside the game's folder.</summary>
    Special,
}
