namespace CargoLoop.Desktop;

/// <summary>
/// Makes sure, before the game runs, that its data folder can hold the saves: the folder and its "Saves"
/// folder are made and a probe file is written there, flushed to the disk and removed. A folder that
/// cannot be used is found at once, not when the player quits and the whole session would be lost.
/// </summary>
internal static class DataFolder
{
    /// <summary>Null when the saves can be written below <paramref name="folder"/>, else the reason they cannot.</summary>
    public static string? Prepare(string folder)
    {
        string saves = Path.Combine(folder, "Saves");
        string probe = Path.Combine(saves, $".write-probe-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(saves);
            using (var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                file.Write("probe"u8);
                file.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e, saves);
        }
    }

    private static string Reason(Exception e, string saves)
    {
        string? blocking = FileInTheWay(saves);
        if (blocking is not null)
        {
            return $"\"{blocking}\" is a file, not a folder";
        }
        return e switch
        {
            UnauthorizedAccessException => "permission denied",
            PathTooLongException => "the path is too long",
            IOException io when FileFailures.Of(io) == FileFailure.DiskFull => "the disk is full",
            IOException io when FileFailures.Of(io) == FileFailure.ReadOnly => "the file system is read-only",
            _ => e.Message,
        };
    }

    /// <summary>The first part of the path that exists, when it is a file where a folder must be.</summary>
    private static string? FileInTheWay(string path)
    {
        for (string? part = path; part is not null; part = Path.GetDirectoryName(part))
        {
            if (File.Exists(part))
            {
                return part;
            }
            if (Directory.Exists(part))
            {
                return null;
            }
        }
        return null;
    }
}
