using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// One running game per data folder: a file in the folder opened for this game alone (an advisory lock on
/// Linux and macOS, the file's sharing on Windows), held for the whole run. The system drops it when the
/// process ends in any way, a crash or a kill included, so no stale lock is left. Two games on one folder
/// would overwrite each other's saves, so each save asks first whether the lock still stands
/// (<see cref="StillHeld"/>): a lock file removed or replaced under the running game is taken again, unless
/// another game took it meanwhile.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    /// <summary>The file the lock is taken on, in the data folder.</summary>
    public const string FileName = "cargo-loop.lock";

    private readonly string path;
    private readonly TextWriter error;
    private readonly object checking = new();
    private FileStream file;

    private InstanceLock(string path, FileStream file, TextWriter error)
    {
        this.path = path;
        this.file = file;
        this.error = error;
    }

    /// <summary>Takes the lock on <paramref name="folder"/>; null with <paramref name="problem"/> set when it cannot be had.</summary>
    public static InstanceLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            if (FileSystemChecks.KindOf(path) is not FileKind.Missing and not FileKind.File)
            {
                problem = $"cannot lock the data folder \"{folder}\": \"{path}\" is not a plain file";
                return null;
            }
            return new InstanceLock(path, Open(path), Console.Error);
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

    /// <summary>
    /// Whether this game still holds the folder: its lock file is the one at the path. When the file was removed or
    /// replaced, the lock is taken on what stands there now, with one line saying so; false when another game holds
    /// that one, and the game must not write the folder any more. Asked from the save worker too.
    /// </summary>
    public bool StillHeld()
    {
        lock (checking)
        {
            if (IsOurs())
            {
                return true;
            }
            try
            {
                FileStream again = Open(path);
                file.Dispose();
                file = again;
                error.WriteLine($"cargo-loop: the lock file \"{path}\" was removed or replaced while the game ran; the game holds it again.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    public void Dispose() => file.Dispose();

    // Not sharing the file takes an exclusive lock on it, which another process's open refuses.
    private static FileStream Open(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);

    /// <summary>The plain file at the path is the one this game holds: made at the same moment and last written at the same moment.</summary>
    private bool IsOurs()
    {
        try
        {
            return FileSystemChecks.KindOf(path) == FileKind.File
                && File.GetCreationTimeUtc(path) == File.GetCreationTimeUtc(file.SafeFileHandle)
                && File.GetLastWriteTimeUtc(path) == File.GetLastWriteTimeUtc(file.SafeFileHandle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
