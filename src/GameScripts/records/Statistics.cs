using System.Buffers;
using System.Text.Json;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// Keeps the player's records as the game is played: it hears the game's events (a wagon or tiers bought, dollars
/// and gold coming in or going out, a prestige, a boost, a gold pot, a sponsor break, the income of a time away
/// collected) and counts them, adds up the time played, and once a second notes the best the train has reached (its
/// income per second, its wagons and their tiers, the research at its top, the locomotive) and awards the
/// achievements whose goals are met. The records are read from <see cref="StatisticsFile"/> when the scene is
/// created and written with the saves: by the autosave, and as the game goes to the background or quits.
/// </summary>
public sealed class Statistics : Component
{
    /// <summary>Seconds of game time between two looks at the train and the achievements.</summary>
    public const float CheckSeconds = 1f;

    private static readonly ResearchType[] ResearchLineTypes = Enum.GetValues<ResearchType>();

    private readonly ArrayBufferWriter<byte> text = new();
    private Utf8JsonWriter? json;
    private float sinceCheck;
    private string savePath = null!;

    /// <summary>The records as they stand; the panel reads them.</summary>
    public StatisticsFile Records { get; private set; } = new();

    /// <summary>Goes up whenever a figure other than the time played changes, so the panel knows when to write its lines again.</summary>
    public int Changes { get; private set; }

    private SaveFileStore Files => SaveFileStore.Of(Scene);

    /// <summary>Whether the achievement has been earned.</summary>
    public bool HasEarned(Achievement achievement) => Records.Earned.Contains(achievement.Id);

    protected override void Awake()
    {
        savePath = StatisticsFile.PathIn(Scene.Platform.PersistentDataPath);
        Records = StatisticsFile.Load(savePath, Files) ?? new StatisticsFile();
        // The game loaded before the records (its managers wake first): what it already holds, and the achievements
        // those goals or the loaded records meet, are earned without a card, so a game older than its records does
        // not start with a line of them.
        NoteTheTrain();
        Check(announce: false);
    }

    protected override void OnEnable()
    {
        EventManager.GENERATOR_PURCHASED += WagonBought;
        EventManager.WAGON_UPGRADE += WagonUpgraded;
        EventManager.RESEARCH_PURCHASED += ResearchBought;
        EventManager.DOLLARS_EARNED += DollarsEarned;
        EventManager.GOLD_CHANGED += GoldChanged;
        EventManager.OFFLINE_INCOME_PAID += OfflineIncomePaid;
        EventManager.PRESTIGE_DONE += Prestiged;
        EventManager.BOOST_START += BoostRun;
        EventManager.GOLDPOT_PICKED_UP += GoldPotCollected;
        EventManager.SPONSOR_BREAK_WATCHED += SponsorBreakWatched;
    }

    protected override void OnDisable()
    {
        EventManager.GENERATOR_PURCHASED -= WagonBought;
        EventManager.WAGON_UPGRADE -= WagonUpgraded;
        EventManager.RESEARCH_PURCHASED -= ResearchBought;
        EventManager.DOLLARS_EARNED -= DollarsEarned;
        EventManager.GOLD_CHANGED -= GoldChanged;
        EventManager.OFFLINE_INCOME_PAID -= OfflineIncomePaid;
        EventManager.PRESTIGE_DONE -= Prestiged;
        EventManager.BOOST_START -= BoostRun;
        EventManager.GOLDPOT_PICKED_UP -= GoldPotCollected;
        EventManager.SPONSOR_BREAK_WATCHED -= SponsorBreakWatched;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Records.SecondsPlayed += dt;
        Records.RunSeconds += dt;
        sinceCheck += dt;
        if (sinceCheck >= CheckSeconds)
        {
            sinceCheck = 0f;
            NoteTheTrain();
            Check(announce: true);
        }
    }

    /// <summary>Written as the game goes to the background, with the saves.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>Writes the records at once.</summary>
    public void Save() => Records.Save(savePath, Files);

    /// <summary>Takes the records as they are now for the save worker, beside the saves the autosave takes; allocates nothing once the text has grown to its size.</summary>
    internal void SaveFileLater()
    {
        json ??= new Utf8JsonWriter(text, StatisticsFile.WriterOptions);
        Records.SaveLater(savePath, Files, text, json);
    }

