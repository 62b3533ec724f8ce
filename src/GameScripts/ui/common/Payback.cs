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
    public static double Seconds(double price, double extraRate) => Seconds(price, extraRate, Multiplier);

    /// <summary>The factor the payout puts on the wagons' income now: the income multiplier times the rate multiplier.</summary>
    public static double Multiplier => IdleManager.IncomeModifiers * IdleManager.RateModifiers;

    /// <summary>The payback with the payout's <paramref name="multiplier"/> already worked out by the caller.</summary>
    public static double Seconds(double price, double extraRate, double multiplier)
    {
        double extra = extraRate * multiplier;
        if (!(extra > 0))
        {
            return double.PositiveInfinity;
        }
        return Rounded(Math.Max(price, 0) / extra);
    }

    /// <summary>The payback of <paramref name="tiers"/> more tiers for <paramref name="g"/> at <paramref name="price"/>.</summary>
    public static double OfUpgrade(IGenerator g, int tiers, double price) => OfUpgrade(g, tiers, price, Multiplier);

    /// <summary>The payback of <paramref name="tiers"/> more tiers with the payout's <paramref name="multiplier"/> given.</summary>
    public static double OfUpgrade(IGenerator g, int tiers, double price, double multiplier)
    {
        int target = Math.Min(g.Tier + tiers, WagonGenerator.MAX_TIER);
        return Seconds(price, g.RateAt(target) - g.Rate, multiplier);
    }

    /// <summary>The payback of a new wagon like <paramref name="newWagon"/> at <paramref name="price"/>.</summary>
    public static double OfNewWagon(IGenerator newWagon, double price) => Seconds(price, newWagon.Rate);

    /// <summary>"pays back in 2m 10s": seconds, minutes and seconds, hours and minutes, or days and hours.</summary>
    public static string Text(double seconds)
    {
        var text = new LabelText(stackalloc char[LabelText.Capacity]);
        AppendText(ref text, seconds);
        return text.Text.ToString();
    }

    /// <summary>Adds the text of <see cref="Text"/> to a label's text.</summary>
    public static void AppendText(ref LabelText text, double seconds)
    {
        if (double.IsPositiveInfinity(seconds))
        {
            text.Append(Never);
            return;
        }
        text.Append("pays back in ");
        text.AppendShortDuration(seconds);
    }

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
