using System.Collections;
using CargoLoop.Engine;

namespace Quillory.Idle;

/// <summary>
/// The centre of the game: owns both currencies, the wagons' generators, the three lists of timed modifiers
/// with their premium slots, the prestige level and the boost inventory. Once a second it pays the income of
/// all wagons, scaled by the live modifiers, into the soft currency; it works out what was earned while the
/// game was away. Nearly every operation is class-wide and acts on <see cref="Instance"/>.
/// </summary>
public partial class IdleManager : Component
{
    public const float TICK_RATE_SECONDS = 1.0f;
    public const int MAX_GENERATORS = 2;
    public const string SAVE_PATH = "/Saves/";
    public const string SAVE_FILE = "idle.save";

    /// <summary>An unpaid absence shorter than this many seconds is paid at once on return.</summary>
    private const double INSTANT_OFFLINE_PAYOUT_SECONDS = 300;

    /// <summary>The most time away that earns offline income, over all the absences not paid yet: 30 days.</summary>
    public const double MAX_OFFLINE_SECONDS = 30 * 24 * 3600;

    // The rate divisor reaches 0 at the top rate-research tier; below this floor the top tier gives a finite 4×.
    private const double MIN_RATE_RESEARCH_DIVISOR = 0.25;

    internal double offlineDuration;
    internal double offlineIncome;
    internal int prestigeLevel;
    internal Currency premiumCurrency = new();
    internal Currency softCurrency = new();
    internal BoostsInventory boostsInventory = new();
    internal bool GamePaused;
    internal DateTime PauseTime = DateTime.MinValue;

    /// <summary>When the free gift was last taken; the time the manager wakes until a save or a gift sets it.</summary>
    public DateTime LastFreeGiftTime;

    /// <summary>The tutorial step reached; 7 marks every tutorial as done.</summary>
    public int CurrentTutorialNumber = 1;

    internal List<IGenerator> generators = new();
    internal List<RateModifier> rateModifiers = new();
    internal List<DiscountModifier> discountModifiers = new();
    internal List<IncomeModifier> incomeModifiers = new();
    internal RateModifier? premiumRateModifier;
    internal DiscountModifier? premiumDiscountModifier;
    internal IncomeModifier? premiumIncomeModifier;
    internal IncomeModifier? prestigeIncomeModifier;
    internal bool loadedSaveFile;
    internal float timeSinceLastTick;

    // The latest time the economy has seen (the time of the save it loaded, then its own clock): its time never goes back.
    internal DateTime latestSeen = DateTime.MinValue;

    // Made once: the economy's record and its file, taken again at every save.
    private readonly IdleSaveFile record = new();
    private string savePath = null!;

    /// <summary>The one economy manager, set when it is created.</summary>
    public static IdleManager Instance { get; private set; } = null!;

    /// <summary>Forgets the manager of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null!;

    public static double SoftCurrency => Instance.softCurrency.Value;

    public static double PremiumCurrency => Instance.premiumCurrency.Value;

    public static int PrestigeLevel => Instance.prestigeLevel;

    /// <summary>Seconds spent away whose income is not paid yet.</summary>
    public static double OfflineDuration => Instance.offlineDuration;

    /// <summary>Soft currency earned away and not paid yet.</summary>
    public static double OfflineIncome => Instance.offlineIncome;

    /// <summary>The summed per-second rate of every wagon, before modifiers; never above the largest double.</summary>
    public static double Generators
    {
        get
        {
            List<IGenerator> list = Instance.generators;
            double sum = 0;
            for (int i = 0; i < list.Count; i++)
            {
                sum += list[i].Rate;
            }
            // A wagon tiered past the range of doubles earns an infinite rate; kept finite, an absence of
            // 0 s still earns 0 instead of 0 × ∞, which would leave the offline income NaN for good.
            return Math.Min(sum, double.MaxValue);
        }
    }

    /// <summary>The factor on each payout: the product of the rate modifiers over the rate research.</summary>
    public static double RateModifiers
    {
        get
        {
            double product = (double)Product(Instance.rateModifiers);
            return product / Math.Max(ResearchManager.RateResearch, MIN_RATE_RESEARCH_DIVISOR);
        }
    }

