namespace Quillory.Idle;

/// <summary>
/// Decimal products and sums that stop at the largest decimal of the result's sign instead of failing with
/// an overflow, so that no aggregate of the economy can throw however large its modifiers grow.
/// </summary>
public static class SaturatingDecimal
{
    // PERF: decimal arithmetic reports an overflow by throwing, and the aggregates are read every frame by
    // the panels. A double estimate settles the sure cases without throwing; only results within a hair of
    // the limit pay for a try.
    private const double SureInRange = 7.0e28;
    private const double SureOutOfRange = 8.0e28;

    /// <summary>a × b, or the largest decimal of the product's sign when the product leaves the range.</summary>
    public static decimal Multiply(decimal a, decimal b)
    {
        double estimate = (double)a * (double)b;
        if (Math.Abs(estimate) < SureInRange)
        {
            return a * b;
        }
        if (Math.Abs(estimate) > SureOutOfRange)
        {
            return Limit(estimate);
        }
        try
        {
            return a * b;
        }
        catch (OverflowException)
        {
            return Limit(estimate);
        }
    }

    /// <summary>a + b, or the largest decimal of the sum's sign when the sum leaves the range.</summary>
    public static decimal Add(decimal a, decimal b)
    {
        double estimate = (double)a + (double)b;
        if (Math.Abs(estimate) < SureInRange)
        {
            return a + b;
        }
        if (Math.Abs(estimate) > SureOutOfRange)
        {
            return Limit(estimate);
        }
        try
        {
            return a + b;
        }
        catch (OverflowException)
        {
            return Limit(estimate);
        }
    }

    /// <summary>a − b, or the largest decimal of the difference's sign when it leaves the range.</summary>
    public static decimal Subtract(decimal a, decimal b) => Add(a, -b);

    private static decimal Limit(double sign) => sign < 0 ? decimal.MinValue : decimal.MaxValue;
}
