/*
 * Plays three scripted games on a headless host and reads back the idle, level and research files
 * each one leaves on quitting, then adds three settings files saved directly through
 * SaveFileStore, twelve seeds in all. Make calls Play for each game, and Play hands the running
 * IdleManager to a callback that sets the state to be saved. The managers keep state in static
 * members, so the games run one after another, each after a ClassWideState.Reset.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.SaveStress;

/// <summary>Save files written by the game itself, of all four kinds, for the fuzzer to damage.</summary>
internal static class SaveSeeds
{
    /// <summary>The files of a new game, of a long one and of the largest train the prestige levels allow.</summary>
    public static List<(string File, byte[] Data)> Make()
    {
        var seeds = new List<(string, byte[])>();
        seeds.AddRange(Play(_ => { }));
        seeds.AddRange(Play(LongGame));
        seeds.AddRange(Play(LargestTrain));
        string folder = Path.Combine(Path.GetTempPath(), "save-stress-seeds-" + Guid.NewGuid().ToString("N"));
        var files = new SaveFileStore(new Log(new ConsoleLogSink()), new SystemClock());
        // Null, empty and non-ASCII names cover the text cases, and only the null one also
        // disables music. Each round overwrites the same path, so the bytes are read back before
        // the next save.
        foreach (string? name in new[] { null, "", "Zoë 機関士 🚂" })
        {
            string path = folder + "/Saves/settings.save";
            files.Save(path, new SettingsSaveFile { Username = name, MusicDisabled = name is null, AudioDisabled = true });
            seeds.Add(("settings.save", File.ReadAllBytes(path)));
        }
        Directory.Delete(folder, true);
        return seeds;
    }

    /// <summary>Runs the game's managers, lets <paramref name="play"/> change their state, quits and returns the three files.</summary>
    private static IEnumerable<(string, byte[])> Play(Action<IdleManager> play)
    {
        // Comes before the host is built, or the managers would start on static state left by the
        // previous game.
        ClassWideState.Reset();
        var host = new HeadlessHost(BuildManagers);
        host.Step(2, 0.1f);
        play(IdleManager.Instance);
        host.Pause();
        host.Quit();
        string saves = host.Scene.Platform.PersistentDataPath + "/Saves/";
        var files = new List<(string, byte[])>();
        foreach (string file in new[] { IdleManager.SAVE_FILE, LevelManager.SAVE_FILE, ResearchManager.SAVE_FILE })
        {
            // Read after Quit and before the folder is deleted below; the seeds hold bytes, not
            // paths.
            files.Add((file, File.ReadAllBytes(saves + file)));
        }
        Directory.Delete(host.Scene.Platform.PersistentDataPath, true);
        return files;
    }

    /// <summary>The managers that own save files, as the game's scene holds them.</summary>
    public static void BuildManagers(Scene scene)
    {
        GameObject managers = scene.CreateObject("Managers");
        managers.AddComponent<IdleManager>();
        managers.AddComponent<LevelManager>();
        managers.AddComponent<ResearchManager>();
    }

    private static void LongGame(IdleManager idle)
    {
        idle.CurrentTutorialNumber = 7;
        idle.prestigeLevel = 13;
        // Tops up the wagons the new game already has to 27; the loop ends because AddGenerator
        // grows this list.
        while (idle.generators.Count < 27)
        {
            IdleManager.AddGenerator(new WagonGenerator(null), true);
        }
        for (int i = 0; i < idle.generators.Count; i++)
        {
            // The argument rises with the position, from 0 for the first wagon to 26 * 37 = 962
            // for the last.
            idle.generators[i].UpgradeMax(i * 37);
        }
        idle.softCurrency.Value = 1.5e40;
        idle.premiumCurrency.Value = 420;
        IdleManager.AddRateBoost(2m, 300, premium: true);
        IdleManager.AddRateBoost(2m, 300, premium: false);
        IdleManager.AddDiscountBoost(0.1m, 300, premium: true);
        IdleManager.AddDiscountBoost(0.1m, 60, premium: false);
        IdleManager.AddIncomeBoost(2m, 300, premium: true);
        IdleManager.AddIncomeBoost(2m, 200, premium: false);
        // Thirteen prestiges made the permanent multiplier 14!.
        var prestige = new IncomeModifier(87178291200m, 0);
        // The field and the modifier list share this one instance.
        idle.prestigeIncomeModifier = prestige;
        idle.incomeModifiers.Add(prestige);
        LevelManager.Level = 57;
        LevelManager.TotalExperience = 1234.5;
        IdleManager.AddPremiumCurrency(10_000);
        ResearchManager.BuyIncome();
        ResearchManager.BuyIncome();
        ResearchManager.BuyRate();
        ResearchManager.BuyDiscountBoost();
    }

    private static void LargestTrain(IdleManager idle)
    {
        LongGame(idle);
        // Set before the loop below reads MaxGenerators, since the prestige level limits the
        // length of the train.
        idle.prestigeLevel = IdleManager.MAX_PRESTIGE_LEVEL;
        while (idle.generators.Count < IdleManager.MaxGenerators)
        {
            IdleManager.AddGenerator(new WagonGenerator(null), true);
        }
        for (int i = 0; i < idle.generators.Count; i++)
        {
            idle.generators[i].UpgradeMax(i * 11);
        }
    }
}
