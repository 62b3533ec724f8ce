using System.Runtime.InteropServices;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// What the game asks the system about its files that the runtime cannot answer: whether a path holds a named
/// pipe or a device (opening a pipe waits for a writer for good; opening a device may do anything), and flushing a
/// folder so that a rename in it lasts through a power cut. On Linux and macOS both ask the system; on Windows a
/// save folder holds neither pipes nor devices, and a rename is flushed with the file.
/// </summary>
internal static partial class FileSystemChecks
{
    // The kind bits of a file's mode, as the runtime's native library reports them on every Unix system.
    private const int KindMask = 0xF000;
    private const int Folder = 0x4000;
    private const int Regular = 0x8000;
    private const int SymbolicLink = 0xA000;

    private const int ReadOnly = 0;

    /// <summary>The kind of what stands at <paramref name="path"/>, a link not followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return FileKinds.Of(path);
        }
        if (LStat(path, out FileStatus status) != 0)
        {
            // Gone, or out of reach: nothing the game can open is there.
            return FileKind.Missing;
        }
        return (status.Mode & KindMask) switch
        {
            Regular => FileKind.File,
            Folder => FileKind.Directory,
            SymbolicLink => FileKind.Link,
            // A named pipe, a device or a socket.
            _ => FileKind.Special,
        };
    }

    /// <summary>Flushes the entries of <paramref name="folder"/> to the disk; a folder that cannot be opened is left as it is.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return;
        }
        _ = Fsync(descriptor);
        _ = Close(descriptor);
    }

    // The runtime's own native library stats files this way on every Unix system, with one layout of its own.
    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, out FileStatus status);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    /// <summary>The start of the runtime's file status; the rest of the record is room the call may fill.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }
}