    /// <summary>The factor on the wagons' income: the product of the income modifiers times the income research.</summary>
    public static double IncomeModifiers
    {
        get
        {
            double product = (double)Product(Instance.incomeModifiers);
            return product * ResearchManager.IncomeResearch;
        }
    }

    /// <summary>The factor on every cost: one minus the summed discounts, never below 0, times the discount research.</summary>
    public static double DiscountModifiers
    {
        get
        {
            List<DiscountModifier> list = Instance.discountModifiers;
            decimal sum = decimal.Zero;
            for (int i = 0; i < list.Count; i++)
            {
                sum = SaturatingDecimal.Add(sum, list[i].Modifier);
            }
            decimal multiplier = Math.Max(SaturatingDecimal.Subtract(decimal.One, sum), decimal.Zero);
            return (double)multiplier * ResearchManager.DiscountResearch;
        }
    }

    /// <summary>The prestige multiplier, 1 before the first prestige.</summary>
    public static double PrestigeIncomeModifier
    {
        get
        {
            IncomeModifier? prestige = Instance.prestigeIncomeModifier;
            return prestige is null ? 1 : (double)prestige.Modifier;
        }
    }

    /// <summary>Income per second before the rate multiplier.</summary>
    public static double Income => IncomeModifiers * Generators;

    /// <summary>Adds soft currency, scaled by the income and rate multipliers when <paramref name="modifiers"/> is true.</summary>
    public static void AddSoftCurrency(double amount, bool modifiers)
    {
        if (modifiers)
        {
            amount = IncomeModifiers * amount;
            amount = amount * RateModifiers;
        }
        Instance.softCurrency.Value += amount;
        if (amount > 0)
        {
            EventManager.ON_DOLLARS_EARNED(amount);
        }
    }

    /// <summary>Adds gold; a negative amount spends it.</summary>
    public static void AddPremiumCurrency(double amount)
    {
        Instance.premiumCurrency.Value += amount;
        EventManager.ON_GOLD_CHANGED(amount);
    }

    /// <summary>Pays the stored offline income times <paramref name="rate"/> and clears the offline values.</summary>
    public static void PayOfflineIncome(double rate)
    {
        IdleManager manager = Instance;
        double paid = manager.offlineIncome * rate;
        double away = manager.offlineDuration;
        manager.softCurrency.Value += paid;
        manager.offlineDuration = 0;
        manager.offlineIncome = 0;
        EventManager.ON_DOLLARS_EARNED(paid);
        EventManager.ON_OFFLINE_INCOME_PAID(paid, away);
    }

    /// <summary>Whether the offline values hold more time away than earns income (<see cref="MAX_OFFLINE_SECONDS"/>).</summary>
    public static bool OfflineIncomeCapped => Instance.offlineDuration > MAX_OFFLINE_SECONDS;

    /// <summary>Writes the economy's save file.</summary>
    public void CreateSaveFile()
    {
        // A new game quit before its first frame has no wagon yet: there is nothing to keep, and a file
        // without a wagon is one the game refuses to load.
        if (generators.Count == 0)
        {
            return;
        }
        SaveFileStore.Of(Scene).Save(savePath, Record());
    }

    /// <summary>Takes the economy's state now for the scene's save worker, which writes it away from the frame; allocates nothing.</summary>
    internal void SaveFileLater()
    {
        if (generators.Count == 0)
        {
            return;
        }
        SaveFileStore.Of(Scene).SaveLater(savePath, Record());
    }

