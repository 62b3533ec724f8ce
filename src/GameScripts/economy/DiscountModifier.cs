namespace Quillory.Idle;

/// <summary>A timed modifier whose value is a fraction taken off every cost (0.1 is 10 % off); the fractions of all live discount modifiers add up.</summary>
[Serializable]
public class DiscountModifier : TimedModifier
{
    public DiscountModifier(decimal m, double d)
        : base(m, d)
    {
    }

    /// <summary>A modifier for the save file's loader, which sets every value from the file.</summary>
    internal DiscountModifier()
    {
    }
}
