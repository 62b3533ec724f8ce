using Quillory.Idle;

/// <summary>
/// Every class the save files hold, with its members exactly as the stream names and orders them. This is the
/// fixed list the reader builds from; nothing else is ever made from a save file.
/// </summary>
public static class SaveClasses
{
    /// <summary>The game library as the save files name it.</summary>
    public const string GameLibrary = "GameScripts, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const string IdleNamespace = "Quillory.Idle.";

    private static readonly SaveClass CurrencyClass = SaveClass.GameClass<Currency>(
        IdleNamespace + "Currency",
        [SaveMember.Double("<Value>k__BackingField")],
        (currency, w) => w.WriteDouble(currency.Value),
        r => new Currency { Value = r.ReadDouble() });

    private static readonly SaveClass BoostsInventoryClass = SaveClass.GameClass<BoostsInventory>(
        IdleNamespace + "BoostsInventory",
        [SaveMember.Int32("Rate"), SaveMember.Int32("Discount"), SaveMember.Int32("Income")],
        (inventory, w) =>
        {
            w.WriteInt32(inventory.Rate);
            w.WriteInt32(inventory.Discount);
            w.WriteInt32(inventory.Income);
        },
        r => new BoostsInventory
        {
            Rate = r.ReadInt32(),
            Discount = r.ReadInt32(),
            Income = r.ReadInt32(),
        });

    private static readonly SaveClass WagonGeneratorClass = SaveClass.GameClass<WagonGenerator>(
        IdleNamespace + "WagonGenerator",
        [
            SaveMember.Object("<Parent>k__BackingField", IdleNamespace + "IGenerator"),
            SaveMember.Int32("<Tier>k__BackingField"),
            SaveMember.Int32("<TierBeforeUpgrade>k__BackingField"),
            SaveMember.Double("<BonusMultiplier>k__BackingField"),
            SaveMember.Double("NextTierMultiplier"),
        ],
        (generator, w) =>
        {
            w.WriteObject(generator.Parent);
            w.WriteInt32(generator.Tier);
            w.WriteInt32(generator.TierBeforeUpgrade);
            w.WriteDouble(generator.BonusMultiplier);
            w.WriteDouble(generator.NextTierMultiplier);
        },
        r => new WagonGenerator(r.ReadObject<IGenerator>())
        {
            Tier = r.ReadInt32(),
            TierBeforeUpgrade = r.ReadInt32(),
            BonusMultiplier = r.ReadDouble(),
            NextTierMultiplier = r.ReadDouble(),
        });

    private static readonly SaveClass RateModifierClass = Modifier(
        "RateModifier", (modifier, duration, start) => new RateModifier(modifier, duration) { StartTime = start });

    private static readonly SaveClass DiscountModifierClass = Modifier(
        "DiscountModifier", (modifier, duration, start) => new DiscountModifier(modifier, duration) { StartTime = start });

    private static readonly SaveClass IncomeModifierClass = Modifier(
        "IncomeModifier", (modifier, duration, start) => new IncomeModifier(modifier, duration) { StartTime = start });

    private static readonly SaveClass GeneratorListClass = SaveListClass.Create<IGenerator>(IdleNamespace + "IGenerator", GameLibrary);

    private static readonly SaveClass RateModifierListClass = SaveListClass.Create<RateModifier>(IdleNamespace + "RateModifier", GameLibrary);

    private static readonly SaveClass DiscountModifierListClass = SaveListClass.Create<DiscountModifier>(IdleNamespace + "DiscountModifier", GameLibrary);

    private static readonly SaveClass IncomeModifierListClass = SaveListClass.Create<IncomeModifier>(IdleNamespace + "IncomeModifier", GameLibrary);

