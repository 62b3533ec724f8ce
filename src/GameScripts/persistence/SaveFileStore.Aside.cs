using System.Globalization;
using CargoLoop.Engine;

/// <summary>
/// What the store keeps out of a save's way: files moved aside unopened (a damaged file, or a link, folder, pipe
/// or device in a file's place), copies kept before a new game replaces progress, and the temporary files a
/// write cut short leaves behind.
/// </summary>
public sealed partial class SaveFileStore
{
    /// <summary>
    /// Copies the file at <paramref name="path"/> (or, with none, its backup) aside under a name that keeps it
    /// ("level.save.kept-20260101-120000"), before the game replaces progress that is still good.
    /// </summary>
    public void KeepAside(string path)
    {
        if (Retired)
        {
            return;
        }
        string source = platform.KindOf(path) == FileKind.File ? path : path + BackupSuffix;
        try
        {
            if (platform.KindOf(source) == FileKind.File)
            {
                File.Copy(source, FreeName(path + ".kept-"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note(LogLevel.Error, $"Could not keep a copy of {source}: {e.Message}");
        }
        Flush();
    }

    /// <summary>
    /// Keeps the file at <paramref name="path"/> safe before an imported save replaces it: copied aside
    /// ("idle.save.kept-20260101-120000") and flushed to the disk, so the file itself stays in place until its
    /// replacement is. False, with the reason logged, when it could not be kept.
    /// </summary>
    internal bool KeepAsideForImport(string path)
    {
        try
        {
            if (platform.KindOf(path) == FileKind.File)
            {
                string copy = FreeName(path + ".kept-");
                File.Copy(path, copy);
                using (var file = new FileStream(copy, FileMode.Open, FileAccess.ReadWrite, FileShare.None, bufferSize: 1))
                {
                    file.Flush(flushToDisk: true);
                }
                FlushFolder(Path.GetDirectoryName(path)!);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(path, "a copy of the file it replaces could not be kept: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Moves the backup of the file at <paramref name="path"/> aside ("idle.save.bak.kept-20260101-120000") once an
    /// imported file has taken the file's place, so that a damaged file later never brings back the game the import
    /// replaced. False, logged, when it could not be moved.
    /// </summary>
    internal bool MoveBackupAside(string path)
    {
        string backup = path + BackupSuffix;
        try
        {
            if (platform.KindOf(backup) == FileKind.File)
            {
                File.Move(backup, FreeName(backup + ".kept-"));
                FlushFolder(Path.GetDirectoryName(path)!);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(backup, "it could not be moved aside: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Removes the file at <paramref name="path"/>, one an imported save does not hold, so that the game starts its
    /// part afresh; anything other than a plain file there is set aside. False, logged, when it could not be removed.
    /// </summary>
    internal bool Remove(string path)
    {
        if (Retired || !StillOurFolder(path))
        {
            return false;
        }
        try
        {
            ClearTheWay(path);
            File.Delete(path);
            FlushFolder(Path.GetDirectoryName(path)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(path, e.Message);
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files in <paramref name="folder"/> that the game's own naming shows it made
    /// ("idle.save.0123456789abcdef0123456789abcdef.new") and that are older than <see cref="LeftoverAge"/>: only
    /// a write cut short by a kill or a power cut leaves one. Anything else in the folder is left alone.
    /// </summary>
    public void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        DateTime before = clock.Now - LeftoverAge;
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder))
            {
                if (IsTemporaryName(Path.GetFileName(path)) && platform.KindOf(path) == FileKind.File && File.GetLastWriteTime(path) < before)
                {
                    DeleteLeftover(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers harm nothing: no save ever reads them.
        }
    }

    /// <summary>Whether <paramref name="name"/> is one the game gives its temporary files: a file's name, a dot, 32 hexadecimal digits and ".new".</summary>
    public static bool IsTemporaryName(string name)
    {
        if (!name.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }
        int idEnd = name.Length - TemporarySuffix.Length;
        int idStart = idEnd - TemporaryIdLength;
        if (idStart < 2 || name[idStart - 1] != '.')
        {
            return false;
        }
        for (int i = idStart; i < idEnd; i++)
        {
            if (!char.IsAsciiHexDigitLower(name[i]) && !char.IsAsciiDigit(name[i]))
            {
                return false;
            }
        }
        // The saves and the desktop's own files (the preferences, the income history).
        string file = name[..(idStart - 1)];
        return file.EndsWith(".save", StringComparison.Ordinal) || file.EndsWith(".json", StringComparison.Ordinal);
    }

    /// <summary>Moves aside whatever other than a plain file stands where a file is to be renamed, so the rename can replace it.</summary>
    private void ClearTheWay(string path)
    {
        FileKind kind = platform.KindOf(path);
        if (kind is not FileKind.Missing and not FileKind.File)
        {
            Note(LogLevel.Warning, $"{path} is {Describe(kind)}, not a file of the game: it is kept aside and a file takes its place.");
            MoveAside(path);
        }
    }

    /// <summary>
    /// Moves what stands at <paramref name="path"/> out of the way under a name that keeps it
    /// ("preferences.json.unreadable-20260101-120000"): a file that cannot be read, or a link, folder, pipe or
    /// device in a file's place, moved as it is (a link is moved, not what it points to).
    /// </summary>
    public void MoveAside(string path)
    {
        try
        {
            string aside = FreeName(path + ".unreadable-");
            if (platform.KindOf(path) == FileKind.Directory)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays where it is; there is nothing more to do for it here.
        }
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Link => "a link",
        _ => "a pipe, a device or a socket",
    };

    /// <summary><paramref name="prefix"/> and the time, with a number after it when that name is taken.</summary>
    private string FreeName(string prefix)
    {
        string stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = prefix + stamp;
        for (int n = 2; platform.KindOf(name) != FileKind.Missing; n++)
        {
            name = prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return name;
    }

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file harms nothing: no save ever reads it.
        }
    }
}
