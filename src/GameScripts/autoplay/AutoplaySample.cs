using System.Globalization;

/// <summary>What the autoplayer saw of the game at one moment of its run: the numbers of the balance report.</summary>
public readonly record struct AutoplaySample(
    double GameSeconds,
    double Balance,
    double IncomePerSecond,
    double Gold,
    int Wagons,
    int TotalTiers,
    int PrestigeLevel,
    int Level)
{
    /// <summary>The header of the report's table, in the order of <see cref="ToCsv"/>.</summary>
    public const string CsvHeader = "seconds,balance,income_per_second,gold,wagons,total_tiers,prestige_level,level";

    /// <summary>One row of the report's table, with invariant numbers that keep every digit.</summary>
    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{GameSeconds:0.###},{Balance:R},{IncomePerSecond:R},{Gold:R},{Wagons},{TotalTiers},{PrestigeLevel},{Level}");

    /// <summary>The header of the report's second table, written at the end of a run: a row per prestige, its number and its game second.</summary>
    public const string PrestigesCsvHeader = "prestige,seconds";

    /// <summary>The sample a row of the report's table holds, as <see cref="ToCsv"/> wrote it; a row that is not one throws <see cref="FormatException"/>.</summary>
    public static AutoplaySample FromCsv(string row)
    {
        string[] cells = row.Split(',');
        if (cells.Length != 8)
        {
            throw new FormatException($"a row has 8 cells, this one {cells.Length}");
        }
        return new AutoplaySample(Number(cells[0]), Number(cells[1]), Number(cells[2]), Number(cells[3]),
            Count(cells[4]), Count(cells[5]), Count(cells[6]), Count(cells[7]));
    }

    private static double Number(string cell) => double.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static int Count(string cell) => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// The progress line printed every game hour, with the process's memory:
    /// "autoplay 5:00:00 balance 1.234e+06 income/s 5.678e+03 wagons 6 prestige 2 rss 142.3 MB".
    /// </summary>
    public string ProgressLine(long residentBytes)
    {
        long seconds = (long)Math.Round(GameSeconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay {seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00} balance {Balance:0.000e+00} income/s {IncomePerSecond:0.000e+00} wagons {Wagons} prestige {PrestigeLevel} rss {residentBytes / (1024.0 * 1024.0):0.0} MB");
    }
}
