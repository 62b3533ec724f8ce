/*
 * Checks the shop for permanent research: what each tier costs, what multiplier it gives, and what
 * a restart resets. ResearchManager and IdleManager hold their state statically, so a test first
 * builds an EconomyWorld and then calls their static members directly. The shared table of
 * delegates lets the same steps run against each research line, selected by its ResearchType
 * value.
 */
using GameScripts.Tests.Economy;
using Quillory.Idle;

namespace GameScripts.Tests.Progression;

public class ResearchManagerTests
{
    /// <summary>
    /// Indexed by the numeric value of ResearchType, so the rows must stay in the enum's order.
    /// Research and Tier are delegates because they are read again after each purchase; Cost is
    /// taken once, when the array is built.
    /// </summary>
    private static readonly (Action Buy, Func<double> Research, Func<int> Tier, IReadOnlyList<double> Cost)[] Lines =
    {
        (ResearchManager.BuyIncomeBoost, () => ResearchManager.IncomeBoostResearch, () => ResearchManager.IncomeBoost_Tier, ResearchManager.IncomeBoost_Cost),
        (ResearchManager.BuyDiscountBoost, () => ResearchManager.DiscountBoostResearch, () => ResearchManager.DiscountBoost_Tier, ResearchManager.DiscountBoost_Cost),
        (ResearchManager.BuyRateBoost, () => ResearchManager.RateBoostResearch, () => ResearchManager.RateBoost_Tier, ResearchManager.RateBoost_Cost),
        (ResearchManager.BuyExperience, () => ResearchManager.ExperienceResearch, () => ResearchManager.Experience_Tier, ResearchManager.Experience_Cost),
        (ResearchManager.BuyIncome, () => ResearchManager.IncomeResearch, () => ResearchManager.Income_Tier, ResearchManager.Income_Cost),
        (ResearchManager.BuyDiscount, () => ResearchManager.DiscountResearch, () => ResearchManager.Discount_Tier, ResearchManager.Discount_Cost),
        (ResearchManager.BuyRate, () => ResearchManager.RateResearch, () => ResearchManager.Rate_Tier, ResearchManager.Rate_Cost),
    };

    /// <summary>
    /// Values has six entries, for tiers 0 to 5, and costs has five, one per step. Entry costs[t -
    /// 1] is paid to reach tier t, whose multiplier is values[t]: Income goes from tier 1 to 2 for
    /// 200 and from 1.05 to 1.10.
    /// </summary>
    [Theory]
    [InlineData(ResearchType.IncomeBoost, new[] { 1.0, 1.05, 1.10, 1.20, 1.30, 2.00 }, new[] { 5.0, 50, 100, 200, 600 })]
    [InlineData(ResearchType.DiscountBoost, new[] { 1.0, 1.05, 1.10, 1.20, 1.30, 2.00 }, new[] { 5.0, 50, 100, 200, 600 })]
    [InlineData(ResearchType.RateBoost, new[] { 1.0, 1.05, 1.10, 1.20, 1.30, 2.00 }, new[] { 5.0, 50, 100, 200, 600 })]
    [InlineData(ResearchType.Experience, new[] { 1.0, 1.05, 1.15, 1.20, 1.30, 1.50 }, new[] { 5.0, 75, 200, 500, 1000 })]
    [InlineData(ResearchType.Income, new[] { 1.0, 1.05, 1.10, 1.20, 1.50, 2.00 }, new[] { 50.0, 200, 500, 1000, 2000 })]
    [InlineData(ResearchType.Discount, new[] { 1.0, 0.95, 0.90, 0.80, 0.50, 0.00 }, new[] { 25.0, 100, 300, 600, 1000 })]
    [InlineData(ResearchType.Rate, new[] { 1.0, 0.95, 0.90, 0.80, 0.50, 0.00 }, new[] { 25.0, 100, 300, 600, 1000 })]
    public void Each_tier_bought_costs_its_table_price_and_moves_the_multiplier(ResearchType line, double[] values, double[] costs)
    {
        new EconomyWorld();
        (Action buy, Func<double> research, Func<int> tier, IReadOnlyList<double> cost) = Lines[(int)line];
        Assert.Equal(costs, cost);
        // Covers the dearest line in full: Income takes 50 + 200 + 500 + 1000 + 2000 = 3750.
        IdleManager.AddPremiumCurrency(10_000);
        Assert.Equal(values[0], research());
        for (int t = 1; t <= 5; t++)
        {
            double gold = IdleManager.PremiumCurrency;
            buy();
            Assert.Equal(t, tier());
            Assert.Equal(costs[t - 1], gold - IdleManager.PremiumCurrency);
            Assert.Equal(values[t], research(), 12);
        }

        // At tier 5 there is no further price to look up, so another buy must change neither the
        // tier nor the gold.
        double goldAtTop = IdleManager.PremiumCurrency;
        buy();
        Assert.Equal(5, tier());
        Assert.Equal(goldAtTop, IdleManager.PremiumCurrency);
    }

    [Fact]
    public void A_buy_without_enough_gold_still_succeeds_and_leaves_the_gold_negative()
    {
        new EconomyWorld();
        // The balance starts at zero and the first Income tier costs 50, hence tier 1 and -50.
        ResearchManager.BuyIncome();
        Assert.Equal((1, -50.0), (ResearchManager.Income_Tier, IdleManager.PremiumCurrency));
    }

    [Fact]
    public void Restart_clears_every_line_and_keeps_the_gold()
    {
        new EconomyWorld();
        // Two tiers of every line cost 745 together, so the gold stays positive at 19,255.
        IdleManager.AddPremiumCurrency(20_000);
        foreach ((Action buy, _, _, _) in Lines)
        {
            buy();
            buy();
        }
        double gold = IdleManager.PremiumCurrency;
        ResearchManager.Restart();
        Assert.Equal(gold, IdleManager.PremiumCurrency);
        foreach ((_, Func<double> research, Func<int> tier, _) in Lines)
        {
            // Tier 0 means a multiplier of 1.0 in every line, including Discount and Rate, whose
            // values fall as tiers rise.
            Assert.Equal((0, 1.0), (tier(), research()));
        }
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 5)]
    public void Tiers_stay_within_the_table_whatever_is_set(int set, int kept)
    {
        new EconomyWorld();
        ResearchManager.Rate_Tier = set;
        Assert.Equal(kept, ResearchManager.Rate_Tier);
        // Buying straight after the clamp shows that the kept tier is usable for a price lookup:
        // from 0 the step costs 25, and from 5 there is nothing left to buy.
        ResearchManager.BuyRate();
        Assert.True(double.IsFinite(IdleManager.PremiumCurrency));
    }
}
