namespace Quillory.Idle;

/// <summary>
/// What the three modifier kinds share: the value, the lifetime and the start. Each kind is its own class so
/// that the economy's lists and slots cannot mix them; modifiers compare by identity only. A modifier belongs
/// to the economy, and reads the time on the wall clock of the economy's scene (<see cref="IdleManager.Now"/>).
/// </summary>
[Serializable]
public abstract class TimedModifier : IModifier
{
    protected TimedModifier(decimal m, double d)
    {
        Duration = d;
        Modifier = m;
        StartTime = IdleManager.Now;
    }

    /// <summary>A modifier for the save file's loader, which sets every value from the file.</summary>
    private protected TimedModifier()
    {
    }

    public decimal Modifier { get; set; }

    public double Duration { get; set; }

    /// <summary>Set when the modifier is made; only loading a saved game restores an earlier one.</summary>
    public DateTime StartTime { get; internal set; }

    /// <summary>
    /// Expired when StartTime + Duration (rounded to the nearest millisecond) is earlier than now. Compared
    /// as elapsed time rather than as a date, so a huge duration from a damaged save cannot push the expiry
    /// date past the calendar's end.
    /// </summary>
    public bool IsExpired
    {
        get
        {
            if (!(Duration > 0))
            {
                return false;
            }
            double lifetimeTicks = Math.Round(Duration * 1000, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond;
            return lifetimeTicks < (IdleManager.Now - StartTime).Ticks;
        }
    }
}
