namespace CargoLoop.Engine;

/// <summary>The local wall clock: date and time of the local-time kind.</summary>
public interface ILocalClock
{
    /// <summary>The current local date and time, of the local kind.</summary>
    DateTime Now { get; }
}
