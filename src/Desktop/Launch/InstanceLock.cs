namespace CargoLoop.Desktop;

/// <summary>
/// One running game per data folder: a file in the folder opened for this game alone (an advisory lock on
/// Linux and macOS, the file's sharing on Windows), held for the whole run. The system drops it when the
/// process ends in any way, a crash or a kill included, so no stale lock is left. Two games on one folder
/// would overwrite each other's saves.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    /// <summary>The file the lock is taken on, in the data folder.</summary>
    public const string FileName = "cargo-loop.lock";

    private readonly FileStream file;

    private InstanceLock(FileStream file)
    {
        this.file = file;
    }

    /// <summary>Takes the lock on <paramref name="folder"/>; null with <paramref name="problem"/> set when it cannot be had.</summary>
    public static InstanceLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        try
        {
            // Not sharing the file takes an exclusive lock on it, which another process's open refuses.
            return new InstanceLock(new FileStream(
                Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException e) when (FileFailures.Of(e) == FileFailure.InUse)
        {
            problem = $"the game is already running with the data folder \"{folder}\"";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder \"{folder}\": {e.Message}";
        }
        return null;
    }

    public void Dispose() => file.Dispose();
}
