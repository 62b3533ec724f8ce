/*
 * Checks the text form of StatisticsFile and how it is stored through SaveFileStore. Encode and
 * Parse are tested on a full record, then on copies of its text with one value spoilt. The later
 * tests go through Save and Load on a temporary folder, where a damaged file is set aside, the
 * backup is tried and a single log line tells the outcome. The last test repeats the damage in a
 * whole running game.
 */
using System.Text;
using System.Text.Json.Nodes;
using CargoLoop.Engine;

namespace GameScripts.Tests.Records;

/// <summary>The records' file: its text and its checks, and the care it is written and read with, as the saves are.</summary>
public sealed class StatisticsFileTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "cargo-loop-records-" + Guid.NewGuid().ToString("N"));
    private readonly LogRecorder log = new();
    private readonly SaveFileStore store;

    public StatisticsFileTests()
    {
        store = new SaveFileStore(new Log(log), new ManualClock(new DateTime(2026, 5, 6, 7, 8, 9)));
    }

    private string FilePath => StatisticsFile.PathIn(dataPath);

    private string[] Files => Directory.GetFiles(dataPath + "/Saves").Select(f => Path.GetFileName(f)!).Order().ToArray();

    public void Dispose()
    {
        // The tests that only parse text leave no folder behind, and deleting a missing one would
        // throw.
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>Records with every figure set, as a long game leaves them.</summary>
    private static StatisticsFile Played()
    {
        // These values have to agree with each other as well as being in range: this run's dollars
        // stay below the total, and the run's time and the fastest prestige stay below the time
        // played. A change here can break the rows of Damages that depend on it.
        var records = new StatisticsFile
        {
            SecondsPlayed = 90000.5, SecondsAway = 7200, RunSeconds = 1200, DollarsThisRun = 3e20, DollarsInAll = 4.5e27,
            GoldEarned = 340, GoldSpent = 120, WagonsBought = 77, TiersBought = 12345, Prestiges = 11, FastestPrestige = 49.2,
            BestIncomePerSecond = 2.4e25, OfflineIncome = 1e18, BoostsRun = 40, GoldPots = 300, SponsorBreaks = 6,
            ResearchBought = 20, BestTier = 320, MostWagons = 20, TopResearch = 3, BestPrestigeLevel = 11,
        };
        records.Earned.AddRange(["first-wagon", "prestige-1", "pots-50"]);
        return records;
    }

    [Fact]
    public void Every_figure_and_the_achievements_earned_read_back_as_written()
    {
        StatisticsFile records = Played();
        byte[] text = records.Encode();

        StatisticsFile back = StatisticsFile.Parse(text);

        // Comparing the encoded bytes covers each figure that Encode writes without naming it
        // here. The tuple below then spot-checks that the values themselves arrived.
        Assert.Equal(text, back.Encode());
        Assert.Equal(records.Earned, back.Earned);
        Assert.Equal((90000.5, 12345L, 320, 49.2), (back.SecondsPlayed, back.TiersBought, back.BestTier, back.FastestPrestige));
        Assert.Empty(StatisticsFile.Parse(new StatisticsFile().Encode()).Earned);
    }

    /// <summary>
    /// Most rows break a figure's own range or kind. Others are wrong only beside the rest of
    /// Played: 5e27 dollars this run exceeds the 4.5e27 in all, and 100000 seconds exceeds the
    /// 90000.5 played.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "secondsPlayed", "-1" },
        { "dollarsInAll", "1e400" },
        { "goldSpent", "\"ten\"" },
        { "wagonsBought", "-3" },
        { "tiersBought", "1.5" },
        { "bestTier", "20001" },
        { "mostWagons", "-1" },
        { "topResearch", "8" },
        { "bestPrestigeLevel", "1001" },
        { "dollarsThisRun", "5e27" },
        { "runSeconds", "100000" },
        { "fastestPrestige", "100000" },
        { "achievements", "[\"no-such-achievement\"]" },
        { "achievements", "[\"first-wagon\", \"first-wagon\"]" },
        { "achievements", "[3]" },
        { "sponsorBreaks", "null" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_value_out_of_range_or_of_another_kind_is_refused(string figure, string value)
    {
        JsonObject json = JsonNode.Parse(Played().Encode())!.AsObject();
        // Replaces one value in text that is otherwise good, so the refusal can only come from
        // that value. For "null" the parser returns a null node, which is written back as a JSON
        // null with the key still present.
        json[figure] = JsonNode.Parse(value);

        // Accepts an exception of any type, because the JSON reader may refuse the text before the
        // range checks see it.
        Exception? refused = Record.Exception(() => StatisticsFile.Parse(Encoding.UTF8.GetBytes(json.ToJsonString())));

        Assert.NotNull(refused);
    }

    /// <summary>
    /// The four cases are no text at all, an object without its figures, an array in place of an
    /// object, and text cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"secondsPlayed\": 1")]
    public void A_file_that_is_no_records_file_is_refused(string text) =>
        Assert.ThrowsAny<Exception>(() => StatisticsFile.Parse(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void A_fastest_prestige_before_any_prestige_is_refused()
    {
        StatisticsFile records = Played();
        // The fastest time of 49.2 seconds stays in the record, and without a prestige it
        // contradicts the count.
        records.Prestiges = 0;
        Assert.Throws<InvalidDataException>(() => StatisticsFile.Parse(records.Encode()));
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_backup()
    {
        StatisticsFile records = Played();
        Assert.True(records.Save(FilePath, store));
        // The two pot counts, 300 and 301, tell the backup from the newer file.
        records.GoldPots = 301;
        Assert.True(records.Save(FilePath, store));

        Assert.Equal(["statistics.json", "statistics.json.bak"], Files);
        Assert.Equal(301, StatisticsFile.Parse(File.ReadAllBytes(FilePath)).GoldPots);
        Assert.Equal(300, StatisticsFile.Parse(File.ReadAllBytes(FilePath + SaveFileStore.BackupSuffix)).GoldPots);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_its_backup_read_with_one_line_saying_so()
    {
        StatisticsFile records = Played();
        records.Save(FilePath, store);
        records.GoldPots = 301;
        records.Save(FilePath, store);
        // This is valid JSON with a negative time, so loading has to refuse it for its content and
        // not for its syntax.
        File.WriteAllText(FilePath, "{\"secondsPlayed\": -5}");

        StatisticsFile? loaded = StatisticsFile.Load(FilePath, store);

        Assert.Equal(300, loaded!.GoldPots);
        Assert.Contains(Files, f => f.StartsWith("statistics.json.unreadable-", StringComparison.Ordinal));
        (LogLevel level, string text) = Assert.Single(log.Entries);
        // The fallback is reported as a warning, and as the only entry, so the damaged file gets
        // no second line of its own.
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("the backup of", text);
    }

    [Fact]
    public void A_damaged_file_with_no_good_backup_starts_the_records_afresh_with_one_line_saying_so()
    {
        Directory.CreateDirectory(dataPath + "/Saves");
        File.WriteAllText(FilePath, "not json");
        // The backup parses as JSON but lacks the figures, so it is refused as well.
        File.WriteAllText(FilePath + SaveFileStore.BackupSuffix, "{}");

        Assert.Null(StatisticsFile.Load(FilePath, store));

        // Both files are renamed instead of deleted, so their contents can still be looked at.
        Assert.Equal(2, Files.Count(f => f.Contains(".unreadable-", StringComparison.Ordinal)));
        (_, string text) = Assert.Single(log.Entries);
        Assert.Contains("start afresh", text);
    }

    [Fact]
    public void No_file_gives_no_records_and_says_nothing()
    {
        Assert.Null(StatisticsFile.Load(FilePath, store));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_game_whose_records_cannot_be_read_starts_new_ones_and_writes_them_with_its_saves()
    {
        using var game = GameWorld.PastTheTutorials();
        string path = game.PathOf(StatisticsFile.SAVE_FILE);
        game.Restart();
        File.WriteAllText(path, "{ damaged");
        // With a backup present the records would be restored from it, and the game would not
        // start new ones.
        File.Delete(path + SaveFileStore.BackupSuffix);

        // A game that quits normally writes its records, which would replace the damaged text
        // before it was ever read.
        game.Kill();

        Assert.Equal(0, game.Find<Statistics>().Records.WagonsBought);
        Assert.Single(game.Log.Entries, e => e.Text.Contains(StatisticsFile.SAVE_FILE, StringComparison.Ordinal));
        game.Host.Quit();
        // Parse throws on bad text, so getting here with a record shows that the quit wrote a good
        // file over the damaged one's place.
        Assert.NotNull(StatisticsFile.Parse(File.ReadAllBytes(path)));
    }
}
