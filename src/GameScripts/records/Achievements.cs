/// <summary>
/// Every achievement of the game, in the order the panel lists them: spread over the wagons, their tiers and stages,
/// the dollars, the income, the locomotives, research, prestige, boosts, gold pots, sponsor breaks and the time
/// played. Each is a goal for one figure of the records (<see cref="StatisticsFile"/>).
/// </summary>
public static class Achievements
{
    /// <summary>A prestige done in this many seconds of play, or fewer, earns the quick prestige.</summary>
    public const double QuickPrestigeSeconds = 10 * 60;

    /// <summary>
    /// Statistics awards an entry as soon as its figure is at or above its goal, so a goal of 0
    /// would be met by fresh records. The ids are written to the statistics file, and
    /// StatisticsFile.Parse rejects a file naming one that is not in this list: removing or
    /// renaming an id makes the records of players who earned it count as damaged. Prestige level 0
    /// drives the first locomotive, hence the + 1: level 1 gives 2 and meets "locomotive-2". The
    /// goal double.Epsilon, the smallest positive double, lets any time away above 0 count. Seconds
    /// played are divided by 3600, so 86400 gives 24 hours.
    /// </summary>
    public static IReadOnlyList<Achievement> All { get; } =
    [
        new("first-wagon", "All Aboard", "Buy your first wagon.", static r => r.WagonsBought, 1, null),
        new("wagons-25", "Rolling Stock", "Buy 25 wagons.", static r => r.WagonsBought, 25, "wagons"),
        new("wagons-100", "Freight Baron", "Buy 100 wagons.", static r => r.WagonsBought, 100, "wagons"),
        new("train-10", "Long Train", "Have 10 wagons on the train at once.", static r => r.MostWagons, 10, "wagons"),
        new("train-20", "Endless Train", "Have 20 wagons on the train at once.", static r => r.MostWagons, 20, "wagons"),
        new("tiers-100", "Tinkerer", "Buy 100 wagon tiers.", static r => r.TiersBought, 100, "tiers"),
        new("tiers-1000", "Master Mechanic", "Buy 1,000 wagon tiers.", static r => r.TiersBought, 1000, "tiers"),
        new("stage-2", "Coal Hopper", "Take a wagon to its second stage (tier 20).", static r => r.BestTier, 20, null),
        new("stage-4", "Red Boxcar", "Take a wagon to its fourth stage (tier 60).", static r => r.BestTier, 60, null),
        new("stage-7", "Gold Car", "Take a wagon to its last stage (tier 120).", static r => r.BestTier, 120, null),
        new("dollars-1k", "Pocket Money", "Earn {goal} dollars in all.", static r => r.DollarsInAll, 1e3, "dollars"),
        new("dollars-1m", "Millionaire", "Earn {goal} dollars in all.", static r => r.DollarsInAll, 1e6, "dollars"),
        new("dollars-1b", "Billionaire", "Earn {goal} dollars in all.", static r => r.DollarsInAll, 1e9, "dollars"),
        new("dollars-1t", "Tycoon", "Earn {goal} dollars in all.", static r => r.DollarsInAll, 1e12, "dollars"),
        new("dollars-1e18", "Rail Magnate", "Earn {goal} dollars in all.", static r => r.DollarsInAll, 1e18, "dollars"),
        new("dollars-1e24", "Beyond Counting", "Earn {goal} dollars in all.", static r => r.DollarsInAll, 1e24, "dollars"),
        new("income-1m", "Money Train", "Earn {goal} dollars a second.", static r => r.BestIncomePerSecond, 1e6, "a second"),
        new("locomotive-2", "Sunrise Diesel", "Drive the second locomotive.", static r => r.BestPrestigeLevel + 1, 2, null),
        new("locomotive-3", "Red Arrow", "Drive the third locomotive.", static r => r.BestPrestigeLevel + 1, 3, null),
        new("locomotive-4", "Royal Blue", "Drive every locomotive.", static r => r.BestPrestigeLevel + 1, 4, "locomotives"),
        new("prestige-1", "Fresh Start", "Prestige once.", static r => r.Prestiges, 1, null),
        new("prestige-10", "Old Hand", "Prestige 10 times.", static r => r.Prestiges, 10, "prestiges"),
        new("prestige-quick", "Express Run", "Prestige within 10 minutes of play from the run's start.", static r => QuickPrestige(r), 1, null),
        new("research-1", "Curious Mind", "Buy a research tier.", static r => r.ResearchBought, 1, null),
        new("research-top", "Specialist", "Take a research line to its top tier.", static r => r.TopResearch, 1, null),
        new("research-all", "Know-It-All", "Take every research line to its top tier.", static r => r.TopResearch, Enum.GetValues<ResearchType>().Length, "lines"),
        new("boosts-10", "Turbo", "Run 10 boosts.", static r => r.BoostsRun, 10, "boosts"),
        new("boosts-100", "Full Throttle", "Run 100 boosts.", static r => r.BoostsRun, 100, "boosts"),
        new("pots-1", "Lucky Find", "Collect a gold pot.", static r => r.GoldPots, 1, null),
        new("pots-50", "Pot of Gold", "Collect 50 gold pots.", static r => r.GoldPots, 50, "gold pots"),
        new("sponsor-1", "Sponsored", "Watch a sponsor break to its end.", static r => r.SponsorBreaks, 1, null),
        new("sponsor-10", "Prime Time", "Watch 10 sponsor breaks to their end.", static r => r.SponsorBreaks, 10, "breaks"),
        new("away-1", "Welcome Back", "Collect the income of a time away.", static r => r.SecondsAway, double.Epsilon, null),
        new("played-1h", "Settling In", "Play for an hour.", static r => r.SecondsPlayed / 3600, 1, null),
        new("played-1d", "Day Trip", "Play for a day.", static r => r.SecondsPlayed / 3600, 24, "hours"),
    ];

    /// <summary>The achievement of that name in the file, or none.</summary>
    public static Achievement? Find(string id)
    {
        // A plain scan is enough here: Parse calls this once for each earned name when it reads a
        // file or checks the text about to be saved, not on every frame.
        foreach (Achievement achievement in All)
        {
            // The comparison is ordinal and case-sensitive, so "Wagons-25" does not find
            // "wagons-25".
            if (achievement.Id == id)
            {
                // The first match wins, so ids must stay unique; a second entry with the same id
                // could not be found here, and would count as earned along with the first.
                return achievement;
            }
        }
        // Parse turns this null into an InvalidDataException, on which Load moves the file aside
        // and tries the backup.
        return null;
    }

    /// <summary>
    /// Turns a yes or no into a figure for the goal of 1. The test on Prestiges is needed because
    /// FastestPrestige is 0 before the first prestige, which would otherwise pass as the quickest
    /// of all. The limit is inclusive: a fastest run of 600 seconds gives 1, one of 601 gives 0.
    /// </summary>
    private static double QuickPrestige(StatisticsFile records) =>
        records.Prestiges > 0 && records.FastestPrestige <= QuickPrestigeSeconds ? 1 : 0;
}
