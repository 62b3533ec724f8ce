/*
 * Follows saved values through whole sessions: a game is played, quit and started again, and the
 * new managers are compared with what the old ones held. The tests cover shared objects, running
 * boosts, time away, the recorded quit time, level, research and settings. A larger theory builds
 * an economy record by hand, breaks one rule at a time and starts the full game on it, to separate
 * files the game could write from those it must set aside. SavedGame supplies the folder, the
 * clock and the restart; tests that need another scene build a HeadlessHost on the same folder.
 */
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
        // ToList takes a snapshot now. Left as a lazy query, it would read the old manager's
        // wagons only at the comparison, after the restart.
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
        // Unchanged from what was set, because this restart passes no seconds away. The time-away
        // test below covers the case where they grow.
        Assert.Equal((500.0, 77.5), (after.offlineDuration, after.offlineIncome));

        Assert.Equal(3, after.rateModifiers.Count);
        // Identity matters here, not equal values: when a boost runs out, its slot and its list
        // entry have to go together. Premium boosts were added first, so they sit at 0; the
        // prestige modifier was added after three boosts, so it sits at 3.
        Assert.Same(after.premiumRateModifier, after.rateModifiers[0]);
        Assert.Same(after.premiumDiscountModifier, after.discountModifiers[0]);
        Assert.Same(after.premiumIncomeModifier, after.incomeModifiers[0]);
        Assert.Same(after.prestigeIncomeModifier, after.incomeModifiers[3]);
        Assert.Equal(rateStart, after.premiumRateModifier!.StartTime);
        Assert.Equal(DateTimeKind.Local, after.premiumRateModifier.StartTime.Kind);
        Assert.Equal("0.1", after.premiumDiscountModifier!.Modifier.ToString(CultureInfo.InvariantCulture));
        Assert.Equal("24", after.prestigeIncomeModifier!.Modifier.ToString(CultureInfo.InvariantCulture));
        // Three rate boosts of 2 multiply: 2 * 2 * 2 = 8.
        Assert.Equal(8, IdleManager.RateModifiers);
    }

    [Fact]
    public void A_running_premium_boost_loaded_back_still_empties_its_slot_when_it_runs_out()
    {
        game.Start();
        game.Idle.CurrentTutorialNumber = 7;
        IdleManager.AddRateBoost(2m, 300, premium: true);
        // The boost lasts 300 s. 100 pass in play and 100 away, so it is still running after the
        // restart; the 101 that follow take it past its end.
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

        // The stored 10 s plus 100 s away. The income adds up in the same way: 4 + 0.5 * 100 *
        // 0.707 = 39.35.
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
        // Resuming saves again with the current time, so the 400 s of the pause no longer count as
        // time away.
        Assert.Equal(game.Now, game.Load<IdleSaveFile>("idle.save").QuitTime);

        game.Host.Clock.Advance(30);
        game.Host.Quit();
        IdleSaveFile quit = game.Load<IdleSaveFile>("idle.save");
        // 400 s paused and 30 s played after it give 430. The pause is over, so the moment of the
        // quit counts and not the pause instant.
        Assert.Equal(paused.AddSeconds(430), quit.QuitTime);
        Assert.Equal(DateTimeKind.Local, quit.QuitTime.Kind);

        // Quit while paused, an hour into the pause: the time away began with the pause.
        game.Start(game.Now);
        DateTime pausedAgain = game.Now;
        game.Host.Pause();
        game.Host.Clock.Advance(3600);
        game.Host.Quit();
        Assert.Equal(pausedAgain, game.Load<IdleSaveFile>("idle.save").QuitTime);
    }

    [Fact]
    public void A_new_game_quit_before_its_first_frame_writes_no_economy_file_and_no_save_fails()
    {
        ClassWideState.Reset();
        // The host is never stepped, so the quit comes before the first frame. Writing at that
        // point would store an economy that has not been set up, and the save must be skipped
        // without being counted as failed.
        var host = new HeadlessHost(
            scene => scene.CreateObject("Managers").AddComponent<IdleManager>(),
            new HostOptions { PersistentDataPath = game.DataPath });
        SaveFileStore files = SaveFileStore.Of(host.Scene);

        host.Quit();

        Assert.False(File.Exists(game.PathOf("idle.save")));
        Assert.Equal(0, files.FailedSaves);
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

    /// <summary>
    /// Null and empty have to stay apart, so both are tried. The last name mixes characters of one,
    /// two, three and four bytes in UTF-8, the engine being a surrogate pair in a C# string, so a
    /// length counted in characters instead of bytes would show.
    /// </summary>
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
        // The file is a sound stream with the wrong root class, so the refusal has to come from
        // the type and not from damage.
        SaveFiles.Store().Save(game.PathOf("idle.save"), new LevelSaveFile { Level = 12 });

        game.Start();

        Assert.False(game.Idle.loadedSaveFile);
        Assert.Single(game.Idle.generators);
        Assert.Equal(1000, game.Idle.softCurrency.Value);
        string aside = Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", "idle.save.unreadable-*"));
        // The kept file still loads as a level record with level 12, which shows that setting it
        // aside left its content usable.
        Assert.True(SaveFiles.Store().TryLoad(aside, out LevelSaveFile? kept));
        Assert.Equal(12, kept.Level);
    }

    /// <summary>
    /// Each damage breaks one link of a file that is otherwise whole: a full train at prestige level 0 and
    /// every boost slot filled from its list. The first two cases are files the game does write: they load.
    /// </summary>
    public static TheoryData<string> EconomiesToLoad =>
        ["every slot filled", "one wagon, no boost and no prestige",
         "no wagon", "one wagon more than the prestige level allows", "a wagon listed twice", "a wagon below tier 1",
         "one object for both currencies", "a rate boost listed twice", "a discount boost listed twice",
         "an income boost listed twice", "a premium rate boost missing from its list",
         "a premium discount boost missing from its list", "a premium income boost missing from its list",
         "a prestige modifier missing from its list", "the premium income boost as the prestige modifier",
         "a prestige modifier with a lifetime"];

    [Theory]
    [MemberData(nameof(EconomiesToLoad))]
    public void Only_an_economy_file_the_game_could_write_loads_and_any_other_starts_a_new_game_and_is_kept_aside(string fault)
    {
        // The wagon and the modifiers have their own variables so that a case can point a second
        // reference at the same object or replace one with an equal copy. The prestige level stays
        // 0, which allows two wagons, so the base record is already full.
        var wagon = new WagonGenerator(null);
        var rate = new RateModifier(2m, 300);
        var discount = new DiscountModifier(0.1m, 300);
        var income = new IncomeModifier(2m, 300);
        var prestige = new IncomeModifier(3m, 0);
        var record = new IdleSaveFile
        {
            SoftCurrency = new Currency { Value = 5 },
            PremiumCurrency = new Currency(),
            BoostsInventory = new BoostsInventory(),
            Generators = [wagon, new WagonGenerator(null)],
            RateModifiers = [rate],
            DiscountModifiers = [discount],
            IncomeModifiers = [income, prestige],
            PremiumRateModifier = rate,
            PremiumDiscountModifier = discount,
            PremiumIncomeModifier = income,
            PrestigeIncomeModifier = prestige,
            CurrentTutorialNumber = 7,
        };
        switch (fault)
        {
            case "every slot filled":
                break;
            case "one wagon, no boost and no prestige":
                record.Generators.RemoveAt(1);
                (record.RateModifiers, record.DiscountModifiers, record.IncomeModifiers) = ([], [], []);
                (record.PremiumRateModifier, record.PremiumDiscountModifier) = (null, null);
                (record.PremiumIncomeModifier, record.PrestigeIncomeModifier) = (null, null);
                break;
            case "no wagon":
                record.Generators.Clear();
                break;
            case "one wagon more than the prestige level allows":
                record.Generators.Add(new WagonGenerator(null));
                break;
            case "a wagon listed twice":
                // Replaces the second wagon instead of adding a third, so the count stays at two
                // and only the repeated object is wrong.
                record.Generators[1] = wagon;
                break;
            case "a wagon below tier 1":
                wagon.Tier = -25;
                break;
            case "one object for both currencies":
                // With one object behind both, spending soft currency would take the same amount
                // of gold.
                record.PremiumCurrency = record.SoftCurrency;
                break;
            case "a rate boost listed twice":
                record.RateModifiers.Add(rate);
                break;
            case "a discount boost listed twice":
                record.DiscountModifiers.Add(discount);
                break;
            case "an income boost listed twice":
                record.IncomeModifiers.Add(income);
                break;
            case "a premium rate boost missing from its list":
                // The new boost has the same values as the one in the list but is another object.
                // The slot must refer to the list's own entry, so equal values are not enough; the
                // next three cases do the same for the other slots.
                record.PremiumRateModifier = new RateModifier(2m, 300);
                break;
            case "a premium discount boost missing from its list":
                record.PremiumDiscountModifier = new DiscountModifier(0.1m, 300);
                break;
            case "a premium income boost missing from its list":
                record.PremiumIncomeModifier = new IncomeModifier(2m, 300);
                break;
            case "a prestige modifier missing from its list":
                record.PrestigeIncomeModifier = new IncomeModifier(3m, 0);
                break;
            case "the premium income boost as the prestige modifier":
                // The income boost stays in the list as an ordinary one and the prestige modifier
                // is listed too, so the only fault is that two slots share one object.
                record.PremiumIncomeModifier = prestige;
                break;
            default:
                // The last name in the list, a prestige modifier with a lifetime, lands here. A
                // new name without its own case would also do so and test the wrong fault.
                prestige.Duration = 300;
                break;
        }
        bool whole = fault is "every slot filled" or "one wagon, no boost and no prestige";
        UncheckedFile.Write(game.PathOf("idle.save"), record);
        // The managers keep class-wide state, and this test does not go through SavedGame.Start,
        // so level, research and the input block are reset here to keep an earlier test from
        // leaking in.
        ResearchManager.Restart();
        LevelManager.Restart();
        InputManager.BlockInput(false);

        // The whole game, so that a wagon the train cannot build would fail the start-up here.
        var host = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = game.DataPath });
        try
        {
            host.Step(3, 0.1f);

            Assert.Equal(whole, IdleManager.Instance.loadedSaveFile);
            // A refused file leads to a new game with one wagon. The whole record with a single
            // wagon gives the same count, so there only the loaded flag and the number of files
            // set aside tell the two apart.
            Assert.Equal(whole ? record.Generators.Count : 1, IdleManager.Instance.generators.Count);
            Assert.Equal(whole ? 0 : 1, Directory.GetFiles(game.DataPath + "/Saves", "idle.save.unreadable-*").Length);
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
        // The pause creates the folder with its first files, so there is something to delete. The
        // resume then has to make the folder again and write all three files.
        game.Host.Pause();
        Directory.Delete(game.DataPath + "/Saves", true);

        game.Host.Resume();

        Assert.True(File.Exists(game.PathOf("idle.save")));
        Assert.True(File.Exists(game.PathOf("level.save")));
        Assert.True(File.Exists(game.PathOf("research.save")));
    }
}
