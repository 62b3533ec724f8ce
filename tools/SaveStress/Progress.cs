using System.Globalization;
using Quillory.Idle;

namespace CargoLoop.SaveStress;

/// <summary>
/// What a game left alone gains and never gives back: dollars earned and still to be collected, and the level
/// with its experience. Read as the next start would load it: each file, or its backup when it is missing.
/// </summary>
internal readonly record struct Progress(double Dollars, int Level, double Experience)
{
    public static readonly Progress None = new(0, 0, 0);

    public static Progress Read(string saves)
    {
        IdleSaveFile? idle = Load<IdleSaveFile>(Path.Combine(saves, IdleManager.SAVE_FILE));
        LevelSaveFile? level = Load<LevelSaveFile>(Path.Combine(saves, LevelManager.SAVE_FILE));
        return new Progress(
            idle is null ? 0 : idle.SoftCurrency.Value + idle.OfflineIncome,
            level?.Level ?? 0,
            level?.TotalExperience ?? 0);
    }

    public static Progress Max(Progress a, Progress b) => a.IsBehind(b) ? b : a;

    public bool IsBehind(Progress other) =>
        Dollars < other.Dollars || Level < other.Level || (Level == other.Level && Experience < other.Experience);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Dollars:F0} dollars, level {Level} with {Experience:F1} experience");

    private static T? Load<T>(string path)
        where T : class
    {
        foreach (string file in new[] { path, path + SaveFileStore.BackupSuffix })
        {
            if (File.Exists(file))
            {
                return SaveFileStore.Decode<T>(File.ReadAllBytes(file));
            }
        }
        return null;
    }
}