    /// <summary>The economy's record, filled from its live objects as they are now.</summary>
    private IdleSaveFile Record()
    {
        // Saved on a pause, the file records the pause instant; saved while running, the moment of the save, so
        // that the next start pays only the time since. It is also the latest time the economy had seen.
        record.QuitTime = GamePaused ? PauseTime : Now;
        record.PrestigeLevel = prestigeLevel;
        record.SoftCurrency = softCurrency;
        record.PremiumCurrency = premiumCurrency;
        record.BoostsInventory = boostsInventory;
        record.Generators = generators;
        record.RateModifiers = rateModifiers;
        record.DiscountModifiers = discountModifiers;
        record.IncomeModifiers = incomeModifiers;
        record.PremiumRateModifier = premiumRateModifier;
        record.PremiumDiscountModifier = premiumDiscountModifier;
        record.PremiumIncomeModifier = premiumIncomeModifier;
        record.PrestigeIncomeModifier = prestigeIncomeModifier;
        record.OfflineDuration = offlineDuration;
        record.OfflineIncome = offlineIncome;
        record.CurrentTutorialNumber = CurrentTutorialNumber;
        record.LastFreeGiftTime = LastFreeGiftTime;
        return record;
    }

    /// <summary>Reads the economy's save file and adds the time away to the offline values; true on success.</summary>
    public bool LoadSaveFile()
    {
        if (!SaveFileStore.Of(Scene).TryLoad(savePath, out IdleSaveFile? record))
        {
            return false;
        }
        // The time of that save is the latest the game had seen: a clock now behind it is a clock moved back.
        latestSeen = record.QuitTime;
        // The loaded objects become the economy's own, so a premium slot and its list entry stay one object.
        prestigeLevel = record.PrestigeLevel;
        softCurrency = record.SoftCurrency;
        premiumCurrency = record.PremiumCurrency;
        boostsInventory = record.BoostsInventory;
        generators = record.Generators;
        rateModifiers = record.RateModifiers;
        discountModifiers = record.DiscountModifiers;
        incomeModifiers = record.IncomeModifiers;
        premiumRateModifier = record.PremiumRateModifier;
        premiumDiscountModifier = record.PremiumDiscountModifier;
        premiumIncomeModifier = record.PremiumIncomeModifier;
        prestigeIncomeModifier = record.PrestigeIncomeModifier;
        LastFreeGiftTime = record.LastFreeGiftTime;
        CurrentTutorialNumber = record.CurrentTutorialNumber;
        offlineDuration = record.OfflineDuration;
        offlineIncome = record.OfflineIncome;
        AddAbsence(record.QuitTime);
        return true;
    }

    /// <summary>
    /// Adds an absence that began at <paramref name="since"/> to the offline values: its seconds and the
    /// income <see cref="CalculateIncome(DateTime)"/> gives for it, computed with the lists as they are now.
    /// </summary>
    internal void AddAbsence(DateTime since)
    {
        CountBoostsEndedAway(since);
        double away = SecondsSince(since);
        // Only the first 30 days of the unpaid time away earn; a clock moved years on earns no more than that.
        double earning = Math.Min(away, Math.Max(0, MAX_OFFLINE_SECONDS - offlineDuration));
        // Kept finite, so that the next save can store them: a huge economy away for long earns the largest amount.
        offlineDuration = Math.Min(offlineDuration + away, double.MaxValue);
        offlineIncome = Math.Min(offlineIncome + CalculateIncome(since, earning), double.MaxValue);
    }

    private string SavePathOf(string folder, string file) => Scene.Platform.PersistentDataPath + folder + file;

    /// <summary>Seconds from <paramref name="time"/> to now; a clock set back counts as no time at all.</summary>
    internal static double SecondsSince(DateTime time) => Math.Max(0, (Now - time).TotalSeconds);

    /// <summary>
    /// The economy's time, which the modifiers, the absences and the free gift are measured by: the local wall
    /// clock of its scene, but never earlier than the latest time the economy has seen. A clock moved back leaves
    /// the economy's time where it was, going on by the frames' real time, so neither a boost nor the gift's wait
    /// gains from it, and the time it had already counted is not counted again when the clock is put right.
    /// </summary>
    internal static DateTime Now => Instance.TimeNow;

    private DateTime TimeNow
    {
        get
        {
            DateTime wall = Scene.Clock.Now;
            return wall.Ticks >= latestSeen.Ticks ? wall : DateTime.SpecifyKind(latestSeen, DateTimeKind.Local);
        }
    }

