using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Quillory.Idle;

/// <summary>
/// The player's records in a file of the desktop's own beside the preferences: the statistics (what was played,
/// earned, bought and collected over every run) and the achievements earned. It is written as the saves are, through
/// a new file renamed over the old one, which becomes the backup ("statistics.json.bak"); a file that cannot be read
/// or holds a value out of range is moved aside and its backup read instead, and with no good backup the records start
/// afresh, each time with one line saying so.
/// </summary>
public sealed class StatisticsFile
{
    public const string SAVE_FILE = "statistics.json";

    /// <summary>The largest file read; a full one is about two kilobytes.</summary>
    public const int MaxFileLength = 1 << 16;

    /// <summary>Seconds of game time played with the game open, and seconds away whose offline income was collected.</summary>
    public double SecondsPlayed;
    public double SecondsAway;

    /// <summary>Seconds played in the run under way: since the last prestige, or since the records began.</summary>
    public double RunSeconds;

    /// <summary>Dollars earned in the run under way (a prestige starts it again), and in all the runs.</summary>
    public double DollarsThisRun;
    public double DollarsInAll;

    /// <summary>Gold earned and gold spent.</summary>
    public double GoldEarned;
    public double GoldSpent;

    /// <summary>Wagons bought (the free first wagon of each run is not one) and wagon tiers bought.</summary>
    public long WagonsBought;
    public long TiersBought;

    /// <summary>Prestiges done, and the fewest seconds played from one run's start to its prestige; 0 before the first.</summary>
    public long Prestiges;
    public double FastestPrestige;

    /// <summary>The highest the train's income per second has been, as the payout pays it.</summary>
    public double BestIncomePerSecond;

    /// <summary>Dollars of offline income collected.</summary>
    public double OfflineIncome;

    /// <summary>Boosts started or extended, gold pots collected, sponsor breaks watched to their end.</summary>
    public long BoostsRun;
    public long GoldPots;
    public long SponsorBreaks;

    /// <summary>Research tiers bought.</summary>
    public long ResearchBought;

    /// <summary>The highest tier any wagon has reached, and the most wagons the train has carried at once.</summary>
    public int BestTier;
    public int MostWagons;

    /// <summary>The most research lines at their top tier at once, and the highest prestige level reached (its locomotive).</summary>
    public int TopResearch;
    public int BestPrestigeLevel;

    /// <summary>The achievements earned, by their names in the file, in the order they were earned.</summary>
    public List<string> Earned { get; } = new();

    /// <summary>Where the records of a data folder live.</summary>
    public static string PathIn(string dataFolder) => dataFolder + PreferencesManager.SAVE_PATH + SAVE_FILE;

    /// <summary>
    /// The records in the file at <paramref name="path"/>, else in its backup; none when neither is there or good. A
    /// damaged file is moved aside by <paramref name="files"/>, with one warning line saying what is used instead.
    /// </summary>
    public static StatisticsFile? Load(string path, SaveFileStore files)
    {
        string? damage = null;
        try
        {
            byte[]? data = DesktopFile.Read(path, MaxFileLength, files);
            if (data is not null)
            {
                return Parse(data);
            }
        }
        catch (Exception e) when (IsDamage(e))
        {
            damage = e.Message;
            files.MoveAside(path);
        }
        string backup = path + SaveFileStore.BackupSuffix;
        StatisticsFile? restored = null;
        try
        {
            byte[]? data = DesktopFile.Read(backup, MaxFileLength, files);
            restored = data is null ? null : Parse(data);
        }
        catch (Exception e) when (IsDamage(e))
        {
            files.MoveAside(backup);
        }
        if (damage is not null)
        {
            string instead = restored is null
                ? "the statistics and achievements start afresh"
                : "the backup of " + File.GetLastWriteTime(backup).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " is used";
            files.Log.Warning($"The statistics in {path} could not be read ({damage}); {instead}, and the file is kept aside.");
        }
        return restored;
    }

    /// <summary>Writes the records to <paramref name="path"/> at once, keeping the file replaced as the backup; a failure is logged and changes nothing.</summary>
    public bool Save(string path, SaveFileStore files) => files.Save(path, Encode(), Check);

