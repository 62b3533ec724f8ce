namespace Quillory.Idle;

/// <summary>A timed modifier whose value is a factor on the summed wagon income.</summary>
[Serializable]
public class IncomeModifier : TimedModifier
{
    public IncomeModifier(decimal m, double d)
        : base(m, d)
    {
    }

    /// <summary>A modifier for the save file's loader, which sets every value from the file.</summary>
    internal IncomeModifier()
    {
    }
}