    protected override void OnDestroy() => json?.Dispose();

    /// <summary>The best the train reaches now: its income per second as the payout pays it, its length, its highest tier, the research at its top and the locomotive.</summary>
    private void NoteTheTrain()
    {
        StatisticsFile records = Records;
        records.BestIncomePerSecond = Math.Max(records.BestIncomePerSecond, Math.Min(IdleManager.Income * IdleManager.RateModifiers, double.MaxValue));
        List<IGenerator> wagons = IdleManager.GeneratorsList;
        records.MostWagons = Math.Max(records.MostWagons, wagons.Count);
        for (int i = 0; i < wagons.Count; i++)
        {
            records.BestTier = Math.Max(records.BestTier, wagons[i].Tier);
        }
        int atTop = 0;
        foreach (ResearchType line in ResearchLineTypes)
        {
            if (ResearchLines.Tier(line) >= ResearchManager.MAX_TIER)
            {
                atTop++;
            }
        }
        records.TopResearch = Math.Max(records.TopResearch, atTop);
        records.BestPrestigeLevel = Math.Max(records.BestPrestigeLevel, IdleManager.PrestigeLevel);
    }

    /// <summary>Awards every achievement whose goal the records meet and that was not earned yet; the card hears of each when <paramref name="announce"/>.</summary>
    private void Check(bool announce)
    {
        IReadOnlyList<Achievement> all = Achievements.All;
        for (int i = 0; i < all.Count; i++)
        {
            Achievement achievement = all[i];
            if (achievement.IsReached(Records) && !HasEarned(achievement))
            {
                Records.Earned.Add(achievement.Id);
                Changes++;
                if (announce)
                {
                    EventManager.ON_ACHIEVEMENT_EARNED(achievement);
                }
            }
        }
    }

    private void WagonBought(IGenerator wagon)
    {
        Records.WagonsBought++;
        Changes++;
    }

    private void WagonUpgraded(IGenerator wagon)
    {
        Records.TiersBought += Math.Max(wagon.Tier - wagon.TierBeforeUpgrade, 0);
        Records.BestTier = Math.Max(Records.BestTier, wagon.Tier);
        Changes++;
    }

    private void ResearchBought(ResearchType line)
    {
        Records.ResearchBought++;
        Changes++;
    }

    private void DollarsEarned(double amount)
    {
        // Kept finite, so that the file can hold them: a huge economy's records stop at the largest amount.
        Records.DollarsThisRun = Math.Min(Records.DollarsThisRun + amount, double.MaxValue);
        Records.DollarsInAll = Math.Min(Records.DollarsInAll + amount, double.MaxValue);
        Changes++;
    }

    private void GoldChanged(double amount)
    {
        if (amount > 0)
        {
            Records.GoldEarned = Math.Min(Records.GoldEarned + amount, double.MaxValue);
        }
        else
        {
            Records.GoldSpent = Math.Min(Records.GoldSpent - amount, double.MaxValue);
        }
        Changes++;
    }

    private void OfflineIncomePaid(double amount, double secondsAway)
    {
        Records.OfflineIncome = Math.Min(Records.OfflineIncome + amount, double.MaxValue);
        Records.SecondsAway = Math.Min(Records.SecondsAway + secondsAway, double.MaxValue);
        Changes++;
    }

    private void Prestiged()
    {
        StatisticsFile records = Records;
        records.Prestiges++;
        records.FastestPrestige = records.Prestiges == 1 ? records.RunSeconds : Math.Min(records.FastestPrestige, records.RunSeconds);
        records.RunSeconds = 0;
        records.DollarsThisRun = 0;
        records.BestPrestigeLevel = Math.Max(records.BestPrestigeLevel, IdleManager.PrestigeLevel);
        Changes++;
    }

    private void BoostRun()
    {
        Records.BoostsRun++;
        Changes++;
    }

    private void GoldPotCollected()
    {
        Records.GoldPots++;
        Changes++;
    }

    private void SponsorBreakWatched()
    {
        Records.SponsorBreaks++;
        Changes++;
    }
}
