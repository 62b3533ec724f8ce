namespace Quillory.Idle;

/// <summary>A mutable holder of one amount of money; the economy hands it out by reference.</summary>
[Serializable]
public class Currency
{
    /// <summary>
    /// The amount. Never NaN or infinite: a NaN is ignored and an infinity stays at the largest finite
    /// amount of its sign, so a runaway multiplier cannot leave the wallet unprintable or unsaveable.
    /// </summary>
    public double Value
    {
        get;
        set
        {
            if (double.IsNaN(value))
            {
                return;
            }
            field = double.IsPositiveInfinity(value) ? double.MaxValue
                : double.IsNegativeInfinity(value) ? double.MinValue
                : value;
        }
    }

    public void Reset() => Value = 0;

    /// <summary>Adds in place and yields the same currency: no new currency object is ever made.</summary>
    public static Currency operator +(Currency currency, double amount)
    {
        currency.Value += amount;
        return currency;
    }

    /// <summary>Subtracts in place and yields the same currency.</summary>
    public static Currency operator -(Currency currency, double amount)
    {
        currency.Value -= amount;
        return currency;
    }
}