    private static readonly SaveClass IdleSaveFileClass = SaveClass.GameClass<IdleSaveFile>(
        IdleNamespace + "IdleSaveFile",
        [
            SaveMember.DateTime("QuitTime"),
            SaveMember.Int32("PrestigeLevel"),
            SaveMember.Object("SoftCurrency", IdleNamespace + "Currency"),
            SaveMember.Object("PremiumCurrency", IdleNamespace + "Currency"),
            SaveMember.Object("BoostsInventory", IdleNamespace + "BoostsInventory"),
            SaveMember.SystemObject("Generators", GeneratorListClass.Name),
            SaveMember.SystemObject("RateModifiers", RateModifierListClass.Name),
            SaveMember.SystemObject("DiscountModifiers", DiscountModifierListClass.Name),
            SaveMember.SystemObject("IncomeModifiers", IncomeModifierListClass.Name),
            SaveMember.Object("PremiumRateModifier", IdleNamespace + "RateModifier"),
            SaveMember.Object("PremiumDiscountModifier", IdleNamespace + "DiscountModifier"),
            SaveMember.Object("PremiumIncomeModifier", IdleNamespace + "IncomeModifier"),
            SaveMember.Object("PrestigeIncomeModifier", IdleNamespace + "IncomeModifier"),
            SaveMember.Double("OfflineDuration"),
            SaveMember.Double("OfflineIncome"),
            SaveMember.Int32("CurrentTutorialNumber"),
            SaveMember.DateTime("LastFreeGiftTime"),
        ],
        (record, w) =>
        {
            w.WriteDateTime(record.QuitTime);
            w.WriteInt32(record.PrestigeLevel);
            w.WriteObject(record.SoftCurrency);
            w.WriteObject(record.PremiumCurrency);
            w.WriteObject(record.BoostsInventory);
            w.WriteObject(record.Generators);
            w.WriteObject(record.RateModifiers);
            w.WriteObject(record.DiscountModifiers);
            w.WriteObject(record.IncomeModifiers);
            w.WriteObject(record.PremiumRateModifier);
            w.WriteObject(record.PremiumDiscountModifier);
            w.WriteObject(record.PremiumIncomeModifier);
            w.WriteObject(record.PrestigeIncomeModifier);
            w.WriteDouble(record.OfflineDuration);
            w.WriteDouble(record.OfflineIncome);
            w.WriteInt32(record.CurrentTutorialNumber);
            w.WriteDateTime(record.LastFreeGiftTime);
        },
        r => Consistent(new IdleSaveFile
        {
            QuitTime = r.ReadDateTime(),
            PrestigeLevel = r.ReadInt32(),
            SoftCurrency = Required(r.ReadObject<Currency>()),
            PremiumCurrency = Required(r.ReadObject<Currency>()),
            BoostsInventory = Required(r.ReadObject<BoostsInventory>()),
            Generators = Required(r.ReadObject<List<IGenerator>>()),
            RateModifiers = Required(r.ReadObject<List<RateModifier>>()),
            DiscountModifiers = Required(r.ReadObject<List<DiscountModifier>>()),
            IncomeModifiers = Required(r.ReadObject<List<IncomeModifier>>()),
            PremiumRateModifier = r.ReadObject<RateModifier>(),
            PremiumDiscountModifier = r.ReadObject<DiscountModifier>(),
            PremiumIncomeModifier = r.ReadObject<IncomeModifier>(),
            PrestigeIncomeModifier = r.ReadObject<IncomeModifier>(),
            OfflineDuration = r.ReadDouble(),
            OfflineIncome = r.ReadDouble(),
            CurrentTutorialNumber = r.ReadInt32(),
            LastFreeGiftTime = r.ReadDateTime(),
        }));

    private static readonly SaveClass LevelSaveFileClass = SaveClass.GameClass<LevelSaveFile>(
        "LevelSaveFile",
        [SaveMember.Int32("Level"), SaveMember.Double("TotalExperience")],
        (record, w) =>
        {
            w.WriteInt32(record.Level);
            w.WriteDouble(record.TotalExperience);
        },
        r => new LevelSaveFile
        {
            Level = r.ReadInt32(),
            TotalExperience = r.ReadDouble(),
        });

    private static readonly SaveClass ResearchSaveFileClass = SaveClass.GameClass<ResearchSaveFile>(
        "ResearchSaveFile",
        [
            SaveMember.Int32("IncomeBoost_Tier"),
            SaveMember.Int32("DiscountBoost_Tier"),
            SaveMember.Int32("RateBoost_Tier"),
            SaveMember.Int32("Experience_Tier"),
            SaveMember.Int32("Income_Tier"),
            SaveMember.Int32("Discount_Tier"),
            SaveMember.Int32("Rate_Tier"),
        ],
        (record, w) =>
        {
            w.WriteInt32(record.IncomeBoost_Tier);
            w.WriteInt32(record.DiscountBoost_Tier);
            w.WriteInt32(record.RateBoost_Tier);
            w.WriteInt32(record.Experience_Tier);
            w.WriteInt32(record.Income_Tier);
            w.WriteInt32(record.Discount_Tier);
            w.WriteInt32(record.Rate_Tier);
        },
        r => new ResearchSaveFile
        {
            IncomeBoost_Tier = r.ReadInt32(),
            DiscountBoost_Tier = r.ReadInt32(),
            RateBoost_Tier = r.ReadInt32(),
            Experience_Tier = r.ReadInt32(),
            Income_Tier = r.ReadInt32(),
            Discount_Tier = r.ReadInt32(),
            Rate_Tier = r.ReadInt32(),
        });

    private static readonly SaveClass SettingsSaveFileClass = SaveClass.GameClass<SettingsSaveFile>(
        "SettingsSaveFile",
        [SaveMember.String("Username"), SaveMember.Boolean("MusicDisabled"), SaveMember.Boolean("AudioDisabled")],
        (record, w) =>
        {
            w.WriteString(record.Username);
            w.WriteBoolean(record.MusicDisabled);
            w.WriteBoolean(record.AudioDisabled);
        },
        r => new SettingsSaveFile
        {
            Username = r.ReadString(),
            MusicDisabled = r.ReadBoolean(),
            AudioDisabled = r.ReadBoolean(),
        });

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
    private static SaveClass Modifier<T>(string className, Func<decimal, double, DateTime, T> make)
        where T : class, IModifier =>
        SaveClass.GameClass<T>(
            IdleNamespace + className,
            [
                SaveMember.Decimal("<Modifier>k__BackingField"),
                SaveMember.Double("<Duration>k__BackingField"),
                SaveMember.DateTime("<StartTime>k__BackingField"),
            ],
            (modifier, w) =>
            {
                w.WriteDecimal(modifier.Modifier);
                w.WriteDouble(modifier.Duration);
                w.WriteDateTime(modifier.StartTime);
            },
            r => make(r.ReadDecimal(), r.ReadDouble(), r.ReadDateTime()));

    private static IdleSaveFile Consistent(IdleSaveFile record)
    {
        record.CheckConsistency();
        return record;
    }

    // The economy cannot run without its currencies, inventory and lists; only the slots may be empty.
    private static T Required<T>(T? value)
        where T : class =>
        value ?? throw new InvalidDataException($"A saved economy has no {typeof(T).Name}.");
}
