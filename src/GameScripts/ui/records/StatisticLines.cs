/*
 * Turns the statistics records into the words and figures that the records panel shows, holding no
 * state of its own. RecordsPanel walks the values of StatisticLine once while building its rows
 * and takes a caption and a meaning for each, while RecordsView asks for the figures and
 * achievement progress again at each refresh of the tab that shows them. Caption, Meaning and
 * Figure each switch over the same enum and throw for a value without an arm. A value added to
 * StatisticLine therefore needs an arm in all three: without the first two the panel fails while
 * it is built, without the third when the statistics tab is refreshed.
 */
using Quillory.Idle;

/// <summary>
/// What each line of the statistics tab says: its caption, the line under it that says what it counts, and its
/// figure written from the records.
/// </summary>
public static class StatisticLines
{
    /// <summary>
    /// Markup joined to the end of a number without a space, so amount and icon travel as one
    /// string in one label. The best income adds "/s" after it.
    /// </summary>
    public const string Dollars = "<sprite name=\"icon_dollars\">";
    public const string Gold = "<sprite name=\"icon_gold\">";

    /// <summary>
    /// The order of the arms has no effect on the panel, whose rows follow the order of the enum.
    /// </summary>
    public static string Caption(StatisticLine line) => line switch
    {
        StatisticLine.TimePlayed => "Time played",
        StatisticLine.TimeAway => "Time away",
        StatisticLine.DollarsThisRun => "Dollars this run",
        StatisticLine.DollarsInAll => "Dollars in all",
        StatisticLine.GoldEarned => "Gold earned",
        StatisticLine.GoldSpent => "Gold spent",
        StatisticLine.WagonsBought => "Wagons bought",
        StatisticLine.TiersBought => "Tiers bought",
        StatisticLine.Prestiges => "Prestiges",
        StatisticLine.FastestPrestige => "Fastest prestige",
        StatisticLine.BestIncome => "Best income",
        StatisticLine.OfflineIncome => "Offline income",
        StatisticLine.BoostsRun => "Boosts run",
        StatisticLine.GoldPots => "Gold pots",
        StatisticLine.SponsorBreaks => "Sponsor breaks",
        _ => throw new ArgumentOutOfRangeException(nameof(line), line, "No such line."),
    };

    /// <summary>What the line counts, in the panel's words.</summary>
    public static string Meaning(StatisticLine line) => line switch
    {
        StatisticLine.TimePlayed => "Game time with the game open",
        StatisticLine.TimeAway => "Closed or in the background, counted as its income is collected",
        StatisticLine.DollarsThisRun => "Earned since the last prestige",
        StatisticLine.DollarsInAll => "Earned over every run: payouts, rewards and income away",
        StatisticLine.GoldEarned => "From levels, prestiges, gifts and gold pots",
        StatisticLine.GoldSpent => "On research, levels and rewards",
        StatisticLine.WagonsBought => "Each run's free first wagon is not counted",
        StatisticLine.TiersBought => "Every tier of every wagon upgrade",
        StatisticLine.Prestiges => "New locomotives taken",
        StatisticLine.FastestPrestige => "The least time played from a run's start to its prestige",
        StatisticLine.BestIncome => "The most the train has paid a second, boosts and all",
        StatisticLine.OfflineIncome => "Collected on coming back",
        StatisticLine.BoostsRun => "Boosts started or made longer",
        StatisticLine.GoldPots => "Collected beside the track",
        StatisticLine.SponsorBreaks => "Watched to their end",
        _ => throw new ArgumentOutOfRangeException(nameof(line), line, "No such line."),
    };

    /// <summary>The line's figure in <paramref name="records"/>, as the panel writes it.</summary>
    public static string Figure(StatisticLine line, StatisticsFile records) => line switch
    {
        StatisticLine.TimePlayed => ShortDuration.Text(records.SecondsPlayed),
        StatisticLine.TimeAway => ShortDuration.Text(records.SecondsAway),
        StatisticLine.DollarsThisRun => NumberFilter.FormatWithDigits(records.DollarsThisRun) + Dollars,
        StatisticLine.DollarsInAll => NumberFilter.FormatWithDigits(records.DollarsInAll) + Dollars,
        StatisticLine.GoldEarned => NumberFilter.FormatWithoutDigits(records.GoldEarned) + Gold,
        StatisticLine.GoldSpent => NumberFilter.FormatWithoutDigits(records.GoldSpent) + Gold,
        StatisticLine.WagonsBought => Count(records.WagonsBought),
        StatisticLine.TiersBought => Count(records.TiersBought),
        StatisticLine.Prestiges => Count(records.Prestiges),
        StatisticLine.FastestPrestige => records.Prestiges == 0 ? "none yet" : ShortDuration.Text(records.FastestPrestige),
        StatisticLine.BestIncome => NumberFilter.FormatWithDigits(records.BestIncomePerSecond) + Dollars + "/s",
        StatisticLine.OfflineIncome => NumberFilter.FormatWithDigits(records.OfflineIncome) + Dollars,
        StatisticLine.BoostsRun => Count(records.BoostsRun),
        StatisticLine.GoldPots => Count(records.GoldPots),
        StatisticLine.SponsorBreaks => Count(records.SponsorBreaks),
        _ => throw new ArgumentOutOfRangeException(nameof(line), line, "No such line."),
    };

    /// <summary>An achievement's progress towards its goal ("3/10 prestiges"); none for one with no count to show.</summary>
    public static string? Progress(Achievement achievement, StatisticsFile records)
    {
        // A null unit marks an achievement with nothing to count, so its progress is not even
        // asked for. RecordsView writes the null as an empty line.
        if (achievement.Unit is null)
        {
            return null;
        }
        // Capped at the goal, so a record that has run past it does not read as more than
        // complete: with 12 reached of a goal of 10, the line starts "10/10".
        double reached = Math.Min(achievement.Progress(records), achievement.Goal);
        // Both numbers go through the same formatter, so the two sides of the slash are written
        // alike.
        return NumberFilter.FormatWithoutDigits(reached) + "/" + NumberFilter.FormatWithoutDigits(achievement.Goal) + " " + achievement.Unit;
    }

    /// <summary>
    /// Shared by the lines that are plain counts, with no icon or unit. A zero is formatted like
    /// other counts, unlike the fastest prestige, which Figure replaces with words while there are
    /// no prestiges.
    /// </summary>
    private static string Count(long count) => NumberFilter.FormatWithoutDigits(count);
}
