using System.Diagnostics;
using System.Globalization;
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.SaveStress;

/// <summary>
/// Damages game-written saves of all four kinds and sends each through the whole load path: the decode with
/// its range checks, then the manager's own load from a file, then a frame of the game on what was loaded.
/// Counts escapes (any exception that gets out, or a decode failing with anything but the data error), loads
/// slower than <see cref="SlowLoad"/>, loaded states the game cannot run on, and the most the decode
/// allocated for the size of its input.
/// </summary>
internal static class Fuzzer
{
    private static readonly TimeSpan SlowLoad = TimeSpan.FromMilliseconds(100);

    // Below this size the decode's fixed cost (its tables, the error it throws) outweighs the file itself,
    // so small files are measured in bytes and larger ones as a multiple of their size.
    private const int SmallFile = 4096;

    public static int Run(int mutants, int seed)
    {
        List<(string File, byte[] Data)> seeds = SaveSeeds.Make();
        ClassWideState.Reset();
        var host = new HeadlessHost(SaveSeeds.BuildManagers, new HostOptions { LogSink = new QuietLog() });
        host.Step(0.1f);
        IdleManager idle = IdleManager.Instance;
        idle.CurrentTutorialNumber = 7;
        string saves = host.Scene.Platform.PersistentDataPath + "/Saves/";
        Directory.CreateDirectory(saves);
        foreach ((string file, byte[] data) in seeds)
        {
            if (!Decodes(file, data) || !Loads(file, data, saves, host, idle))
            {
                Console.Error.WriteLine($"A game-written {file} of {data.Length} bytes does not load: {Why(file, data)}");
                return 1;
            }
        }

        var mutator = new Mutator(seed);
        int accepted = 0;
        int escapes = 0;
        int unsound = 0;
        int slow = 0;
        TimeSpan slowest = TimeSpan.Zero;
        double worstRatio = 0;
        long worstBytes = 0;
        long peakSmallBytes = 0;
        int worstLength = 0;
        long peakLoadBytes = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < mutants; i++)
        {
            (string file, byte[] source) = mutator.Pick(seeds);
            byte[] mutant = mutator.Mutate(source);

            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                if (Decodes(file, mutant))
                {
                    accepted++;
                }
            }
            catch (Exception e)
            {
                escapes++;
                Report(i, file, "decode", e);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (mutant.Length < SmallFile)
            {
                peakSmallBytes = Math.Max(peakSmallBytes, allocated);
            }
            else if ((double)allocated / mutant.Length > worstRatio)
            {
                (worstRatio, worstBytes, worstLength) = ((double)allocated / mutant.Length, allocated, mutant.Length);
            }

            long loadBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            try
            {
                if (!Loads(file, mutant, saves, host, idle) && Decodes(file, mutant))
                {
                    unsound++;
                    Console.Error.WriteLine($"mutant {i} of {file}: decodes but loads into a state the game cannot run on");
                }
            }
            catch (Exception e)
            {
                escapes++;
                Report(i, file, "load", e);
            }
            TimeSpan took = Stopwatch.GetElapsedTime(started);
            peakLoadBytes = Math.Max(peakLoadBytes, GC.GetAllocatedBytesForCurrentThread() - loadBefore);
            slowest = took > slowest ? took : slowest;
            if (took > SlowLoad)
            {
                slow++;
            }
            foreach (string left in Directory.GetFiles(saves))
            {
                File.Delete(left);
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            mutants:               {mutants} (seed {seed}, from {seeds.Count} game-written files, {watch.Elapsed.TotalSeconds:F0} s)
            accepted:              {accepted}
            escapes:               {escapes}
            unsound loads:         {unsound}
            loads over {SlowLoad.TotalMilliseconds} ms:     {slow} (slowest {slowest.TotalMilliseconds:F2} ms)
            peak decode allocation: {worstRatio:F2} x the file size ({worstBytes} bytes for {worstLength}), files from {SmallFile} bytes
                                   {peakSmallBytes} bytes, files below {SmallFile} bytes
            peak load allocation:  {peakLoadBytes} bytes (file, decode, checks and the manager's load)
            """));
        return escapes == 0 && unsound == 0 && slow == 0 && worstRatio <= 10 && peakSmallBytes <= 10 * SmallFile ? 0 : 1;
    }

    /// <summary>True when the data decodes and passes its checks; false when it is refused as damaged.</summary>
    private static bool Decodes(string file, byte[] data)
    {
        try
        {
            _ = file switch
            {
                IdleManager.SAVE_FILE => (object)SaveFileStore.Decode<IdleSaveFile>(data),
                LevelManager.SAVE_FILE => SaveFileStore.Decode<LevelSaveFile>(data),
                ResearchManager.SAVE_FILE => SaveFileStore.Decode<ResearchSaveFile>(data),
                _ => SaveFileStore.Decode<SettingsSaveFile>(data),
            };
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// Puts the data in place of the file and lets its manager load it, then runs a frame; false when the
    /// manager took values from it that the game cannot run on.
    /// </summary>
    private static bool Loads(string file, byte[] data, string saves, HeadlessHost host, IdleManager idle)
    {
        File.WriteAllBytes(saves + file, data);
        switch (file)
        {
            case IdleManager.SAVE_FILE:
                if (!idle.LoadSaveFile())
                {
                    return true;
                }
                host.Step(0.1f);
                return Stored(IdleManager.SoftCurrency) && Stored(IdleManager.PremiumCurrency) && Stored(IdleManager.OfflineIncome)
                    && Stored(IdleManager.OfflineDuration) && Sound(IdleManager.Income) && Sound(IdleManager.PrestigeCost)
                    && Sound(LevelManager.Reward) && IdleManager.MaxGenerators >= IdleManager.GeneratorsList.Count
                    && IdleManager.GeneratorsList.Count > 0 && Texts(IdleManager.PremiumRateDuration, IdleManager.SoftCurrency);
            case LevelManager.SAVE_FILE:
                return !LevelManager.LoadSaveFile()
                    || (LevelManager.Level >= 1 && Stored(LevelManager.TotalExperience) && Sound(LevelManager.Reward)
                        && IdleManager.PrestigePremiumCurrency > 0);
            case ResearchManager.SAVE_FILE:
                return !ResearchManager.LoadSaveFile()
                    || (Sound(ResearchManager.IncomeResearch) && Sound(ResearchManager.RateResearch) && Sound(ResearchManager.DiscountResearch)
                        && Sound(ResearchManager.ExperienceResearch) && Sound(ResearchManager.IncomeBoostResearch));
            default:
                SaveFileStore.Of(host.Scene).TryLoad(saves + file, out SettingsSaveFile? _);
                return true;
        }
    }

    private static string Why(string file, byte[] data)
    {
        try
        {
            return Decodes(file, data) ? "the manager refuses it" : "it does not decode";
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>A value the next save stores: a real number, not negative.</summary>
    private static bool Stored(double value) => double.IsFinite(value) && value >= 0;

    /// <summary>A value the game computes from others: it may run past the range of doubles (a wallet then stays at the largest amount) but is never undefined or negative.</summary>
    private static bool Sound(double value) => value >= 0;

    private static bool Texts(double seconds, double amount) =>
        NumberFilter.Duration(seconds).Length > 0 && NumberFilter.FormatWithDigits(amount).Length > 0
        && NumberFilter.FormatWithoutDigits(amount).Length > 0;

    private static void Report(int mutant, string file, string step, Exception e) =>
        Console.Error.WriteLine($"mutant {mutant} of {file} escaped the {step}: {e.GetType().Name}: {e.Message}");
}
