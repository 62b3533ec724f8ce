using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>
/// Writing and reading the economy's save file of a long game (27 wagons, 10 modifiers): our reader against the
/// standard reader's decode of the same bytes (which only decodes records and builds no game objects), and what
/// our writer costs.
/// </summary>
[MemoryDiagnoser]
public class PersistenceBenchmarks
{
    private readonly MemoryStream output = new();
    private IdleSaveFile record = null!;
    private byte[] file = null!;

    [GlobalSetup]
    public void Setup()
    {
        var generators = new List<IGenerator>();
        for (int i = 0; i < 27; i++)
        {
            var wagon = new WagonGenerator(null);
            wagon.UpgradeMax(i * 3);
            generators.Add(wagon);
        }
        // Made as the save file's loader makes them: a modifier made for play reads the time of the economy's
        // scene, and these only need to be written and read.
        DateTime now = DateTime.Now;
        RateModifier premiumRate = Timed(new RateModifier(), 2m, 300, now);
        DiscountModifier premiumDiscount = Timed(new DiscountModifier(), 0.1m, 300, now);
        IncomeModifier premiumIncome = Timed(new IncomeModifier(), 2m, 300, now);
        IncomeModifier prestige = Timed(new IncomeModifier(), 24m, 0, now);
        record = new IdleSaveFile
        {
            QuitTime = now,
            // A 27-wagon train needs this many prestiges.
            PrestigeLevel = 13,
            SoftCurrency = new Currency { Value = 123456.789 },
            PremiumCurrency = new Currency { Value = 42 },
            BoostsInventory = new BoostsInventory(),
            Generators = generators,
            RateModifiers = [premiumRate, Timed(new RateModifier(), 2m, 300, now), Timed(new RateModifier(), 2m, 120, now)],
            DiscountModifiers = [premiumDiscount, Timed(new DiscountModifier(), 0.1m, 300, now), Timed(new DiscountModifier(), 0.1m, 60, now)],
            IncomeModifiers = [premiumIncome, Timed(new IncomeModifier(), 2m, 300, now), Timed(new IncomeModifier(), 2m, 200, now), prestige],
            PremiumRateModifier = premiumRate,
            PremiumDiscountModifier = premiumDiscount,
            PremiumIncomeModifier = premiumIncome,
            PrestigeIncomeModifier = prestige,
            OfflineDuration = 500,
            OfflineIncome = 77.5,
            CurrentTutorialNumber = 7,
            LastFreeGiftTime = now,
        };
        Write();
        file = output.ToArray();
    }

    [Benchmark]
    public byte[] Write()
    {
        // Also moves the position back to the start but keeps the capacity, so later runs write
        // into a buffer that has already grown.
        output.SetLength(0);
        NrbfWriter.Write(output, record, SaveClasses.Catalog);
        // Hands back the stream's own buffer without copying; it may be longer than the file, and
        // the next run overwrites it.
        return output.GetBuffer();
    }

    [Benchmark(Baseline = true)]
    public IdleSaveFile Read() => NrbfReader.Read<IdleSaveFile>(file, SaveClasses.Catalog);

    /// <summary>
    /// Decoding moves the stream's position, so each run wraps the bytes anew, and that small
    /// allocation counts in the result.
    /// </summary>
    [Benchmark]
    public SerializationRecord StandardDecode() => NrbfDecoder.Decode(new MemoryStream(file));

    private static T Timed<T>(T modifier, decimal value, double duration, DateTime start)
        where T : TimedModifier
    {
        modifier.Modifier = value;
        modifier.Duration = duration;
        modifier.StartTime = start;
        return modifier;
    }
}
