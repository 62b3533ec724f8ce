using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>A save bundle and a data folder: the saves taken from one, and put in place of another's.</summary>
public sealed partial class SaveBundle
{
    /// <summary>
    /// The saves of <paramref name="dataFolder"/> as the game would load them now: each file when it loads, else its
    /// backup, else none, read as they are on the disk without changing anything there (the game may be running).
    /// Throws an <see cref="InvalidDataException"/> when there is no economy to carry.
    /// </summary>
    public static SaveBundle Collect(string dataFolder, string gameVersion, Func<string, FileKind> kindOf)
    {
        var found = new byte[]?[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            string path = PathOf(dataFolder, Parts[i]);
            found[i] = LoadableFile(path, Parts[i], kindOf) ?? LoadableFile(path + SaveFileStore.BackupSuffix, Parts[i], kindOf);
            if (found[i] is null && Parts[i].Required)
            {
                throw new InvalidDataException($"there is no game saved in \"{dataFolder}\" to export");
            }
        }
        return new SaveBundle(gameVersion, found);
    }

    /// <summary>
    /// Puts the bundle's files in place of those in <paramref name="dataFolder"/>'s saves folder: first every
    /// current file of <see cref="Parts"/> is copied aside ("idle.save.kept-20260101-120000", flushed to the disk),
    /// so the folder's old saves are safe before anything is replaced; then each file of the bundle is written
    /// through <paramref name="files"/>, new file and rename, or, when the bundle does not hold it, removed, as the
    /// game starts that part afresh; and the backup it leaves is moved aside beside its copy. A crash at any moment
    /// leaves each file whole, old or new, with the old one kept. False when a file could not be kept or written;
    /// <paramref name="files"/> has logged why, and the files already written stay.
    /// </summary>
    public bool PutInPlace(string dataFolder, SaveFileStore files)
    {
        for (int i = 0; i < Parts.Length; i++)
        {
            if (!files.KeepAsideForImport(PathOf(dataFolder, Parts[i])))
            {
                return false;
            }
        }
        for (int i = 0; i < Parts.Length; i++)
        {
            string path = PathOf(dataFolder, Parts[i]);
            bool replaced = this.files[i] is byte[] data ? files.Write(path, data, check: null) : files.Remove(path);
            if (!replaced || !files.MoveBackupAside(path))
            {
                files.Flush();
                return false;
            }
        }
        files.Flush();
        return true;
    }

    /// <summary>Where a part's file lives in a data folder.</summary>
    public static string PathOf(string dataFolder, SaveBundlePart part) => dataFolder + IdleManager.SAVE_PATH + part.Name;

    /// <summary>The bytes of the file at <paramref name="path"/> when it is a plain file the game would load; else null.</summary>
    private static byte[]? LoadableFile(string path, SaveBundlePart part, Func<string, FileKind> kindOf)
    {
        if (kindOf(path) != FileKind.File)
        {
            return null;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            if (file.Length > part.MaxLength)
            {
                return null;
            }
            var data = new byte[file.Length];
            file.ReadExactly(data);
            return part.Loads(data, out _) ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
