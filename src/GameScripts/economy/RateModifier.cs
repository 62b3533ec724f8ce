using CargoLoop.Engine;

namespace Quillory.Idle;

/// <summary>A timed modifier whose value is a factor on the one-second payout.</summary>
[Serializable]
public class RateModifier : IModifier
{
    public RateModifier(decimal m, double d)
    {
        Duration = d;
        Modifier = m;
        StartTime = LocalClock.Now;
    }

    public decimal Modifier { get; set; }

    public double Duration { get; set; }

    /// <summary>Set when the modifier is made; only loading a saved game restores an earlier one.</summary>
    public DateTime StartTime { get; internal init; }

    public bool IsExpired => ModifierExpiry.IsExpired(StartTime, Duration);
}
