namespace CargoLoop.Engine;

/// <summary>The machine's local wall clock.</summary>
public sealed class SystemClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
