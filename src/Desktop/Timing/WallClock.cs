using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// The machine's local wall clock, which the frame loop can hold at a moment in the past for the length of a
/// notification: a stall is reported to the game as a pause that began when the loop stopped.
/// </summary>
internal sealed class WallClock : ILocalClock
{
    private readonly Func<DateTime> source;
    private DateTime? held;

    public WallClock(Func<DateTime>? source = null)
    {
        this.source = source ?? (static () => DateTime.Now);
    }

    public DateTime Now => held ?? source();

    /// <summary>Reads <paramref name="moment"/> until <see cref="Release"/>.</summary>
    public void HoldAt(DateTime moment) => held = moment;

    public void Release() => held = null;
}
