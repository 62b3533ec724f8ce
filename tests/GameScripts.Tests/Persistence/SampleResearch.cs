namespace GameScripts.Tests.Persistence;

/// <summary>Research of every line at a tier of its own (one line at 0), to save and to see come back whole.</summary>
internal static class SampleResearch
{
    /// <summary>Puts every research line at its sample tier.</summary>
    public static void Set()
    {
        ResearchManager.IncomeBoost_Tier = 1;
        ResearchManager.DiscountBoost_Tier = 2;
        ResearchManager.RateBoost_Tier = 3;
        ResearchManager.Experience_Tier = 4;
        ResearchManager.Income_Tier = 5;
        ResearchManager.Discount_Tier = 0;
        ResearchManager.Rate_Tier = 1;
    }

    /// <summary>Asserts that every research line is at its sample tier.</summary>
    public static void AssertLoaded() =>
        Assert.Equal(
            [1, 2, 3, 4, 5, 0, 1],
            [
                ResearchManager.IncomeBoost_Tier, ResearchManager.DiscountBoost_Tier, ResearchManager.RateBoost_Tier,
                ResearchManager.Experience_Tier, ResearchManager.Income_Tier, ResearchManager.Discount_Tier,
                ResearchManager.Rate_Tier,
            ]);
}
