/*
 * Checks the bytes of the save files from two sides. The first tests write files through the game
 * or its store and read them back with .NET's own NrbfDecoder, which shares no code with the
 * game's reader, so type names, member order and object identity are checked independently. The
 * others take one valid economy file from SavedEconomy, spoil it thousands of times with a
 * Mutator, and feed the results to NrbfReader directly or to a running game's LoadSaveFile. Decode
 * and Items are the small helpers that reach the root record and a list's backing array.
 */
using System.Formats.Nrbf;
using CargoLoop.SaveStress;
using Quillory.Idle;

namespace GameScripts.Tests.Persistence;

/// <summary>The game's files as the standard reader sees them, and loading damaged files.</summary>
public sealed class GameSaveStreamTests : IDisposable
{
    /// <summary>
    /// The assembly name expected in the stream. It appears again inside the name of the generic
    /// list, where the element type carries its own assembly, so the text has to match to the
    /// letter.
    /// </summary>
    private const string Library = "GameScripts, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly SavedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_standard_reader_sees_the_economy_file_as_stored()
    {
        game.Start();
        EconomyProgress.Play(game.Idle);
        // Held from before the quit, because the capacity of its wagon list is compared with the
        // stored array further down.
        IdleManager idle = game.Idle;
        game.Host.Quit();

        ClassRecord file = Decode(game.PathOf("idle.save"));

        Assert.Equal("Quillory.Idle.IdleSaveFile", file.TypeName.FullName);
        Assert.Equal(Library, file.TypeName.AssemblyName!.FullName);
        Assert.Equal(
            [
                "QuitTime", "PrestigeLevel", "SoftCurrency", "PremiumCurrency", "BoostsInventory", "Generators",
                "RateModifiers", "DiscountModifiers", "IncomeModifiers", "PremiumRateModifier", "PremiumDiscountModifier",
                "PremiumIncomeModifier", "PrestigeIncomeModifier", "OfflineDuration", "OfflineIncome",
                "CurrentTutorialNumber", "LastFreeGiftTime",
            ],
            file.MemberNames);
        // The clock does not move between the quit and this check, so the stored time equals Now
        // exactly. The kind needs its own assertion, since DateTime equality ignores it.
        Assert.Equal(game.Now, file.GetDateTime("QuitTime"));
        Assert.Equal(DateTimeKind.Local, file.GetDateTime("QuitTime").Kind);
        Assert.Equal(13, file.GetInt32("PrestigeLevel"));
        Assert.Equal(500, file.GetDouble("OfflineDuration"));
        Assert.Equal(7, file.GetInt32("CurrentTutorialNumber"));

        ClassRecord soft = file.GetClassRecord("SoftCurrency")!;
        Assert.Equal("Quillory.Idle.Currency", soft.TypeName.FullName);
        Assert.Equal(123456.789, soft.GetDouble("<Value>k__BackingField"));
        ClassRecord boosts = file.GetClassRecord("BoostsInventory")!;
        Assert.Equal(["Rate", "Discount", "Income"], boosts.MemberNames);

        ClassRecord generators = file.GetClassRecord("Generators")!;
        Assert.Equal(
            "System.Collections.Generic.List`1[[Quillory.Idle.IGenerator, " + Library + "]]",
            generators.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], generators.MemberNames);
        Assert.Equal(27, generators.GetInt32("_size"));
        SerializationRecord?[] wagons = Items(generators, "Quillory.Idle.IGenerator[]");
        // A List is stored by its private fields, so the array is written at full capacity and
        // _size says how much of it counts. The slots from 27 on must be null; a reader that
        // ignored _size would return them as empty wagons.
        Assert.Equal(idle.generators.Capacity, wagons.Length);
        Assert.All(wagons[27..], Assert.Null);
        var last = (ClassRecord)wagons[26]!;
        Assert.Equal("Quillory.Idle.WagonGenerator", last.TypeName.FullName);
        Assert.Equal(
            ["<Parent>k__BackingField", "<Tier>k__BackingField", "<TierBeforeUpgrade>k__BackingField", "<BonusMultiplier>k__BackingField", "NextTierMultiplier"],
            last.MemberNames);
        Assert.Null(last.GetRawValue("<Parent>k__BackingField"));
        // Wagon 26 started at tier 1 and was upgraded 26 * 3 = 78 times: 1 + 78 = 79.
        Assert.Equal(79, last.GetInt32("<Tier>k__BackingField"));
        Assert.Equal(8, last.GetDouble("<BonusMultiplier>k__BackingField"));
        Assert.Equal(16, last.GetDouble("NextTierMultiplier"));

