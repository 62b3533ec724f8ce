using CargoLoop.Engine;

/// <summary>How the desktop's own small files (the preferences, the income history) are read and written.</summary>
public static class DesktopFile
{
    /// <summary>
    /// Writes <paramref name="data"/> to a new file beside <paramref name="path"/>, flushed to the disk, and then
    /// moves it over the old one, making the folder first, so a crash never leaves half a file; a failure is
    /// logged to <paramref name="log"/> and changes nothing.
    /// </summary>
    public static bool Write(string path, byte[] data, Log log)
    {
        string temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(data);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The bytes of the file at <paramref name="path"/>; throws an <see cref="InvalidDataException"/> for one longer than <paramref name="maxLength"/>.</summary>
    public static byte[] Read(string path, int maxLength)
    {
        if (new FileInfo(path).Length > maxLength)
        {
            throw new InvalidDataException("the file is larger than any such file.");
        }
        return File.ReadAllBytes(path);
    }
}
