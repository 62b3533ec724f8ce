namespace Quillory.Idle;

/// <summary>A timed modifier whose value is a factor on the one-second payout (2 pays twice as much per tick).</summary>
[Serializable]
public class RateModifier : TimedModifier
{
    public RateModifier(decimal m, double d)
        : base(m, d)
    {
    }

    /// <summary>A modifier for the save file's loader, which sets every value from the file.</summary>
    internal RateModifier()
    {
    }
}
