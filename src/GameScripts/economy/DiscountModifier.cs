using CargoLoop.Engine;

namespace Quillory.Idle;

/// <summary>A timed modifier whose value is a fraction taken off every cost; the fractions of all live discount modifiers add up.</summary>
[Serializable]
public class DiscountModifier : IModifier
{
    public DiscountModifier(decimal m, double d)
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
