/// <summary>
/// How the desktop's own small files (the preferences, the income history) are read and written: through the
/// scene's save store, as the saves are, so only a plain file of the game's own is ever opened (anything else at
/// the path is set aside unopened), and a file is written to a new file of its own, flushed, renamed over the old
/// one and its folder flushed, so a crash never leaves half a file.
/// </summary>
public static class DesktopFile
{
    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>, making the folder first; a failure is logged by <paramref name="files"/> and changes nothing.</summary>
    public static bool Write(string path, byte[] data, SaveFileStore files)
    {
        try
        {
            return files.Write(path, data, check: null);
        }
        finally
        {
            files.Flush();
        }
    }

    /// <summary>
    /// The bytes of the plain file at <paramref name="path"/>, or null when there is none (anything but a plain file
    /// there is set aside); throws an <see cref="InvalidDataException"/> for one longer than <paramref name="maxLength"/>.
    /// </summary>
    public static byte[]? Read(string path, int maxLength, SaveFileStore files)
    {
        try
        {
            return files.ReadPlainFile(path, maxLength);
        }
        finally
        {
            files.Flush();
        }
    }
}
