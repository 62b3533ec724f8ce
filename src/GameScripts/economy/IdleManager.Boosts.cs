namespace Quillory.Idle;

public partial class IdleManager
{
    /// <summary>
    /// Starts a rate boost. A premium boost lasts its duration times the rate-boost research and, while one
    /// runs, only lengthens it; a plain boost stacks with the others.
    /// </summary>
    public static void AddRateBoost(decimal modifier, double duration, bool premium) =>
        AddBoost(Instance.rateModifiers, ref Instance.premiumRateModifier, static (m, d) => new RateModifier(m, d),
            modifier, duration, premium, ResearchManager.RateBoostResearch);

    /// <summary>Starts a discount boost, like <see cref="AddRateBoost"/> with the discount-boost research.</summary>
    public static void AddDiscountBoost(decimal modifier, double duration, bool premium) =>
        AddBoost(Instance.discountModifiers, ref Instance.premiumDiscountModifier, static (m, d) => new DiscountModifier(m, d),
            modifier, duration, premium, ResearchManager.DiscountBoostResearch);

    /// <summary>Starts an income boost, like <see cref="AddRateBoost"/> with the income-boost research.</summary>
    public static void AddIncomeBoost(decimal modifier, double duration, bool premium) =>
        AddBoost(Instance.incomeModifiers, ref Instance.premiumIncomeModifier, static (m, d) => new IncomeModifier(m, d),
            modifier, duration, premium, ResearchManager.IncomeBoostResearch);

    public static void AddRateBoost_Inventory(int amount) => Instance.boostsInventory.Rate += amount;

    public static void AddDiscountBoost_Inventory(int amount) => Instance.boostsInventory.Discount += amount;

    public static void AddIncomeBoost_Inventory(int amount) => Instance.boostsInventory.Income += amount;

    public static int RateBoostsInventory => Instance.boostsInventory.Rate;

    public static int DiscountBoostsInventory => Instance.boostsInventory.Discount;

    public static int IncomeBoostsInventory => Instance.boostsInventory.Income;

    /// <summary>Seconds left on the premium rate boost, 0 when none runs.</summary>
    public static double PremiumRateDuration => PremiumTimeLeft(Instance.premiumRateModifier);

    /// <summary>Seconds left on the premium discount boost, 0 when none runs.</summary>
    public static double PremiumDiscountDuration => PremiumTimeLeft(Instance.premiumDiscountModifier);

    /// <summary>Seconds left on the premium income boost, 0 when none runs.</summary>
    public static double PremiumIncomeDuration => PremiumTimeLeft(Instance.premiumIncomeModifier);

    // Slightly negative between the boost running out and the next pruning.
    private static double PremiumTimeLeft(IModifier? premium) => premium is null ? 0 : TimeLeft(premium, Now);

    private static void AddBoost<T>(List<T> modifiers, ref T? premiumSlot, Func<decimal, double, T> create,
        decimal modifier, double duration, bool premium, double research) where T : class, IModifier
    {
        if (!premium)
        {
            modifiers.Add(create(modifier, duration));
        }
        else if (premiumSlot is not null)
        {
            premiumSlot.Duration += research * duration;
        }
        else
        {
            premiumSlot = create(modifier, research * duration);
            modifiers.Add(premiumSlot);
        }
        EventManager.ON_BOOST_START();
    }
}
