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

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> when the loaded graph breaks what the economy and the train rely
    /// on: one object for both currencies, a wagon listed twice or below tier 1, a modifier listed twice, a slot
    /// whose modifier is not in its list, or the premium income slot and the prestige slot holding one modifier.
    /// The game never writes such a file; only damage makes one, and the game would fail on it later (a wagon
    /// built twice, a boost that never ends).
    /// </summary>
    internal void CheckConsistency()
    {
        if (ReferenceEquals(SoftCurrency, PremiumCurrency))
        {
            throw Inconsistent("both currencies are one object");
        }
        var listed = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (IGenerator generator in Generators)
        {
            if (!listed.Add(generator) || generator.Tier < 1)
            {
                throw Inconsistent($"a wagon of tier {generator.Tier} is listed twice or below tier 1");
            }
        }
        CheckModifiers(RateModifiers, listed);
        CheckModifiers(DiscountModifiers, listed);
        CheckModifiers(IncomeModifiers, listed);
        CheckSlot(PremiumRateModifier, RateModifiers);
        CheckSlot(PremiumDiscountModifier, DiscountModifiers);
        CheckSlot(PremiumIncomeModifier, IncomeModifiers);
        CheckSlot(PrestigeIncomeModifier, IncomeModifiers);
        if (PremiumIncomeModifier is not null && ReferenceEquals(PremiumIncomeModifier, PrestigeIncomeModifier))
        {
            throw Inconsistent("the premium income boost is also the prestige modifier");
        }
    }

    private static void CheckModifiers<T>(List<T> modifiers, HashSet<object> listed)
        where T : class
    {
        foreach (T modifier in modifiers)
        {
            if (!listed.Add(modifier))
            {
                throw Inconsistent("a modifier is listed twice");
            }
        }
    }

    private static void CheckSlot<T>(T? slot, List<T> modifiers)
        where T : class
    {
        if (slot is null)
        {
            return;
        }
        foreach (T modifier in modifiers)
        {
            if (ReferenceEquals(modifier, slot))
            {
                return;
            }
        }
        throw Inconsistent($"a {typeof(T).Name} slot holds a modifier that is not in its list");
    }

    private static InvalidDataException Inconsistent(string fault) => new($"A saved economy is inconsistent: {fault}.");
}
