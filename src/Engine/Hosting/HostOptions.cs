namespace CargoLoop.Engine;

/// <summary>How a headless host sets up its scene.</summary>
public sealed class HostOptions
{
    /// <summary>The wall clock's first reading.</summary>
    public DateTime ClockStart { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The persistent data folder; a fresh temporary folder unless set.</summary>
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "cargo-loop-test-" + Guid.NewGuid().ToString("N"));

    public int? RandomSeed { get; init; } = 1;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
