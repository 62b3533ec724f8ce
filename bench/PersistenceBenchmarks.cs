/*
 * Builds one save record and serialises it once in Setup, then times writing that record and two
 * ways of reading the bytes. Both readers work on the array copied in Setup, so the Write
 * benchmark, which reuses its own stream, does not disturb their input.
 */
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
            // The argument runs from 0 for the first wagon to 78 for the last.
            wagon.UpgradeMax(i * 3);
            generators.Add(wagon);
        }
        // The premium and prestige modifiers are each placed both in a list and in a property of
        // their own, so the record holds two references to the same object.
        var premiumRate = new RateModifier(2m, 300);
        var premiumDiscount = new DiscountModifier(0.1m, 300);
        var premiumIncome = new IncomeModifier(2m, 300);
        var prestige = new IncomeModifier(24m, 0);
        record = new IdleSaveFile
        {
            QuitTime = DateTime.Now,
            // A 27-wagon train needs this many prestiges.
            PrestigeLevel = 13,
            SoftCurrency = new Currency { Value = 123456.789 },
            PremiumCurrency = new Currency { Value = 42 },
            BoostsInventory = new BoostsInventory(),
            Generators = generators,
            RateModifiers = [premiumRate, new RateModifier(2m, 300), new RateModifier(2m, 120)],
            DiscountModifiers = [premiumDiscount, new DiscountModifier(0.1m, 300), new DiscountModifier(0.1m, 60)],
            IncomeModifiers = [premiumIncome, new IncomeModifier(2m, 300), new IncomeModifier(2m, 200), prestige],
            PremiumRateModifier = premiumRate,
            PremiumDiscountModifier = premiumDiscount,
            PremiumIncomeModifier = premiumIncome,
            PrestigeIncomeModifier = prestige,
            OfflineDuration = 500,
            OfflineIncome = 77.5,
            CurrentTutorialNumber = 7,
            LastFreeGiftTime = DateTime.Now,
        };
        // Must come before the copy below, which would otherwise be empty. ToArray takes just the
        // bytes written, without the stream's spare capacity.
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
}
