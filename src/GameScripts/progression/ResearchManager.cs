using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The seven research lines bought with gold. Each tier from 1 to 5 improves one part of the economy, which
/// reads it as a multiplier (1.0 at tier 0). Research survives prestige; only a full reset clears it.
/// The state is class-wide; the component loads and saves it.
/// </summary>
public class ResearchManager : Component
{
    public const int MAX_TIER = 5;
    public const string SAVE_PATH = "/Saves/";
    public const string SAVE_FILE = "research.save";

    private static readonly int[] tiers = new int[7];

    private static ResearchManager? Instance;

    // Made once: the record and its file, taken again at every save.
    private readonly ResearchSaveFile record = new();
    private string savePath = null!;

    /// <summary>Forgets the manager of an earlier scene and its tiers.</summary>
    internal static void ResetClassState()
    {
        Instance = null;
        Restart();
    }

    // Percent per tier 1 to 5, and the gold price of going from tier i to tier i + 1.
    public static IReadOnlyList<double> IncomeBoost_Modifier { get; } = new double[] { 5, 10, 20, 30, 100 };
    public static IReadOnlyList<double> IncomeBoost_Cost { get; } = new double[] { 5, 50, 100, 200, 600 };
    public static IReadOnlyList<double> DiscountBoost_Modifier { get; } = new double[] { 5, 10, 20, 30, 100 };
    public static IReadOnlyList<double> DiscountBoost_Cost { get; } = new double[] { 5, 50, 100, 200, 600 };
    public static IReadOnlyList<double> RateBoost_Modifier { get; } = new double[] { 5, 10, 20, 30, 100 };
    public static IReadOnlyList<double> RateBoost_Cost { get; } = new double[] { 5, 50, 100, 200, 600 };
    public static IReadOnlyList<double> Experience_Modifier { get; } = new double[] { 5, 15, 20, 30, 50 };
    public static IReadOnlyList<double> Experience_Cost { get; } = new double[] { 5, 75, 200, 500, 1000 };
    public static IReadOnlyList<double> Income_Modifier { get; } = new double[] { 5, 10, 20, 50, 100 };
    public static IReadOnlyList<double> Income_Cost { get; } = new double[] { 50, 200, 500, 1000, 2000 };
    public static IReadOnlyList<double> Discount_Modifier { get; } = new double[] { 5, 10, 20, 50, 100 };
    public static IReadOnlyList<double> Discount_Cost { get; } = new double[] { 25, 100, 300, 600, 1000 };
    public static IReadOnlyList<double> Rate_Modifier { get; } = new double[] { 5, 10, 20, 50, 100 };
    public static IReadOnlyList<double> Rate_Cost { get; } = new double[] { 25, 100, 300, 600, 1000 };

    // Tiers are kept within 0 to MAX_TIER whatever a save file holds, so a damaged file can neither index
    // past the tables nor read below tier 0.
    public static int IncomeBoost_Tier { get => tiers[0]; internal set => tiers[0] = Math.Clamp(value, 0, MAX_TIER); }
    public static int DiscountBoost_Tier { get => tiers[1]; internal set => tiers[1] = Math.Clamp(value, 0, MAX_TIER); }
    public static int RateBoost_Tier { get => tiers[2]; internal set => tiers[2] = Math.Clamp(value, 0, MAX_TIER); }
    public static int Experience_Tier { get => tiers[3]; internal set => tiers[3] = Math.Clamp(value, 0, MAX_TIER); }
    public static int Income_Tier { get => tiers[4]; internal set => tiers[4] = Math.Clamp(value, 0, MAX_TIER); }
    public static int Discount_Tier { get => tiers[5]; internal set => tiers[5] = Math.Clamp(value, 0, MAX_TIER); }
    public static int Rate_Tier { get => tiers[6]; internal set => tiers[6] = Math.Clamp(value, 0, MAX_TIER); }

    /// <summary>Factor on the length of premium income boosts.</summary>
    public static double IncomeBoostResearch => Increase(IncomeBoost_Tier, IncomeBoost_Modifier);

    /// <summary>Factor on the length of premium discount boosts.</summary>
    public static double DiscountBoostResearch => Increase(DiscountBoost_Tier, DiscountBoost_Modifier);

