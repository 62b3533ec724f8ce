namespace CargoLoop.Engine;

/// <summary>
/// Class-wide access to the running scene's wall clock, for plain records (timed modifiers) that read the
/// time without a scene at hand. The scene sets <see cref="Source"/> when it is made.
/// </summary>
public static class LocalClock
{
    public static ILocalClock Source { get; set; } = new SystemClock();

    public static DateTime Now => Source.Now;
}
