using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// --export-save and --import-save: a data folder's saves carried to another machine as one text file
/// (<see cref="SaveBundle"/>). Each says what it did in one line and exits 0, or why it did nothing in one line
/// and exits 1.
/// </summary>
internal static class SaveTransfer
{
    /// <summary>
    /// Writes the saves of <paramref name="dataFolder"/>, as the game would load them now, into <paramref name="file"/>
    /// (a new file and a rename, so a file of that name is replaced whole or not at all). The game may be running:
    /// the files are read as they are on the disk, and nothing in the folder changes.
    /// </summary>
    public static int Export(string dataFolder, string file)
    {
        SaveBundle bundle;
        try
        {
            bundle = SaveBundle.Collect(dataFolder, GameVersion.Text, FileSystemChecks.KindOf);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"cargo-loop: {e.Message}.");
            return 1;
        }
        if (Directory.Exists(file))
        {
            Console.Error.WriteLine($"cargo-loop: cannot write \"{file}\": it is a folder.");
            return 1;
        }
        string temporary = file + "." + Guid.NewGuid().ToString("N") + ".new";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bundle.Encode());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            Console.Error.WriteLine($"cargo-loop: cannot write \"{file}\": {Reason(e)}.");
            return 1;
        }
        Console.Out.WriteLine($"cargo-loop: exported the save ({bundle.Summary()}) to \"{file}\".");
        return 0;
    }

    /// <summary>
    /// Reads the save in <paramref name="file"/> and checks every file in it as the game's load does, before
    /// anything is touched; then takes <paramref name="dataFolder"/>'s lock (another game holding it refuses the
    /// import), keeps the folder's saves aside and puts the imported ones in their place.
    /// </summary>
    public static int Import(string dataFolder, string file)
    {
        if (Directory.Exists(file))
        {
            Console.Error.WriteLine($"cargo-loop: cannot read \"{file}\": it is a folder.");
            return 1;
        }
        SaveBundle bundle;
        try
        {
            bundle = SaveBundle.ReadFile(file, GameVersion.Text);
        }
        catch (SaveBundleRefusal e)
        {
            Console.Error.WriteLine($"cargo-loop: cannot import \"{file}\": {e.Message}.");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cargo-loop: cannot read \"{file}\": {Reason(e)}.");
            return 1;
        }
        string? problem = DataFolder.Prepare(dataFolder);
        if (problem is not null)
        {
            Console.Error.WriteLine($"cargo-loop: cannot use the data folder \"{dataFolder}\": {problem}.");
            return 1;
        }
        using InstanceLock? instance = InstanceLock.TryTake(dataFolder, out problem);
        if (instance is null)
        {
            Console.Error.WriteLine($"cargo-loop: cannot import: {problem}.");
            return 1;
        }
        var platform = new Platform(dataFolder) { KindOf = FileSystemChecks.KindOf, FlushFolder = FileSystemChecks.FlushFolder, HoldsDataFolder = instance.StillHeld };
        var files = new SaveFileStore(new Log(new ConsoleLogSink()), new SystemClock(), platform);
        if (!bundle.PutInPlace(dataFolder, files))
        {
            Console.Error.WriteLine("cargo-loop: the import stopped before it was done; the saves it was replacing are kept beside them as NAME.kept-<time>.");
            return 1;
        }
        Console.Out.WriteLine($"cargo-loop: imported the save ({bundle.Summary()}); the saves it replaced, if any, are kept beside them as NAME.kept-<time>.");
        return 0;
    }

    private static string Reason(Exception e) => e switch
    {
        FileNotFoundException => "there is no such file",
        DirectoryNotFoundException => "its folder does not exist",
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        IOException io when FileFailures.Of(io) == FileFailure.DiskFull => "the disk is full",
        IOException io when FileFailures.Of(io) == FileFailure.ReadOnly => "the file system is read-only",
        _ => e.Message.TrimEnd('.'),
    };

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was written there that anything reads.
        }
    }
}