    /// <summary>Factor on the length of premium rate boosts.</summary>
    public static double RateBoostResearch => Increase(RateBoost_Tier, RateBoost_Modifier);

    /// <summary>The experience of one award.</summary>
    public static double ExperienceResearch => Increase(Experience_Tier, Experience_Modifier);

    /// <summary>Factor on the income multiplier.</summary>
    public static double IncomeResearch => Increase(Income_Tier, Income_Modifier);

    /// <summary>Factor on every cost (lower is cheaper; 0 at the top tier).</summary>
    public static double DiscountResearch => Decrease(Discount_Tier, Discount_Modifier);

    /// <summary>Divisor of the rate-modifier product (0 at the top tier; the economy bounds the division).</summary>
    public static double RateResearch => Decrease(Rate_Tier, Rate_Modifier);

    public static void BuyIncomeBoost() => Buy(ResearchType.IncomeBoost, IncomeBoost_Cost);

    public static void BuyDiscountBoost() => Buy(ResearchType.DiscountBoost, DiscountBoost_Cost);

    public static void BuyRateBoost() => Buy(ResearchType.RateBoost, RateBoost_Cost);

    public static void BuyExperience() => Buy(ResearchType.Experience, Experience_Cost);

    public static void BuyIncome() => Buy(ResearchType.Income, Income_Cost);

    public static void BuyDiscount() => Buy(ResearchType.Discount, Discount_Cost);

    public static void BuyRate() => Buy(ResearchType.Rate, Rate_Cost);

    /// <summary>All seven tiers back to 0; the gold is not touched.</summary>
    public static void Restart() => Array.Clear(tiers);

    /// <summary>Writes the research tiers.</summary>
    public static void CreateSaveFile() => Files.Save(SavePath, Record());

    /// <summary>Takes the research tiers now for the scene's save worker; allocates nothing.</summary>
    internal static void SaveFileLater() => Files.SaveLater(SavePath, Record());

    private static ResearchSaveFile Record()
    {
        ResearchSaveFile record = Instance!.record;
        record.IncomeBoost_Tier = IncomeBoost_Tier;
        record.DiscountBoost_Tier = DiscountBoost_Tier;
        record.RateBoost_Tier = RateBoost_Tier;
        record.Experience_Tier = Experience_Tier;
        record.Income_Tier = Income_Tier;
        record.Discount_Tier = Discount_Tier;
        record.Rate_Tier = Rate_Tier;
        return record;
    }

    /// <summary>Reads the research tiers; true when they were taken from the file. Tiers outside 0 to 5 are clamped.</summary>
    public static bool LoadSaveFile()
    {
        if (!Files.TryLoad(SavePath, out ResearchSaveFile? record))
        {
            return false;
        }
        IncomeBoost_Tier = record.IncomeBoost_Tier;
        DiscountBoost_Tier = record.DiscountBoost_Tier;
        RateBoost_Tier = record.RateBoost_Tier;
        Experience_Tier = record.Experience_Tier;
        Income_Tier = record.Income_Tier;
        Discount_Tier = record.Discount_Tier;
        Rate_Tier = record.Rate_Tier;
        return true;
    }

    private static string SavePath => Instance!.savePath;

    private static SaveFileStore Files => SaveFileStore.Of(Instance!.Scene);

    protected override void Awake()
    {
        Instance = this;
        savePath = Scene.Platform.PersistentDataPath + SAVE_PATH + SAVE_FILE;
        LoadSaveFile();
    }

    protected override void OnApplicationPause(bool paused) => CreateSaveFile();

    protected override void OnApplicationQuit() => CreateSaveFile();

    private static double Increase(int tier, IReadOnlyList<double> modifier) => tier < 1 ? 1.0 : 1 + modifier[tier - 1] / 100;

    private static double Decrease(int tier, IReadOnlyList<double> modifier) => tier < 1 ? 1.0 : 1 - modifier[tier - 1] / 100;

    // Neither the gold nor an event is checked here: the research panel tests the price and raises
    // RESEARCH_PURCHASED itself.
    private static void Buy(ResearchType line, IReadOnlyList<double> cost)
    {
        int t = tiers[(int)line];
        if (t >= MAX_TIER)
        {
            return;
        }
        tiers[(int)line] = t + 1;
        IdleManager.AddPremiumCurrency(-cost[t]);
    }
}
