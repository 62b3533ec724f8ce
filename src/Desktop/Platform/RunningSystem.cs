namespace CargoLoop.Desktop;

/// <summary>The operating system this process runs on; any system that is neither Windows nor macOS is taken for Linux.</summary>
internal static class RunningSystem
{
    public static SystemKind Kind { get; } =
        OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Linux;
}
