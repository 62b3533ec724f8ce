using System.Globalization;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Persistence;

public sealed class GameSaveTests : IDisposable
{
    private readonly SavedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_economy_comes_back_whole_with_its_shared_objects()
    {
        game.Start();
        EconomyProgress.Play(game.Idle);
        IdleManager before = game.Idle;
        var tiers = before.generators.Select(g => g.Tier).ToList();
        DateTime rateStart = before.premiumRateModifier!.StartTime;
        DateTime gift = before.LastFreeGiftTime;

        IdleManager after = game.Restart().Idle;

        Assert.NotSame(before, after);
        Assert.True(after.loadedSaveFile);
        Assert.Equal(tiers, after.generators.Select(g => g.Tier));
        Assert.All(after.generators, g => Assert.Null(g.Parent));
        Assert.Equal((123456.789, 42.0, 13), (after.softCurrency.Value, after.premiumCurrency.Value, after.prestigeLevel));
        Assert.Equal((0, 5, 12), (after.boostsInventory.Rate, after.boostsInventory.Discount, after.boostsInventory.Income));
        Assert.Equal(7, after.CurrentTutorialNumber);
        Assert.Equal(gift, after.LastFreeGiftTime);
        Assert.Equal(DateTimeKind.Local, after.LastFreeGiftTime.Kind);
        Assert.Equal((500.0, 77.5), (after.offlineDuration, after.offlineIncome));

        Assert.Equal(3, after.rateModifiers.Count);
        Assert.Same(after.premiumRateModifier, after.rateModifiers[0]);
        Assert.Same(after.premiumDiscountModifier, after.discountModifiers[0]);
        Assert.Same(after.premiumIncomeModifier, after.incomeModifiers[0]);
        Assert.Same(after.prestigeIncomeModifier, after.incomeModifiers[3]);
        Assert.Equal(rateStart, after.premiumRateModifier!.StartTime);
        Assert.Equal(DateTimeKind.Local, after.premiumRateModifier.StartTime.Kind);
        Assert.Equal("0.1", after.premiumDiscountModifier!.Modifier.ToString(CultureInfo.InvariantCulture));
        Assert.Equal("24", after.prestigeIncomeModifier!.Modifier.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(8, IdleManager.RateModifiers);
    }

    [Fact]
    public void A_running_premium_boost_loaded_back_still_empties_its_slot_when_it_runs_out()
    {
        game.Start();
        game.Idle.CurrentTutorialNumber = 7;
        IdleManager.AddRateBoost(2m, 300, premium: true);
        game.Host.Clock.Advance(100);

        IdleManager idle = game.Restart(secondsAway: 100).Idle;
        game.Host.Step(0.1f);
        Assert.NotNull(idle.premiumRateModifier);

        game.Host.Clock.Advance(101);
        game.Host.Step(0.1f);

        Assert.Null(idle.premiumRateModifier);
        Assert.Empty(idle.rateModifiers);
    }

    [Fact]
    public void Loading_adds_the_time_away_and_its_income_to_the_stored_offline_values()
    {
        game.Start();
        game.Idle.CurrentTutorialNumber = 7;
        game.Idle.offlineDuration = 10;
        game.Idle.offlineIncome = 4;

        IdleManager idle = game.Restart(secondsAway: 100).Idle;

        Assert.Equal(110, idle.offlineDuration, 9);
        // One tier-1 wagon earns 0.707 a second; half of it is paid for the time away.
        Assert.Equal(4 + 0.5 * 100 * 0.707, idle.offlineIncome, 9);
    }

    [Fact]
    public void The_quit_time_is_the_pause_instant_while_paused_and_the_moment_of_the_save_otherwise()
    {
        game.Start();
        DateTime paused = game.Now;
        game.Host.Pause();
        Assert.Equal(paused, game.Load<IdleSaveFile>("idle.save").QuitTime);

        game.Host.Clock.Advance(400);
        game.Host.Resume();
        Assert.Equal(game.Now, game.Load<IdleSaveFile>("idle.save").QuitTime);

        game.Host.Clock.Advance(30);
        game.Host.Quit();
        IdleSaveFile quit = game.Load<IdleSaveFile>("idle.save");
        Assert.Equal(paused.AddSeconds(430), quit.QuitTime);
        Assert.Equal(DateTimeKind.Local, quit.QuitTime.Kind);
    }

    [Fact]
    public void Level_and_research_come_back_from_their_files()
    {
        game.Start();
        LevelManager.Level = 9;
        LevelManager.TotalExperience = 123.25;
        SampleResearch.Set();

        game.Restart();

        Assert.Equal((9, 123.25), (LevelManager.Level, LevelManager.TotalExperience));
        SampleResearch.AssertLoaded();
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData("", true, false)]
    [InlineData("Zoë 機関士 🚂", false, true)]
    public void Settings_come_back_with_a_null_empty_or_non_ascii_name(string? name, bool music, bool audio)
    {
        SaveFiles.Store().Save(game.PathOf("settings.save"), new SettingsSaveFile { Username = name, MusicDisabled = music, AudioDisabled = audio });

        SettingsSaveFile settings = game.Load<SettingsSaveFile>("settings.save");

        Assert.Equal((name, music, audio), (settings.Username, settings.MusicDisabled, settings.AudioDisabled));
    }

    [Fact]
    public void A_level_file_at_the_economy_path_starts_a_new_game_and_is_kept_aside()
    {
        SaveFiles.Store().Save(game.PathOf("idle.save"), new LevelSaveFile { Level = 12 });

        game.Start();

        Assert.False(game.Idle.loadedSaveFile);
        Assert.Single(game.Idle.generators);
        Assert.Equal(1000, game.Idle.softCurrency.Value);
        string aside = Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", "idle.save.unreadable-*"));
        Assert.True(SaveFiles.Store().TryLoad(aside, out LevelSaveFile? kept));
        Assert.Equal(12, kept.Level);
    }

    public static TheoryData<string> InconsistentEconomies =>
        ["a wagon listed twice", "a wagon below tier 1", "one object for both currencies", "a premium boost missing from its list",
         "the premium income boost as the prestige modifier", "a modifier listed twice"];

    [Theory]
    [MemberData(nameof(InconsistentEconomies))]
    public void An_economy_file_the_game_never_writes_starts_a_new_game_and_is_kept_aside(string fault)
    {
        var wagon = new WagonGenerator(null);
        var boost = new IncomeModifier(2m, 300);
        var record = new IdleSaveFile
        {
            SoftCurrency = new Currency { Value = 5 },
            PremiumCurrency = new Currency(),
            BoostsInventory = new BoostsInventory(),
            Generators = [wagon, new WagonGenerator(null)],
            RateModifiers = [],
            DiscountModifiers = [],
            IncomeModifiers = [boost],
            PrestigeIncomeModifier = boost,
            CurrentTutorialNumber = 7,
        };
        switch (fault)
        {
            case "a wagon listed twice":
                record.Generators[1] = wagon;
                break;
            case "a wagon below tier 1":
                wagon.Tier = -25;
                break;
            case "one object for both currencies":
                record.PremiumCurrency = record.SoftCurrency;
                break;
            case "a premium boost missing from its list":
                record.PremiumRateModifier = new RateModifier(2m, 300);
                break;
            case "the premium income boost as the prestige modifier":
                record.PremiumIncomeModifier = boost;
                break;
            default:
                record.IncomeModifiers.Add(boost);
                break;
        }
        UncheckedFile.Write(game.PathOf("idle.save"), record);
        ResearchManager.Restart();
        LevelManager.Restart();
        InputManager.BlockInput(false);

        // The whole game, so that a wagon the train cannot build would fail the start-up here.
        var host = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = game.DataPath });
        try
        {
            host.Step(3, 0.1f);

            Assert.False(IdleManager.Instance.loadedSaveFile);
            Assert.Single(IdleManager.Instance.generators);
            Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", "idle.save.unreadable-*"));
        }
        finally
        {
            host.Quit();
        }
    }

    [Fact]
    public void A_deleted_saves_folder_is_made_again_by_the_next_save()
    {
        game.Start();
        game.Host.Pause();
        Directory.Delete(game.DataPath + "/Saves", true);

        game.Host.Resume();

        Assert.True(File.Exists(game.PathOf("idle.save")));
        Assert.True(File.Exists(game.PathOf("level.save")));
        Assert.True(File.Exists(game.PathOf("research.save")));
    }
}