        ClassRecord rates = file.GetClassRecord("RateModifiers")!;
        var premiumRate = (ClassRecord)Items(rates, "Quillory.Idle.RateModifier[]")[0]!;
        // Equal record ids mean that the slot and the list entry are one object in the stream. Two
        // equal but separate records would load as two objects, and changing one would leave the
        // other as it was.
        Assert.Equal(file.GetClassRecord("PremiumRateModifier")!.Id, premiumRate.Id);
        Assert.Equal(["<Modifier>k__BackingField", "<Duration>k__BackingField", "<StartTime>k__BackingField"], premiumRate.MemberNames);
        Assert.Equal(2m, premiumRate.GetDecimal("<Modifier>k__BackingField"));
        Assert.Equal(DateTimeKind.Local, premiumRate.GetDateTime("<StartTime>k__BackingField").Kind);

        ClassRecord discount = file.GetClassRecord("PremiumDiscountModifier")!;
        Assert.Equal("Quillory.Idle.DiscountModifier", discount.TypeName.FullName);
        // A decimal remembers its number of digits: 0.1 has scale 1, while 0.10 would have scale 2
        // and still compare equal. The text comparison with "24" below guards the same thing, as
        // 24.0 would print differently.
        Assert.Equal(1, discount.GetDecimal("<Modifier>k__BackingField").Scale);
        SerializationRecord?[] incomes = Items(file.GetClassRecord("IncomeModifiers")!, "Quillory.Idle.IncomeModifier[]");
        Assert.Equal(file.GetClassRecord("PremiumIncomeModifier")!.Id, incomes[0]!.Id);
        Assert.Equal(file.GetClassRecord("PrestigeIncomeModifier")!.Id, incomes[3]!.Id);
        Assert.Equal("24", ((ClassRecord)incomes[3]!).GetDecimal("<Modifier>k__BackingField").ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_standard_reader_sees_the_level_research_and_settings_files_as_stored()
    {
        // These records go straight through the store without a running game, so the values left
        // out, such as Income_Tier, are stored as their defaults and read back as 0.
        SaveFiles.Store().Save(game.PathOf("level.save"), new LevelSaveFile { Level = 4, TotalExperience = 2.5 });
        SaveFiles.Store().Save(game.PathOf("research.save"), new ResearchSaveFile { Experience_Tier = 3, Rate_Tier = 5 });
        SaveFiles.Store().Save(game.PathOf("settings.save"), new SettingsSaveFile { Username = null, AudioDisabled = true });

        ClassRecord level = Decode(game.PathOf("level.save"));
        ClassRecord research = Decode(game.PathOf("research.save"));
        ClassRecord settings = Decode(game.PathOf("settings.save"));

        Assert.Equal(("LevelSaveFile", Library), (level.TypeName.FullName, level.TypeName.AssemblyName!.FullName));
        Assert.Equal(["Level", "TotalExperience"], level.MemberNames);
        Assert.Equal((4, 2.5), (level.GetInt32("Level"), level.GetDouble("TotalExperience")));
        Assert.Equal("ResearchSaveFile", research.TypeName.FullName);
        Assert.Equal(
            ["IncomeBoost_Tier", "DiscountBoost_Tier", "RateBoost_Tier", "Experience_Tier", "Income_Tier", "Discount_Tier", "Rate_Tier"],
            research.MemberNames);
        Assert.Equal((3, 5, 0), (research.GetInt32("Experience_Tier"), research.GetInt32("Rate_Tier"), research.GetInt32("Income_Tier")));
        Assert.Equal("SettingsSaveFile", settings.TypeName.FullName);
        Assert.Equal(["Username", "MusicDisabled", "AudioDisabled"], settings.MemberNames);
        Assert.Null(settings.GetString("Username"));
        Assert.Equal((false, true), (settings.GetBoolean("MusicDisabled"), settings.GetBoolean("AudioDisabled")));
    }

    [Fact]
    public void Thousands_of_damaged_economy_streams_read_or_fail_cleanly_within_a_fixed_allocation()
    {
        byte[] valid = SavedEconomy();
        var mutator = new Mutator(31);
        for (int i = 0; i < 30_000; i++)
        {
            byte[] data = mutator.Mutate(valid);
            // Taken after the mutation, so that only the read is measured. The counter covers this
            // thread alone, which keeps parallel tests out of the figure. The limit of 1 << 20 is
            // 1,048,576 bytes for one read, so a damaged length must not lead to a huge array.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                // A mutation may still read as a valid file, and that is fine.
                // InvalidDataException is the one failure allowed; any other exception leaves the
                // loop and fails the test.
                NrbfReader.Read<IdleSaveFile>(data, SaveClasses.Catalog);
            }
            catch (InvalidDataException)
            {
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < 1 << 20, $"Mutation {i} allocated {allocated} bytes.");
        }
    }

