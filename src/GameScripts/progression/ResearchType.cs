/// <summary>The seven research lines, in the order their tiers are stored.</summary>
public enum ResearchType
{
    IncomeBoost = 0,
    DiscountBoost = 1,
    RateBoost = 2,
    Experience = 3,
    Income = 4,
    Discount = 5,
    Rate = 6,
}
