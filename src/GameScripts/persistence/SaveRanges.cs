/// <summary>The ranges the save files' members are checked against.</summary>
public static class SaveRanges
{
    /// <summary>Money and experience: a real number, never below 0.</summary>
    public static readonly SaveRange<double> Amount = new("finite and not negative", v => double.IsFinite(v) && v >= 0);

    /// <summary>Seconds of a lifetime or an absence.</summary>
    public static readonly SaveRange<double> Seconds = Amount;

    /// <summary>A factor that scales income: a real number above 0.</summary>
    public static readonly SaveRange<double> Factor = new("finite and above 0", v => double.IsFinite(v) && v > 0);

    /// <summary>A rate or income modifier: above 0, so it can neither drain money nor make it undefined.</summary>
    public static readonly SaveRange<decimal> Multiplier = new("above 0", v => v > 0);

    /// <summary>A discount: a share of the price, from nothing to all of it.</summary>
    public static readonly SaveRange<decimal> Discount = new("from 0 to 1", v => v >= 0 && v <= 1);

    /// <summary>A member that must hold an object.</summary>
    public static readonly SaveRange<object?> Present = new("present", v => v is not null);

    /// <summary>A member the game always leaves empty.</summary>
    public static readonly SaveRange<object?> Empty = new("empty", v => v is null);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static SaveRange<int> Between(int min, int max) =>
        new(FormattableString.Invariant($"from {min} to {max}"), v => v >= min && v <= max);
}
