using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using CargoLoop.Engine;

/// <summary>
/// Reads and writes the save files without ever losing a player's progress. A save goes to a new file beside the
/// old one, is flushed to the disk and then renamed over the old one, so a crash at any moment leaves either the
/// old or the new file whole. A file that cannot be read is moved aside under a name that keeps it
/// ("idle.save.unreadable-20260101-120000"), so the next save does not overwrite what may still be recovered.
/// </summary>
public static class SaveFileStore
{
    /// <summary>The largest save file read; the records of this game stay far below it.</summary>
    public const int MaxFileLength = 1 << 20;

    /// <summary>
    /// Writes <paramref name="record"/> to <paramref name="path"/>, making its folder first if it is missing. A
    /// failure to write is logged and leaves the previous file as it was; it never stops the caller.
    /// </summary>
    public static void Save(string path, object record)
    {
        string temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                NrbfWriter.Write(file, record, SaveClasses.Catalog);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save {path}: {e.Message}");
        }
        finally
        {
            DeleteLeftover(temporary);
        }
    }

    /// <summary>
    /// Reads the record at <paramref name="path"/>. False when there is no file, and when the file cannot be read
    /// or holds another record: such a file is then moved aside. Never throws.
    /// </summary>
    public static bool TryLoad<T>(string path, [NotNullWhen(true)] out T? record)
        where T : class
    {
        record = null;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            record = NrbfReader.Read<T>(ReadFile(path), SaveClasses.Catalog);
            return true;
        }
        catch (Exception)
        {
            record = null;
            MoveAside(path);
            return false;
        }
    }

    private static byte[] ReadFile(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > MaxFileLength)
        {
            throw new InvalidDataException($"{path} is larger than any save file.");
        }
        var data = new byte[file.Length];
        file.ReadExactly(data);
        return data;
    }

    private static void MoveAside(string path)
    {
        try
        {
            string stamp = LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string aside = path + ".unreadable-" + stamp;
            for (int n = 2; File.Exists(aside); n++)
            {
                aside = path + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays where it is; there is nothing more to do for it here.
        }
    }

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is replaced by the next save.
        }
    }
}
