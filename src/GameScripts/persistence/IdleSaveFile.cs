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
    /// on: no wagon, more wagons than the prestige level allows, one object for both currencies, a wagon or a
    /// modifier listed twice, a slot whose modifier is not in its list, the premium income slot and the prestige
    /// slot holding one modifier, or a prestige modifier with a lifetime. The game never writes such a file; only
    /// damage makes one, and the game would fail on it later (a train without income, a wagon built twice, a
    /// boost that never ends, a prestige multiplier pruned from its list but left in its slot).
    /// </summary>
    internal void CheckConsistency()
    {
        if (Generators.Count < 1 || Generators.Count > IdleManager.MaxGeneratorsAt(PrestigeLevel))
        {
            throw Inconsistent($"a train of {Generators.Count} wagons at prestige level {PrestigeLevel}");
        }
        if (ReferenceEquals(SoftCurrency, PremiumCurrency))
        {
            throw Inconsistent("both currencies are one object");
        }
        int entries = Generators.Count + RateModifiers.Count + DiscountModifiers.Count + IncomeModifiers.Count;
        var listed = new HashSet<object>(entries, ReferenceEqualityComparer.Instance);
        foreach (IGenerator generator in Generators)
        {
            if (!listed.Add(generator))
            {
                throw Inconsistent("a wagon is listed twice");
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
        if (PrestigeIncomeModifier is not null && PrestigeIncomeModifier.Duration != 0)
        {
            throw Inconsistent("the prestige modifier has a lifetime");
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
