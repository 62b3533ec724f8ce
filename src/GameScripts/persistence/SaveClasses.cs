/*
 * Describes how the objects of the four save files turn into stream members and back, and gathers
 * those descriptions in Catalog. SaveFileStore passes Catalog to NrbfWriter and NrbfReader; a
 * class is found by exact runtime type when writing and by the bytes of its name when reading.
 * Each record table makes an object, fills it row by row and checks ranged values as they arrive.
 * Static fields initialize from top to bottom, so ranges come before the tables that use them,
 * member classes before the records that name them, and Catalog after them all.
 */
using Quillory.Idle;

/// <summary>
/// Every class the save files hold, each as one table of its members exactly as the stream names and orders
/// them, with the range each value must lie in. This is the fixed list the reader builds from; nothing else is
/// ever made from a save file.
/// </summary>
public static class SaveClasses
{
    /// <summary>The game library as the save files name it.</summary>
    public const string GameLibrary = "GameScripts, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Ends with the dot so that a class name can follow directly: "Quillory.Idle." + "Currency"
    /// gives "Quillory.Idle.Currency". SaveClassCatalog.Find compares names byte for byte, so a
    /// changed prefix would leave existing files with classes it cannot find.
    /// </summary>
    private const string IdleNamespace = "Quillory.Idle.";

    /// <summary>
    /// Must stay above the tables that use it. Placed below them it would still be null when their
    /// rows are built, and SaveField takes a null range as no check at all, so bad counts would
    /// pass without an error.
    /// </summary>
    private static readonly SaveRange<int> BoostCount = SaveRanges.Between(0, BoostsInventory.MAX_COUNT);

    /// <summary>
    /// Starts at 1, so a generator read with tier 0 is refused with InvalidDataException.
    /// </summary>
    private static readonly SaveRange<int> WagonTier = SaveRanges.Between(1, WagonGenerator.MAX_TIER);

    /// <summary>
    /// The upper bound follows the game's constant. Lowering MAX_TIER would make files saved with a
    /// higher tier unreadable, and the store would move them aside.
    /// </summary>
    private static readonly SaveRange<int> ResearchTier = SaveRanges.Between(0, ResearchManager.MAX_TIER);

    /// <summary>
    /// The quoted member name belongs to the stream, while the two lambdas use the C# property.
    /// Renaming the property therefore changes the lambdas only; changing the string changes the
    /// file format.
    /// </summary>
    private static readonly SaveClass CurrencyClass = SaveClass.Record<Currency>(
        IdleNamespace + "Currency",
        () => new Currency(),
        [SaveField<Currency>.Double("<Value>k__BackingField", c => c.Value, (c, v) => c.Value = v, SaveRanges.Amount)]);

    /// <summary>
    /// The rows share one range but are checked one by one: a Rate of -1 throws from its own row,
    /// with "Rate" and -1 in the message, before Discount is read.
    /// </summary>
    private static readonly SaveClass BoostsInventoryClass = SaveClass.Record<BoostsInventory>(
        IdleNamespace + "BoostsInventory",
        () => new BoostsInventory(),
        [
            SaveField<BoostsInventory>.Int32("Rate", b => b.Rate, (b, v) => b.Rate = v, BoostCount),
            SaveField<BoostsInventory>.Int32("Discount", b => b.Discount, (b, v) => b.Discount = v, BoostCount),
            SaveField<BoostsInventory>.Int32("Income", b => b.Income, (b, v) => b.Income = v, BoostCount),
        ]);

    /// <summary>
    /// The null given to the constructor is only a starting value, since the first row then sets
    /// Parent from the stream. TierBeforeUpgrade has a lower bound of 0 where Tier has 1, so the
    /// two cannot share WagonTier.
    /// </summary>
    private static readonly SaveClass WagonGeneratorClass = SaveClass.Record<WagonGenerator>(
        IdleNamespace + "WagonGenerator",
        () => new WagonGenerator(null),
        [
            SaveField<WagonGenerator>.Object<IGenerator>(
                "<Parent>k__BackingField", IdleNamespace + "IGenerator", g => g.Parent, (g, v) => g.Parent = v, SaveRanges.Empty),
            SaveField<WagonGenerator>.Int32("<Tier>k__BackingField", g => g.Tier, (g, v) => g.Tier = v, WagonTier),
            SaveField<WagonGenerator>.Int32(
                "<TierBeforeUpgrade>k__BackingField", g => g.TierBeforeUpgrade, (g, v) => g.TierBeforeUpgrade = v,
                SaveRanges.Between(0, WagonGenerator.MAX_TIER)),
            SaveField<WagonGenerator>.Double(
                "<BonusMultiplier>k__BackingField", g => g.BonusMultiplier, (g, v) => g.BonusMultiplier = v, SaveRanges.Factor),
            SaveField<WagonGenerator>.Double("NextTierMultiplier", g => g.NextTierMultiplier, (g, v) => g.NextTierMultiplier = v, SaveRanges.Factor),
        ]);

    /// <summary>
    /// T is inferred from the factory, so the class is registered under RateModifier and not under
    /// the base TimedModifier.
    /// </summary>
    private static readonly SaveClass RateModifierClass = Modifier("RateModifier", () => new RateModifier(), SaveRanges.Multiplier);

