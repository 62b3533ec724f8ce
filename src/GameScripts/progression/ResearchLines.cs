/// <summary>
/// The research lines looked up by their <see cref="ResearchType"/>: the tier reached, the percentage and
/// price tables, and the buy operation of each line, so that one card or button serves any line.
/// </summary>
public static class ResearchLines
{
    /// <summary>The tier reached on <paramref name="type"/>'s line.</summary>
    public static int Tier(ResearchType type) => type switch
    {
        ResearchType.IncomeBoost => ResearchManager.IncomeBoost_Tier,
        ResearchType.DiscountBoost => ResearchManager.DiscountBoost_Tier,
        ResearchType.RateBoost => ResearchManager.RateBoost_Tier,
        ResearchType.Experience => ResearchManager.Experience_Tier,
        ResearchType.Income => ResearchManager.Income_Tier,
        ResearchType.Discount => ResearchManager.Discount_Tier,
        ResearchType.Rate => ResearchManager.Rate_Tier,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such research line."),
    };

    /// <summary>The percentages that tiers 1 to 5 of the line give.</summary>
    public static IReadOnlyList<double> Modifier(ResearchType type) => type switch
    {
        ResearchType.IncomeBoost => ResearchManager.IncomeBoost_Modifier,
        ResearchType.DiscountBoost => ResearchManager.DiscountBoost_Modifier,
        ResearchType.RateBoost => ResearchManager.RateBoost_Modifier,
        ResearchType.Experience => ResearchManager.Experience_Modifier,
        ResearchType.Income => ResearchManager.Income_Modifier,
        ResearchType.Discount => ResearchManager.Discount_Modifier,
        ResearchType.Rate => ResearchManager.Rate_Modifier,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such research line."),
    };

    /// <summary>The gold prices of the line's tiers: entry i takes tier i to tier i + 1.</summary>
    public static IReadOnlyList<double> Cost(ResearchType type) => type switch
    {
        ResearchType.IncomeBoost => ResearchManager.IncomeBoost_Cost,
        ResearchType.DiscountBoost => ResearchManager.DiscountBoost_Cost,
        ResearchType.RateBoost => ResearchManager.RateBoost_Cost,
        ResearchType.Experience => ResearchManager.Experience_Cost,
        ResearchType.Income => ResearchManager.Income_Cost,
        ResearchType.Discount => ResearchManager.Discount_Cost,
        ResearchType.Rate => ResearchManager.Rate_Cost,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such research line."),
    };

    /// <summary>Buys the next tier of the line (no check of the gold; nothing at the top tier).</summary>
    public static void Buy(ResearchType type)
    {
        switch (type)
        {
            case ResearchType.IncomeBoost:
                ResearchManager.BuyIncomeBoost();
                break;
            case ResearchType.DiscountBoost:
                ResearchManager.BuyDiscountBoost();
                break;
            case ResearchType.RateBoost:
                ResearchManager.BuyRateBoost();
                break;
            case ResearchType.Experience:
                ResearchManager.BuyExperience();
                break;
            case ResearchType.Income:
                ResearchManager.BuyIncome();
                break;
            case ResearchType.Discount:
                ResearchManager.BuyDiscount();
                break;
            case ResearchType.Rate:
                ResearchManager.BuyRate();
                break;
        }
    }
}
