using Quillory.Idle;

/// <summary>
/// How long a purchase takes to earn back its price at the current income: the price over the income per
/// second it adds, scaled by the income and rate multipliers as the payout is. Durations are whole seconds,
/// rounded up, so a payback never reads "0s"; everything beyond <see cref="ShortDuration.LongestDays"/> days reads alike.
/// </summary>
public static class Payback
{
    private const string Never = "never pays back";

    /// <summary>Seconds until <paramref name="price"/> is earned back by <paramref name="extraRate"/> more income per second before the multipliers; infinite when it adds nothing.</summary>
    public static double Seconds(double price, double extraRate)
    {
        double extra = extraRate * IdleManager.IncomeModifiers * IdleManager.RateModifiers;
        if (!(extra > 0))
        {
            return double.PositiveInfinity;
        }
        return Rounded(Math.Max(price, 0) / extra);
    }

    /// <summary>The payback of <paramref name="tiers"/> more tiers for <paramref name="g"/> at <paramref name="price"/>.</summary>
    public static double OfUpgrade(IGenerator g, int tiers, double price)
    {
        int target = Math.Min(g.Tier + tiers, WagonGenerator.MAX_TIER);
        return Seconds(price, g.RateAt(target) - g.Rate);
    }

    /// <summary>The payback of a new wagon like <paramref name="newWagon"/> at <paramref name="price"/>.</summary>
    public static double OfNewWagon(IGenerator newWagon, double price) => Seconds(price, newWagon.Rate);

    /// <summary>"pays back in 2m 10s": seconds, minutes and seconds, hours and minutes, or days and hours.</summary>
    public static string Text(double seconds) => double.IsPositiveInfinity(seconds) ? Never : "pays back in " + Short(seconds);

    /// <summary>The duration alone, in its two largest units: "45s", "2m 10s", "3h 5m", "4d 2h", "over 999d".</summary>
    public static string Short(double seconds) => ShortDuration.Text(seconds);

    // Whole seconds, and one value for every payback past the longest shown, so a view rebuilds its text
    // only when what it reads changes.
    private static double Rounded(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            return double.PositiveInfinity;
        }
        return Math.Min(Math.Ceiling(seconds), ShortDuration.LongestDays * ShortDuration.Day + 1);
    }
}
