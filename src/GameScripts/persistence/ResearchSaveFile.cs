/// <summary>The stored record of the research manager: the tier of each research line, in the order of the lines.</summary>
public sealed class ResearchSaveFile
{
    public int IncomeBoost_Tier;
    public int DiscountBoost_Tier;
    public int RateBoost_Tier;
    public int Experience_Tier;
    public int Income_Tier;
    public int Discount_Tier;
    public int Rate_Tier;
}
