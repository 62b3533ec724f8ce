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
