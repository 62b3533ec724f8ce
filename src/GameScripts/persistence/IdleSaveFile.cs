namespace Quillory.Idle;

/// <summary>
/// The stored record of the economy. It refers to the economy's live objects (currencies, inventory, lists and
/// modifiers) rather than copies, so an object held in two places (a premium slot and its list) is stored once
/// and is one object again after loading.
/// </summary>
public sealed class IdleSaveFile
{
    /// <summary>When the player left: the pause instant when saved on a pause, else the moment of the save.</summary>
    public DateTime QuitTime;
    public int PrestigeLevel;
    public Currency SoftCurrency = null!;
    public Currency PremiumCurrency = null!;
    public BoostsInventory BoostsInventory = null!;
    public List<IGenerator> Generators = null!;
    public List<RateModifier> RateModifiers = null!;
    public List<DiscountModifier> DiscountModifiers = null!;
    public List<IncomeModifier> IncomeModifiers = null!;
    public RateModifier? PremiumRateModifier;
    public DiscountModifier? PremiumDiscountModifier;
    public IncomeModifier? PremiumIncomeModifier;
    public IncomeModifier? PrestigeIncomeModifier;
    public double OfflineDuration;
    public double OfflineIncome;
    public int CurrentTutorialNumber;
    public DateTime LastFreeGiftTime;
}
