namespace CargoLoop.Engine;

/// <summary>A wall clock that only moves when told to: tests and the headless host set and advance it.</summary>
public sealed class ManualClock : ILocalClock
{
    private DateTime now;

    public ManualClock(DateTime start)
    {
        now = DateTime.SpecifyKind(start, DateTimeKind.Local);
    }

    public DateTime Now => now;

    public void Set(DateTime value) => now = DateTime.SpecifyKind(value, DateTimeKind.Local);

    public void Advance(double seconds) => now = now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
