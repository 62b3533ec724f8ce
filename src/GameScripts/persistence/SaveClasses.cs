/// <summary>
/// Every class the save files hold, with its members exactly as the stream names and orders them. This is the
/// fixed list the reader builds from; nothing else is ever made from a save file.
/// </summary>
public static class SaveClasses
{
    /// <summary>The game library as the save files name it.</summary>
    public const string GameLibrary = "GameScripts, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly SaveClass LevelSaveFile = SaveClass.GameClass<LevelSaveFile>(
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

    public static readonly SaveClass ResearchSaveFile = SaveClass.GameClass<ResearchSaveFile>(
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

    public static readonly SaveClass SettingsSaveFile = SaveClass.GameClass<SettingsSaveFile>(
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
    public static readonly SaveClassCatalog Catalog = new(GameLibrary, LevelSaveFile, ResearchSaveFile, SettingsSaveFile);
}
