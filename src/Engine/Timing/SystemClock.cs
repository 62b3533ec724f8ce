namespace CargoLoop.Engine;

/// <summary>The machine's local wall clock.</summary>
public sealed class SystemClock : ILocalClock
{
    /// <summary>The machine's local date and time at the moment of reading.</summary>
    public DateTime Now => DateTime.Now;
}