    /// <summary>
    /// Differs from the other two modifiers in its value range, SaveRanges.Discount instead of
    /// SaveRanges.Multiplier.
    /// </summary>
    private static readonly SaveClass DiscountModifierClass = Modifier("DiscountModifier", () => new DiscountModifier(), SaveRanges.Discount);

    /// <summary>
    /// Has the same members and range as RateModifier but needs its own entry, because both
    /// lookups, by type and by name, tell the two apart.
    /// </summary>
    private static readonly SaveClass IncomeModifierClass = Modifier("IncomeModifier", () => new IncomeModifier(), SaveRanges.Multiplier);

    /// <summary>
    /// The element type is an interface, and ClassOf looks up exact types only. Another kind of
    /// generator would need its own table and a place in Catalog, or ClassOf throws
    /// InvalidOperationException.
    /// </summary>
    private static readonly SaveClass GeneratorListClass = SaveListClass.Create<IGenerator>(IdleNamespace + "IGenerator", GameLibrary);

    /// <summary>
    /// Each element type has its own list class, because List&lt;RateModifier&gt; and
    /// List&lt;IncomeModifier&gt; are different types to the catalog.
    /// </summary>
    private static readonly SaveClass RateModifierListClass = SaveListClass.Create<RateModifier>(IdleNamespace + "RateModifier", GameLibrary);

    private static readonly SaveClass DiscountModifierListClass = SaveListClass.Create<DiscountModifier>(IdleNamespace + "DiscountModifier", GameLibrary);

    private static readonly SaveClass IncomeModifierListClass = SaveListClass.Create<IncomeModifier>(IdleNamespace + "IncomeModifier", GameLibrary);

    /// <summary>
    /// Rows with SaveRanges.Present refuse null, which is what their setters' v! relies on. The
    /// four single modifiers pass no range, so null is accepted there, and CurrentTutorialNumber
    /// takes any integer. Both dates come back as local time. CheckConsistency runs after the last
    /// row, when all members are set, and so can compare them with each other. The rows read
    /// CurrencyClass.Name and the list classes at once, so those fields must already be
    /// initialized.
    /// </summary>
    private static readonly SaveClass IdleSaveFileClass = SaveClass.Record<IdleSaveFile>(
        IdleNamespace + "IdleSaveFile",
        () => new IdleSaveFile(),
        [
            SaveField<IdleSaveFile>.DateTime("QuitTime", f => f.QuitTime, (f, v) => f.QuitTime = v),
            SaveField<IdleSaveFile>.Int32(
                "PrestigeLevel", f => f.PrestigeLevel, (f, v) => f.PrestigeLevel = v, SaveRanges.Between(0, IdleManager.MAX_PRESTIGE_LEVEL)),
            SaveField<IdleSaveFile>.Object(
                "SoftCurrency", CurrencyClass.Name, f => f.SoftCurrency, (f, v) => f.SoftCurrency = v!, SaveRanges.Present),
            SaveField<IdleSaveFile>.Object(
                "PremiumCurrency", CurrencyClass.Name, f => f.PremiumCurrency, (f, v) => f.PremiumCurrency = v!, SaveRanges.Present),
            SaveField<IdleSaveFile>.Object(
                "BoostsInventory", BoostsInventoryClass.Name, f => f.BoostsInventory, (f, v) => f.BoostsInventory = v!, SaveRanges.Present),
            SaveField<IdleSaveFile>.List("Generators", GeneratorListClass, f => f.Generators, (f, v) => f.Generators = v!, SaveRanges.Present),
            SaveField<IdleSaveFile>.List("RateModifiers", RateModifierListClass, f => f.RateModifiers, (f, v) => f.RateModifiers = v!, SaveRanges.Present),
            SaveField<IdleSaveFile>.List("DiscountModifiers", DiscountModifierListClass, f => f.DiscountModifiers, (f, v) => f.DiscountModifiers = v!, SaveRanges.Present),
            SaveField<IdleSaveFile>.List("IncomeModifiers", IncomeModifierListClass, f => f.IncomeModifiers, (f, v) => f.IncomeModifiers = v!, SaveRanges.Present),
            SaveField<IdleSaveFile>.Object(
                "PremiumRateModifier", RateModifierClass.Name, f => f.PremiumRateModifier, (f, v) => f.PremiumRateModifier = v),
            SaveField<IdleSaveFile>.Object(
                "PremiumDiscountModifier", DiscountModifierClass.Name, f => f.PremiumDiscountModifier, (f, v) => f.PremiumDiscountModifier = v),
            SaveField<IdleSaveFile>.Object(
                "PremiumIncomeModifier", IncomeModifierClass.Name, f => f.PremiumIncomeModifier, (f, v) => f.PremiumIncomeModifier = v),
            SaveField<IdleSaveFile>.Object(
                "PrestigeIncomeModifier", IncomeModifierClass.Name, f => f.PrestigeIncomeModifier, (f, v) => f.PrestigeIncomeModifier = v),
            SaveField<IdleSaveFile>.Double("OfflineDuration", f => f.OfflineDuration, (f, v) => f.OfflineDuration = v, SaveRanges.Seconds),
            SaveField<IdleSaveFile>.Double("OfflineIncome", f => f.OfflineIncome, (f, v) => f.OfflineIncome = v, SaveRanges.Amount),
            SaveField<IdleSaveFile>.Int32("CurrentTutorialNumber", f => f.CurrentTutorialNumber, (f, v) => f.CurrentTutorialNumber = v),
            SaveField<IdleSaveFile>.DateTime("LastFreeGiftTime", f => f.LastFreeGiftTime, (f, v) => f.LastFreeGiftTime = v),
        ],
        f => f.CheckConsistency());