    [Fact]
    public void Loading_damaged_files_never_throws_and_keeps_every_file_that_failed()
    {
        // Fetched before game.Start, because SavedEconomy runs a game of its own and the managers
        // keep class-wide state. This way the game under test is the last one started.
        byte[] valid = SavedEconomy();
        game.Start();
        var mutator = new Mutator(47);
        string path = game.PathOf("idle.save");
        // Nothing has been saved yet, and File.WriteAllBytes does not create a missing folder.
        Directory.CreateDirectory(game.DataPath + "/Saves");
        int failed = 0;
        for (int i = 0; i < 3000; i++)
        {
            File.WriteAllBytes(path, mutator.Mutate(valid));
            game.Host.Clock.Advance(1);
            if (!game.Idle.LoadSaveFile())
            {
                failed++;
                Assert.False(File.Exists(path));
            }
        }
        Assert.Equal(failed, Directory.GetFiles(game.DataPath + "/Saves", "idle.save.unreadable-*").Length);
        // The lower bound shows that the mutations do real damage, and the upper bound that at
        // least one of the 3000 files still loaded, so both outcomes were exercised.
        Assert.InRange(failed, 2000, 2999);
    }

    /// <summary>
    /// Plays and saves a separate game and returns its economy file. The bytes are read before the
    /// using declaration disposes that game.
    /// </summary>
    private byte[] SavedEconomy()
    {
        using var other = new SavedGame();
        other.Start();
        EconomyProgress.Play(other.Idle);
        other.Host.Quit();
        return File.ReadAllBytes(other.PathOf("idle.save"));
    }

    private static ClassRecord Decode(string path)
    {
        using FileStream file = File.OpenRead(path);
        return NrbfDecoder.DecodeClassRecord(file);
    }

    /// <summary>
    /// Returns the whole backing array of a stored List, unused slots included as null, after
    /// checking the array's type name. Callers index it directly, so entry 0 of a modifier list is
    /// the premium boost.
    /// </summary>
    private static SerializationRecord?[] Items(ClassRecord list, string arrayType)
    {
        var items = (SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!;
        Assert.Equal(arrayType, items.TypeName.FullName);
        return items.GetArray();
    }
}
