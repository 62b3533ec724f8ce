/// <summary>The figures the statistics tab shows, one line each, in its order.</summary>
public enum StatisticLine
{
    TimePlayed,
    TimeAway,
    DollarsThisRun,
    DollarsInAll,
    GoldEarned,
    GoldSpent,
    WagonsBought,
    TiersBought,
    Prestiges,
    FastestPrestige,
    BestIncome,
    OfflineIncome,
    BoostsRun,
    GoldPots,
    SponsorBreaks,
}