    /// <summary>
    /// The name has no namespace prefix, and adding one would stop Find from matching it. The
    /// ranges also guard saving, as the store decodes what it has encoded before writing: a record
    /// with Level 0 makes Save return false and leaves the file on disk as it was.
    /// </summary>
    private static readonly SaveClass LevelSaveFileClass = SaveClass.Record<LevelSaveFile>(
        "LevelSaveFile",
        () => new LevelSaveFile(),
        [
            SaveField<LevelSaveFile>.Int32("Level", f => f.Level, (f, v) => f.Level = v, SaveRanges.Between(1, LevelManager.MAX_LEVEL)),
            SaveField<LevelSaveFile>.Double("TotalExperience", f => f.TotalExperience, (f, v) => f.TotalExperience = v, SaveRanges.Amount),
        ]);

    /// <summary>
    /// Rows are written and read in the order listed, and the underscores are part of the stream's
    /// names.
    /// </summary>
    private static readonly SaveClass ResearchSaveFileClass = SaveClass.Record<ResearchSaveFile>(
        "ResearchSaveFile",
        () => new ResearchSaveFile(),
        [
            SaveField<ResearchSaveFile>.Int32("IncomeBoost_Tier", f => f.IncomeBoost_Tier, (f, v) => f.IncomeBoost_Tier = v, ResearchTier),
            SaveField<ResearchSaveFile>.Int32("DiscountBoost_Tier", f => f.DiscountBoost_Tier, (f, v) => f.DiscountBoost_Tier = v, ResearchTier),
            SaveField<ResearchSaveFile>.Int32("RateBoost_Tier", f => f.RateBoost_Tier, (f, v) => f.RateBoost_Tier = v, ResearchTier),
            SaveField<ResearchSaveFile>.Int32("Experience_Tier", f => f.Experience_Tier, (f, v) => f.Experience_Tier = v, ResearchTier),
            SaveField<ResearchSaveFile>.Int32("Income_Tier", f => f.Income_Tier, (f, v) => f.Income_Tier = v, ResearchTier),
            SaveField<ResearchSaveFile>.Int32("Discount_Tier", f => f.Discount_Tier, (f, v) => f.Discount_Tier = v, ResearchTier),
            SaveField<ResearchSaveFile>.Int32("Rate_Tier", f => f.Rate_Tier, (f, v) => f.Rate_Tier = v, ResearchTier),
        ]);

    /// <summary>
    /// No row here has a range: a null Username is accepted, and its text is not checked by this
    /// table.
    /// </summary>
    private static readonly SaveClass SettingsSaveFileClass = SaveClass.Record<SettingsSaveFile>(
        "SettingsSaveFile",
        () => new SettingsSaveFile(),
        [
            SaveField<SettingsSaveFile>.String("Username", f => f.Username, (f, v) => f.Username = v),
            SaveField<SettingsSaveFile>.Boolean("MusicDisabled", f => f.MusicDisabled, (f, v) => f.MusicDisabled = v),
            SaveField<SettingsSaveFile>.Boolean("AudioDisabled", f => f.AudioDisabled, (f, v) => f.AudioDisabled = v),
        ]);

    /// <summary>The classes of all four save files.</summary>
    public static readonly SaveClassCatalog Catalog = new(
        GameLibrary,
        IdleSaveFileClass,
        CurrencyClass,
        BoostsInventoryClass,
        WagonGeneratorClass,
        RateModifierClass,
        DiscountModifierClass,
        IncomeModifierClass,
        GeneratorListClass,
        RateModifierListClass,
        DiscountModifierListClass,
        IncomeModifierListClass,
        LevelSaveFileClass,
        ResearchSaveFileClass,
        SettingsSaveFileClass);

    // The three modifier classes have the same members: the value, the lifetime and the start.
    private static SaveClass Modifier<T>(string className, Func<T> make, SaveRange<decimal> values)
        where T : TimedModifier =>
        SaveClass.Record<T>(
            IdleNamespace + className,
            make,
            [
                SaveField<T>.Decimal("<Modifier>k__BackingField", m => m.Modifier, (m, v) => m.Modifier = v, values),
                SaveField<T>.Double("<Duration>k__BackingField", m => m.Duration, (m, v) => m.Duration = v, SaveRanges.Seconds),
                SaveField<T>.DateTime("<StartTime>k__BackingField", m => m.StartTime, (m, v) => m.StartTime = v),
            ]);
}
