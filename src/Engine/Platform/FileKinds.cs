namespace CargoLoop.Engine;

/// <summary>Tells the kind of a path with the runtime's own file information, which knows links and folders but not pipes or devices.</summary>
public static class FileKinds
{
    /// <summary>
    /// The kind of what stands at <paramref name="path"/>, without following a link. A named pipe or a device
    /// shows as a plain file here: only the desktop's platform layer can tell them apart, and sets
    /// <see cref="Platform.KindOf"/> to do so.
    /// </summary>
    public static FileKind Of(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Link;
        }
        if (info.Exists)
        {
            return FileKind.File;
        }
        return Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
    }
}