    /// <summary>Has the store's worker write the records with the saves (see <see cref="SaveFileStore.WriteLater"/>); the text is made in <paramref name="buffer"/>, reused from one save to the next.</summary>
    public void SaveLater(string path, SaveFileStore files, ArrayBufferWriter<byte> buffer, Utf8JsonWriter json)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        Write(json);
        files.SaveLater(path, buffer.WrittenSpan, Check);
    }

    /// <summary>The file's text.</summary>
    public byte[] Encode()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            Write(json);
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>How the file's text is laid out: indented, for a player who opens it.</summary>
    public static JsonWriterOptions WriterOptions => new() { Indented = true };

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("secondsPlayed", SecondsPlayed);
        json.WriteNumber("secondsAway", SecondsAway);
        json.WriteNumber("runSeconds", RunSeconds);
        json.WriteNumber("dollarsThisRun", DollarsThisRun);
        json.WriteNumber("dollarsInAll", DollarsInAll);
        json.WriteNumber("goldEarned", GoldEarned);
        json.WriteNumber("goldSpent", GoldSpent);
        json.WriteNumber("wagonsBought", WagonsBought);
        json.WriteNumber("tiersBought", TiersBought);
        json.WriteNumber("prestiges", Prestiges);
        json.WriteNumber("fastestPrestige", FastestPrestige);
        json.WriteNumber("bestIncomePerSecond", BestIncomePerSecond);
        json.WriteNumber("offlineIncome", OfflineIncome);
        json.WriteNumber("boostsRun", BoostsRun);
        json.WriteNumber("goldPots", GoldPots);
        json.WriteNumber("sponsorBreaks", SponsorBreaks);
        json.WriteNumber("researchBought", ResearchBought);
        json.WriteNumber("bestTier", BestTier);
        json.WriteNumber("mostWagons", MostWagons);
        json.WriteNumber("topResearch", TopResearch);
        json.WriteNumber("bestPrestigeLevel", BestPrestigeLevel);
        json.WriteStartArray("achievements");
        foreach (string name in Earned)
        {
            json.WriteStringValue(name);
        }
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>
    /// The records in a file's text. Anything not as the game writes it throws: a missing figure, an amount that is
    /// negative or not finite, a count below 0, a tier, train, research count or prestige level out of reach, this run's dollars above all the dollars, a
    /// fastest prestige with no prestige or longer than the time played, an achievement the game does not have or one
    /// listed twice.
    /// </summary>
    public static StatisticsFile Parse(byte[] data)
    {
        using JsonDocument document = JsonDocument.Parse(data);
        JsonElement root = document.RootElement;
        var records = new StatisticsFile
        {
            SecondsPlayed = Amount(root, "secondsPlayed"),
            SecondsAway = Amount(root, "secondsAway"),
            RunSeconds = Amount(root, "runSeconds"),
            DollarsThisRun = Amount(root, "dollarsThisRun"),
            DollarsInAll = Amount(root, "dollarsInAll"),
            GoldEarned = Amount(root, "goldEarned"),
            GoldSpent = Amount(root, "goldSpent"),
            WagonsBought = Count(root, "wagonsBought"),
            TiersBought = Count(root, "tiersBought"),
            Prestiges = Count(root, "prestiges"),
            FastestPrestige = Amount(root, "fastestPrestige"),
            BestIncomePerSecond = Amount(root, "bestIncomePerSecond"),
            OfflineIncome = Amount(root, "offlineIncome"),
            BoostsRun = Count(root, "boostsRun"),
            GoldPots = Count(root, "goldPots"),
            SponsorBreaks = Count(root, "sponsorBreaks"),
            ResearchBought = Count(root, "researchBought"),
            BestTier = Whole(root, "bestTier", WagonGenerator.MAX_TIER),
            MostWagons = Whole(root, "mostWagons", IdleManager.MaxGeneratorsAt(IdleManager.MAX_PRESTIGE_LEVEL)),
            TopResearch = Whole(root, "topResearch", Enum.GetValues<ResearchType>().Length),
            BestPrestigeLevel = Whole(root, "bestPrestigeLevel", IdleManager.MAX_PRESTIGE_LEVEL),
        };
        if (records.DollarsThisRun > records.DollarsInAll || records.RunSeconds > records.SecondsPlayed)
        {
            throw new InvalidDataException("this run holds more than all the runs together.");
        }
        if ((records.Prestiges == 0 && records.FastestPrestige != 0) || records.FastestPrestige > records.SecondsPlayed)
        {
            throw new InvalidDataException("the fastest prestige does not fit the prestiges and the time played.");
        }
        foreach (JsonElement entry in root.GetProperty("achievements").EnumerateArray())
        {
            string name = entry.GetString() ?? throw new InvalidDataException("an achievement has no name.");
            if (Achievements.Find(name) is null || records.Earned.Contains(name))
            {
                throw new InvalidDataException($"the achievement \"{name}\" is unknown or listed twice.");
            }
            records.Earned.Add(name);
        }
        return records;
    }

    // The store reads a file back with this before it writes it, and keeps the file it replaces as the backup when it reads.
    private static object Check(byte[] data) => Parse(data);

    private static bool IsDamage(Exception e) =>
        e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException or FormatException or KeyNotFoundException;

    private static double Amount(JsonElement root, string name)
    {
        double value = root.GetProperty(name).GetDouble();
        if (!(value >= 0 && double.IsFinite(value)))
        {
            throw new InvalidDataException($"{name} {value} is not an amount.");
        }
        return value;
    }

    private static int Whole(JsonElement root, string name, int most)
    {
        int value = root.GetProperty(name).GetInt32();
        if (value < 0 || value > most)
        {
            throw new InvalidDataException($"{name} {value} is out of reach.");
        }
        return value;
    }

    private static long Count(JsonElement root, string name)
    {
        long value = root.GetProperty(name).GetInt64();
        if (value < 0)
        {
            throw new InvalidDataException($"{name} {value} is not a count.");
        }
        return value;
    }
}
