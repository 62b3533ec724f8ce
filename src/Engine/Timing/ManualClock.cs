namespace CargoLoop.Engine;

/// <summary>A wall clock that only moves when told to: tests and the headless host set and advance it.</summary>
public sealed class ManualClock : ILocalClock
{
    private DateTime now;

    /// <summary>Starts the clock standing at <paramref name="start"/>, taken as local time.</summary>
    public ManualClock(DateTime start)
    {
        now = DateTime.SpecifyKind(start, DateTimeKind.Local);
    }

    /// <summary>The time the clock was last set or advanced to; it never moves by itself.</summary>
    public DateTime Now => now;

    /// <summary>Jumps the clock to <paramref name="value"/>, taken as local time; it may go backwards.</summary>
    public void Set(DateTime value) => now = DateTime.SpecifyKind(value, DateTimeKind.Local);

    /// <summary>Moves the clock on by <paramref name="seconds"/> (negative moves it back), to the nearest tick.</summary>
    public void Advance(double seconds) => now = now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
