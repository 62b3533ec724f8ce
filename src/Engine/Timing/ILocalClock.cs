namespace CargoLoop.Engine;

/// <summary>The local wall clock: date and time of the local-time kind.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
