using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The player's level and the experience gathered towards the next one. Levels never rise by themselves:
/// the level panel pays the reward and claims with <see cref="LevelUp"/>. The state is class-wide; the
/// component loads and saves it.
/// </summary>
public class LevelManager : Component
{
    public const string SAVE_PATH = "/Saves/";
    public const string SAVE_FILE = "level.save";

    /// <summary>
    /// A level no game reaches: past about level 5 000 the experience a level needs is beyond the range of
    /// doubles. Held to it, the rewards and the prestige gold computed from the level stay in range.
    /// </summary>
    public const int MAX_LEVEL = 10_000;

    private static LevelManager? Instance;

    // Made once: the record and its file, taken again at every save.
    private readonly LevelSaveFile record = new();
    private string savePath = null!;

    /// <summary>Forgets the manager of an earlier scene and its level.</summary>
    internal static void ResetClassState()
    {
        Instance = null;
        Restart();
    }

    /// <summary>The current level; 1 for a new game.</summary>
    public static int Level { get; set; } = 1;

    /// <summary>Experience since the last level-up or reset (not a lifetime total).</summary>
    public static double TotalExperience { get; set; }

    public static double BaseExperience => 350.0;

    public static double GrowthRate => 1.15;

    /// <summary>The experience the next level needs: 15 % more per level.</summary>
    public static double RequiredExperience => BaseExperience * Math.Pow(GrowthRate, Level - 1);

    public static bool LevelUnlocked => TotalExperience >= RequiredExperience;

    /// <summary>The soft currency a level-up pays, before the panel's claim multiplier.</summary>
    public static double Reward => IdleManager.Generators * (3 * Level + 17) * IdleManager.PrestigeIncomeModifier;

    public static void AddExperience(double amount) => TotalExperience += amount;

    /// <summary>Claims the next level when unlocked; experience beyond the requirement is discarded.</summary>
    public static void LevelUp()
    {
        if (TotalExperience < RequiredExperience)
        {
            return;
        }
        Level += 1;
        TotalExperience = 0;
    }

    public static void Restart()
    {
        Level = 1;
        TotalExperience = 0;
    }

    /// <summary>Writes the level and experience.</summary>
    public static void CreateSaveFile() => Files.Save(SavePath, Record());

    /// <summary>Takes the level and experience now for the scene's save worker; allocates nothing.</summary>
    internal static void SaveFileLater() => Files.SaveLater(SavePath, Record());

    private static LevelSaveFile Record()
    {
        LevelSaveFile record = Instance!.record;
        record.Level = Level;
        record.TotalExperience = TotalExperience;
        return record;
    }

    /// <summary>Reads the level and experience; true when they were taken from the file.</summary>
    public static bool LoadSaveFile()
    {
        if (!Files.TryLoad(SavePath, out LevelSaveFile? record))
        {
            return false;
        }
        Level = record.Level;
        TotalExperience = record.TotalExperience;
        return true;
    }

    private static string SavePath => Instance!.savePath;

    private static SaveFileStore Files => SaveFileStore.Of(Instance!.Scene);

    protected override void Awake()
    {
        Instance = this;
        savePath = Scene.Platform.PersistentDataPath + SAVE_PATH + SAVE_FILE;
        if (!LoadSaveFile())
        {
            Level = 1;
            TotalExperience = 0;
        }
    }

    protected override void OnApplicationPause(bool paused) => CreateSaveFile();

    protected override void OnApplicationQuit() => CreateSaveFile();
}
