/*
 * Checks what happens when a save file still decodes but holds a value the game cannot run on, or
 * does not decode at all. The main theory plays and saves a long game twice, so that a backup
 * exists, then changes one value in one file through a table of named actions, starts again and
 * expects the backup's values, a pending notice and the bad file set aside. Further tests cover a
 * lost economy without a backup, an unfinished tutorial, the on-screen notice, the edges of the
 * discount range and quit times stored in UTC or without a kind. SaveTwice has to run before a
 * file is damaged, or there is no backup to fall back on.
 */
using System.Reflection;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Persistence;

/// <summary>Files that decode but hold values the game cannot run on: each is refused and its backup loaded.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// Only the fixed start of the notice: the text goes on with which save was restored, so the
    /// tests compare with StartsWith. On the screen the space after the first sentence becomes a
    /// line break, which is why the view test spells out its own text.
    /// </summary>
    private const string Notice = "Your last save could not be read. Restored the one from ";

    /// <summary>
    /// Each action spoils one value of an otherwise whole record, so a refusal can be put down to
    /// that value. The indexes rely on EconomyProgress: 27 wagons make Generators[3] and [5] exist,
    /// and entry 1 of each modifier list is an ordinary boost, entry 0 being the premium one.
    /// Prestige level 0 is too low because it allows two wagons and the record has 27. Finite
    /// negative amounts go through the currency's setter; NaN and infinities need Force.
    /// </summary>
    private static readonly Dictionary<string, Action<IdleSaveFile>> EconomyDamage = new()
    {
        ["prestige level -1"] = f => f.PrestigeLevel = -1,
        ["prestige level past the highest"] = f => f.PrestigeLevel = IdleManager.MAX_PRESTIGE_LEVEL + 1,
        ["prestige level int.MaxValue"] = f => f.PrestigeLevel = int.MaxValue,
        ["more wagons than the prestige level allows"] = f => f.PrestigeLevel = 0,
        ["no wagon"] = f => f.Generators.Clear(),
        ["soft currency NaN"] = f => Force(f.SoftCurrency, double.NaN),
        ["soft currency +∞"] = f => Force(f.SoftCurrency, double.PositiveInfinity),
        ["soft currency negative"] = f => f.SoftCurrency.Value = -0.01,
        ["gold -∞"] = f => Force(f.PremiumCurrency, double.NegativeInfinity),
        ["gold negative"] = f => f.PremiumCurrency.Value = -5,
        ["boost count negative"] = f => f.BoostsInventory.Rate = -1,
        ["boost count int.MaxValue"] = f => f.BoostsInventory.Income = int.MaxValue,
        ["wagon tier 0"] = f => f.Generators[3].Tier = 0,
        ["wagon tier int.MinValue"] = f => f.Generators[3].Tier = int.MinValue,
        ["wagon tier int.MaxValue"] = f => f.Generators[3].Tier = int.MaxValue,
        ["tier before upgrade negative"] = f => Wagon(f).TierBeforeUpgrade = -1,
        ["wagon bonus NaN"] = f => Wagon(f).BonusMultiplier = double.NaN,
        ["wagon bonus 0"] = f => Wagon(f).BonusMultiplier = 0,
        ["wagon bonus -∞"] = f => Wagon(f).BonusMultiplier = double.NegativeInfinity,
        ["next tier bonus +∞"] = f => Wagon(f).NextTierMultiplier = double.PositiveInfinity,
        ["a wagon with a parent"] = f => Wagon(f).Parent = f.Generators[0],
        ["rate boost 0"] = f => f.RateModifiers[1].Modifier = 0,
        ["rate boost negative"] = f => f.RateModifiers[1].Modifier = -2,
        ["income boost negative"] = f => f.IncomeModifiers[1].Modifier = -2,
        ["discount above 1"] = f => f.DiscountModifiers[1].Modifier = 1.5m,
        ["discount negative"] = f => f.DiscountModifiers[1].Modifier = -0.1m,
        ["boost lifetime NaN"] = f => f.RateModifiers[1].Duration = double.NaN,
        ["boost lifetime negative"] = f => f.IncomeModifiers[1].Duration = -1,
        ["boost lifetime +∞"] = f => f.DiscountModifiers[1].Duration = double.PositiveInfinity,
        ["prestige multiplier negative"] = f => f.PrestigeIncomeModifier!.Modifier = -24,
        ["prestige multiplier with a lifetime"] = f => f.PrestigeIncomeModifier!.Duration = 300,
        ["offline time NaN"] = f => f.OfflineDuration = double.NaN,
        ["offline time -∞"] = f => f.OfflineDuration = double.NegativeInfinity,
        ["offline income NaN"] = f => f.OfflineIncome = double.NaN,
        ["offline income negative"] = f => f.OfflineIncome = -1,
        ["offline income +∞"] = f => f.OfflineIncome = double.PositiveInfinity,
    };

    /// <summary>
    /// MAX_LEVEL + 1 and 0 lie just outside the allowed levels, and the int extremes lie far
    /// outside. Experience is a double, so NaN needs its own case: it compares false with both
    /// bounds, and a plain "less than zero" test would let it pass.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelSaveFile>> LevelDamage = new()
    {
        ["level 0"] = f => f.Level = 0,
        ["level -1"] = f => f.Level = -1,
        ["level int.MinValue"] = f => f.Level = int.MinValue,
        ["level past the highest"] = f => f.Level = LevelManager.MAX_LEVEL + 1,
        ["level int.MaxValue"] = f => f.Level = int.MaxValue,
        ["experience NaN"] = f => f.TotalExperience = double.NaN,
        ["experience +∞"] = f => f.TotalExperience = double.PositiveInfinity,
        ["experience negative"] = f => f.TotalExperience = -1,
    };

    /// <summary>
    /// Four different tier fields get one bad value each, two near the range and two at the ends of
    /// int, so a field left out of the range check would show up here.
    /// </summary>
    private static readonly Dictionary<string, Action<ResearchSaveFile>> ResearchDamage = new()
    {
        ["income boost tier 6"] = f => f.IncomeBoost_Tier = 6,
        ["rate tier -1"] = f => f.Rate_Tier = -1,
        ["discount tier int.MaxValue"] = f => f.Discount_Tier = int.MaxValue,
        ["experience tier int.MinValue"] = f => f.Experience_Tier = int.MinValue,
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case works on its own
    /// SavedGame and disposes it afterwards.
    /// </summary>
    private readonly SavedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hands xUnit the file name and the key of the damage rather than the action itself: strings
    /// give each case a readable name, and the test looks the action up again by its key. A new
    /// entry in one of the tables becomes a test case without further work.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (string damage in EconomyDamage.Keys)
        {
            data.Add("idle.save", damage);
        }
        foreach (string damage in LevelDamage.Keys)
        {
            data.Add("level.save", damage);
        }
        foreach (string damage in ResearchDamage.Keys)
        {
            data.Add("research.save", damage);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_with_a_value_out_of_range_is_refused_and_its_backup_loaded_with_a_notice(string file, string damage)
    {
        SaveTwice();
        string path = game.PathOf(file);
        byte[] good = File.ReadAllBytes(path);
        // The three tables hold actions on different record types, so each branch lets the
        // compiler infer T for Damage from its own table. The default branch is research.save, the
        // one file name left from Damages.
        switch (file)
        {
            case "idle.save":
                Damage(path, EconomyDamage[damage]);
                break;
            case "level.save":
                Damage(path, LevelDamage[damage]);
                break;
            default:
                Damage(path, ResearchDamage[damage]);
                break;
        }
        game.Start(game.Now.AddMinutes(1));

        Assert.True(game.Idle.loadedSaveFile);
        // These are the values SaveTwice put in place. A new game would have one wagon and level
        // 1, so they show that the backup was loaded and not just that the start survived.
        Assert.Equal((27, 13), (game.Idle.generators.Count, game.Idle.prestigeLevel));
        Assert.Equal((12, 40.5), (LevelManager.Level, LevelManager.TotalExperience));
        SampleResearch.AssertLoaded();
        Assert.StartsWith(Notice, SaveFileStore.Of(game.Host.Scene).Notice.Pending);
        string aside = Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", file + ".unreadable-*"));
        // The file set aside must be the damaged one. Had the good bytes been moved away instead,
        // they would equal those read before the damage.
        Assert.NotEqual(good, File.ReadAllBytes(aside));
        Assert.Throws<InvalidDataException>(() => SaveFileStore.Decode<object>(File.ReadAllBytes(aside)));
    }

    [Fact]
    public void A_lost_economy_with_no_backup_starts_a_new_game_but_keeps_the_level_and_research_files()
    {
        // The game is saved only once, on quit, so idle.save has no earlier version to fall back
        // on. Tutorial number 7 keeps the unfinished-tutorial restart out of the way, since that
        // one keeps no copies.
        game.Start();
        game.Idle.CurrentTutorialNumber = 7;
        LevelManager.Level = 12;
        ResearchManager.Income_Tier = 3;
        game.Host.Quit();
        File.WriteAllBytes(game.PathOf("idle.save"), [1, 2, 3]);

        HeadlessHost whole = WholeGame();
        whole.Step(3, 0.1f);
        whole.Quit();

        Assert.Equal((1, 0), (LevelManager.Level, ResearchManager.Income_Tier));
        // The quit has already written the new game's level 1 over level.save, so the old level 12
        // survives only in the kept copy checked below.
        Assert.Equal(1, game.Load<LevelSaveFile>("level.save").Level);
        string level = Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", "level.save.kept-*"));
        string research = Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", "research.save.kept-*"));
        Assert.Equal(12, SaveFileStore.Decode<LevelSaveFile>(File.ReadAllBytes(level)).Level);
        Assert.Equal(3, SaveFileStore.Decode<ResearchSaveFile>(File.ReadAllBytes(research)).Income_Tier);
        Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", "idle.save.unreadable-*"));
    }

    [Fact]
    public void An_unfinished_tutorial_restarts_the_game_without_keeping_copies()
    {
        // The tutorial number stays at its new-game value here, unlike in the test above, so the
        // next start begins again and must not leave kept copies behind.
        game.Start();
        game.Host.Quit();

        WholeGame().Step(3, 0.1f);

        Assert.Empty(Directory.GetFiles(game.DataPath + "/Saves", "*.kept-*"));
    }

    [Fact]
    public void The_notice_shows_on_the_screen_once_and_goes_after_some_seconds()
    {
        SaveTwice();
        File.WriteAllBytes(game.PathOf("level.save"), [9]);

        HeadlessHost whole = WholeGame();
        whole.Step(0.1f);
        SaveNoticeView view = whole.Scene.FindObjectOfType<SaveNoticeView>()!;

        Assert.True(view.Showing);
        Assert.StartsWith("Your last save could not be read.\nRestored the one from ", view.label.Text);
        // With the first 0.1 s the view has now run for SHOW_SECONDS - 0.9, so it still shows. Two
        // more seconds bring it to SHOW_SECONDS + 1.1, past the end, and the last 30 check that it
        // does not come back.
        whole.StepSeconds(SaveNoticeView.SHOW_SECONDS - 1, 0.5f);
        Assert.True(view.Showing);
        whole.StepSeconds(2, 0.5f);
        Assert.False(view.Showing);
        whole.StepSeconds(30, 0.5f);
        Assert.False(view.Showing);
        whole.Quit();
    }

    /// <summary>
    /// Both ends belong to the range: 0 and 1 load, while the table above has -0.1 and 1.5 refused.
    /// The parameter is an int because an attribute argument cannot be a decimal; it converts on
    /// assignment.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_discount_at_either_edge_of_its_range_loads(int discount)
    {
        SaveTwice();
        Damage<IdleSaveFile>(game.PathOf("idle.save"), f => f.DiscountModifiers[1].Modifier = discount);

        game.Start(game.Now.AddMinutes(1));

        Assert.True(game.Idle.loadedSaveFile);
        Assert.Equal(discount, game.Idle.discountModifiers[1].Modifier);
        Assert.Empty(Directory.GetFiles(game.DataPath + "/Saves", "idle.save.unreadable-*"));
    }

    [Theory]
    [InlineData("Asia/Tokyo", DateTimeKind.Utc)]
    [InlineData("America/New_York", DateTimeKind.Utc)]
    [InlineData("Asia/Tokyo", DateTimeKind.Unspecified)]
    public void A_quit_time_stored_in_utc_or_without_a_kind_counts_the_real_time_away(string zone, DateTimeKind kind)
    {
        string? machineZone = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", zone);
        // The runtime caches the local time zone, so a changed TZ has no effect until the cache is
        // cleared. The finally block does the same in reverse, because the variable and the cache
        // belong to the whole process and would reach other tests.
        TimeZoneInfo.ClearCachedData();
        try
        {
            game.Start();
            game.Idle.CurrentTutorialNumber = 7;
            game.Host.Quit();
            IdleSaveFile record = game.Load<IdleSaveFile>("idle.save");
            DateTime hourAgo = game.Now.AddHours(-1);
            // Both forms name the same instant, one hour before the quit. The UTC form shifts the
            // clock reading, while the other keeps the local reading and drops only the kind.
            record.QuitTime = kind == DateTimeKind.Utc ? hourAgo.ToUniversalTime() : DateTime.SpecifyKind(hourAgo, DateTimeKind.Unspecified);
            UncheckedFile.Write(game.PathOf("idle.save"), record);

            game.Start(game.Now);

            // Read as local time, the hour would count as 10 hours in Tokyo and as none in New York.
            Assert.Equal(3600, game.Idle.offlineDuration, 6);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", machineZone);
            TimeZoneInfo.ClearCachedData();
        }
    }

    /// <summary>A long game saved on a pause and again on quit: the second save keeps the first as the backup.</summary>
    private void SaveTwice()
    {
        // All values are set before the pause, because the pause writes the save that later
        // becomes the backup. A value set between the pause and the quit would be missing after a
        // restore.
        game.Start();
        EconomyProgress.Play(game.Idle);
        LevelManager.Level = 12;
        LevelManager.TotalExperience = 40.5;
        SampleResearch.Set();
        game.Host.Pause();
        game.Host.Quit();
    }

    /// <summary>The whole game over the saved folder, as the executable runs it.</summary>
    private HeadlessHost WholeGame() => new(GameScene.Build, new HostOptions { PersistentDataPath = game.DataPath });

    /// <summary>
    /// Needs a file that still decodes: the record is read, changed in memory and written back over
    /// the same path by UncheckedFile, so the result is a well-formed file with one bad value.
    /// </summary>
    private static void Damage<T>(string path, Action<T> damage)
        where T : class
    {
        T record = SaveFileStore.Decode<T>(File.ReadAllBytes(path));
        damage(record);
        UncheckedFile.Write(path, record);
    }

    /// <summary>
    /// The list is typed by the generator interface, so the cast gives the concrete wagon whose
    /// bonus and upgrade values the table changes.
    /// </summary>
    private static WagonGenerator Wagon(IdleSaveFile file) => (WagonGenerator)file.Generators[5];

    // The currency itself turns NaN and infinities away, so damage goes round it.
    private static void Force(Currency currency, double value) =>
        typeof(Currency).GetField("<Value>k__BackingField", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(currency, value);
}