    /// <summary>Moves the economy's time on by a frame: with the wall clock, or by the frame's real time while the clock is behind.</summary>
    private void AdvanceTime(float realSeconds)
    {
        DateTime wall = Scene.Clock.Now;
        latestSeen = wall.Ticks >= latestSeen.Ticks ? wall : latestSeen.AddTicks((long)(realSeconds * (double)TimeSpan.TicksPerSecond));
    }

    protected override void Awake()
    {
        Instance = this;
        savePath = SavePathOf(SAVE_PATH, SAVE_FILE);
        LastFreeGiftTime = Now;
        loadedSaveFile = LoadSaveFile();
    }

    protected override void Start() => StartCoroutine(StartUp());

    protected override void Update()
    {
        AdvanceTime(Time.UnscaledDeltaTime);
        if (debugKeys)
        {
            CheckDebugKeys();
        }
        timeSinceLastTick += Time.DeltaTime;
        if (timeSinceLastTick >= TICK_RATE_SECONDS)
        {
            double amount = Income * RateModifiers;
            softCurrency.Value += amount;
            EventManager.ON_DOLLARS_EARNED(amount);
            if (TrainManager.Instance != null)
            {
                TrainManager.Instance.SpawnFloatingText(amount);
            }
            timeSinceLastTick = 0;
        }
        Prune(rateModifiers, ref premiumRateModifier);
        Prune(discountModifiers, ref premiumDiscountModifier);
        Prune(incomeModifiers, ref premiumIncomeModifier);
    }

    protected override void OnApplicationPause(bool paused)
    {
        GamePaused = paused;
        if (paused)
        {
            PauseTime = Now;
        }
        else if (PauseTime > DateTime.MinValue)
        {
            AddAbsence(PauseTime);
            if (offlineDuration < INSTANT_OFFLINE_PAYOUT_SECONDS)
            {
                PayOfflineIncome(1);
            }
        }
        CreateSaveFile();
    }

    protected override void OnApplicationQuit() => CreateSaveFile();

    private IEnumerator StartUp()
    {
        yield return WaitForEndOfFrame.Instance;
        if (loadedSaveFile)
        {
            for (int i = 0; i < generators.Count; i++)
            {
                IGenerator g = generators[i];
                EventManager.ON_WAGON_INIT(g);
                g.SetMultipliers();
            }
        }
        else
        {
            AddGenerator(new WagonGenerator(null), true);
            softCurrency.Value += 1000;
        }
        if (CurrentTutorialNumber > 6)
        {
            yield break;
        }
        // Until the tutorial is finished, every start of the game begins a new game.
        yield return WaitForEndOfFrame.Instance;
        if (!loadedSaveFile)
        {
            // The economy's file was lost, not finished with: the restart must not take the level and research
            // still on disk with it.
            SaveFileStore.Of(Scene).KeepAside(SavePathOf(LevelManager.SAVE_PATH, LevelManager.SAVE_FILE));
            SaveFileStore.Of(Scene).KeepAside(SavePathOf(ResearchManager.SAVE_PATH, ResearchManager.SAVE_FILE));
        }
        Restart();
    }

    private static decimal Product<T>(List<T> modifiers) where T : IModifier
    {
        decimal product = decimal.One;
        for (int i = 0; i < modifiers.Count; i++)
        {
            product = SaturatingDecimal.Multiply(product, modifiers[i].Modifier);
        }
        return product;
    }

    // Removes expired entries in place, keeping the order of the rest; a removed premium boost empties its slot.
    private static void Prune<T>(List<T> modifiers, ref T? premiumSlot) where T : class, IModifier
    {
        int i = 0;
        while (i < modifiers.Count)
        {
            T modifier = modifiers[i];
            if (!modifier.IsExpired)
            {
                i++;
                continue;
            }
            if (ReferenceEquals(modifier, premiumSlot))
            {
                premiumSlot = null;
            }
            modifiers.RemoveAt(i);
        }
    }
}
