namespace CargoLoop.Engine;

/// <summary>
/// Class-wide access to the running scene's wall clock, for plain records (timed modifiers) that read the
/// time without a scene at hand. The scene sets <see cref="Source"/> when it is made.
/// </summary>
public static class LocalClock
{
    /// <summary>The clock behind <see cref="Now"/>: the machine's until a scene is made, then that scene's.</summary>
    public static ILocalClock Source { get; set; } = new SystemClock();

    /// <summary>The current local date and time of <see cref="Source"/>.</summary>
    public static DateTime Now => Source.Now;
}
