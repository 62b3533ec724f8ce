namespace CargoLoop.Desktop;

/// <summary>
/// Tells what failed from an <see cref="IOException"/>'s HResult, which .NET fills with the system's own
/// code: on Windows a Win32 error as an HRESULT (0x8007xxxx), on Linux and macOS the errno, whose numbers
/// differ between the two.
/// </summary>
internal static class FileFailures
{
    /// <summary>What <paramref name="e"/> says failed, on the system this process runs on.</summary>
    public static FileFailure Of(IOException e) => Classify(RunningSystem.Kind, e.HResult);

    /// <summary>What an I/O error's <paramref name="hresult"/> says failed on <paramref name="system"/>.</summary>
    public static FileFailure Classify(SystemKind system, int hresult) => system switch
    {
        SystemKind.Windows => hresult switch
        {
            // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION.
            unchecked((int)0x80070020) or unchecked((int)0x80070021) => FileFailure.InUse,
            // ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL.
            unchecked((int)0x80070070) or unchecked((int)0x80070027) => FileFailure.DiskFull,
            // ERROR_WRITE_PROTECT.
            unchecked((int)0x80070013) => FileFailure.ReadOnly,
            _ => FileFailure.Other,
        },
        // EWOULDBLOCK from the lock, ENOSPC and EROFS: macOS numbers EWOULDBLOCK 35, Linux 11.
        SystemKind.MacOS => Errno(hresult, wouldBlock: 35),
        _ => Errno(hresult, wouldBlock: 11),
    };

    private static FileFailure Errno(int errno, int wouldBlock) => errno switch
    {
        _ when errno == wouldBlock => FileFailure.InUse,
        28 => FileFailure.DiskFull,
        30 => FileFailure.ReadOnly,
        _ => FileFailure.Other,
    };
}
