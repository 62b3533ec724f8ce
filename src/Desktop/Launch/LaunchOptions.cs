namespace CargoLoop.Desktop;

/// <summary>How this run of the game was asked to go, as read from the command line.</summary>
internal sealed record LaunchOptions(string DataDir, bool Headless, int? Frames, float? FixedDelta, string? Screenshot, bool DebugTools = false,
    bool Autoplay = false, string? ReportDir = null, string? ExportSave = null, string? ImportSave = null);
