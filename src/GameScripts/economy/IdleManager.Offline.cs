namespace Quillory.Idle;

public partial class IdleManager
{
    // Reused by every call so that working out offline income allocates nothing.
    private readonly List<IModifier> offlineModifiers = new();
    private readonly List<double> offlineTimeLeft = new();

    // How many boosts of each kind ran out during the absences whose income is not paid yet.
    private int rateBoostsEndedAway;
    private int incomeBoostsEndedAway;
    private int discountBoostsEndedAway;

    /// <summary>Rate boosts that ran out while the game was away, over the absences not paid yet.</summary>
    public static int RateBoostsEndedAway => Instance.rateBoostsEndedAway;

    /// <summary>Income boosts that ran out while the game was away, over the absences not paid yet.</summary>
    public static int IncomeBoostsEndedAway => Instance.incomeBoostsEndedAway;

    /// <summary>Discount boosts that ran out while the game was away, over the absences not paid yet.</summary>
    public static int DiscountBoostsEndedAway => Instance.discountBoostsEndedAway;

    /// <summary>
    /// Counts the timed boosts that ran out between <paramref name="since"/> and now; an absence that follows
    /// a paid one starts the counts again. Runs before the frame's pruning drops them.
    /// </summary>
    private void CountBoostsEndedAway(DateTime since)
    {
        if (!(offlineDuration > 0))
        {
            rateBoostsEndedAway = 0;
            incomeBoostsEndedAway = 0;
            discountBoostsEndedAway = 0;
        }
        double absence = SecondsSince(since);
        rateBoostsEndedAway += EndedWithin(rateModifiers, since, absence);
        incomeBoostsEndedAway += EndedWithin(incomeModifiers, since, absence);
        discountBoostsEndedAway += EndedWithin(discountModifiers, since, absence);
    }

    private static int EndedWithin<T>(List<T> modifiers, DateTime since, double absence) where T : IModifier
    {
        int ended = 0;
        for (int i = 0; i < modifiers.Count; i++)
        {
            T modifier = modifiers[i];
            if (IsPermanent(modifier))
            {
                continue;
            }
            double left = TimeLeft(modifier, since);
            if (left > 0 && left <= absence)
            {
                ended++;
            }
        }
        return ended;
    }

    /// <summary>
    /// The income earned between <paramref name="time"/> and now while the game was not running, over 30 days at
    /// most. The rate and income modifiers live at <paramref name="time"/> count for as long as each still ran;
    /// what is left is paid at the bare wagon income; the whole is halved. Research plays no part.
    /// </summary>
    public double CalculateIncome(DateTime time) => CalculateIncome(time, Math.Min(SecondsSince(time), MAX_OFFLINE_SECONDS));

    /// <summary>The income of the first <paramref name="p"/> seconds after <paramref name="time"/> while the game was not running.</summary>
    private double CalculateIncome(DateTime time, double p)
    {
        double wagons = Generators;
        SortByTimeLeft(time, p);

        double remaining = p;
        double sum = 0;
        for (int i = 0; i < offlineModifiers.Count; i++)
        {
            // A modifier that had already run out at the start covers nothing; it must not give time back.
            double b = IsPermanent(offlineModifiers[i])
                ? remaining
                : Math.Max(0, Math.Min(remaining, offlineTimeLeft[i] - (p - remaining)));
            double c = (double)ProductFrom(i);
            remaining -= b;
            sum += b * c * wagons;
            if (!(remaining > 0))
            {
                break;
            }
        }
        offlineModifiers.Clear();
        offlineTimeLeft.Clear();
        return (sum + remaining * wagons) * 0.5;
    }

    private static bool IsPermanent(IModifier modifier) => !(modifier.Duration > 0);

    /// <summary>The seconds a modifier has left at <paramref name="at"/>.</summary>
    private static double TimeLeft(IModifier modifier, DateTime at) => modifier.Duration - (at - modifier.StartTime).TotalSeconds;

    /// <summary>
    /// Fills the offline buffers with the rate modifiers followed by the income modifiers, stably sorted by
    /// their time left at <paramref name="time"/>; a permanent modifier counts as lasting the whole absence.
    /// </summary>
    private void SortByTimeLeft(DateTime time, double absence)
    {
        offlineModifiers.Clear();
        offlineTimeLeft.Clear();
        for (int i = 0; i < rateModifiers.Count; i++)
        {
            InsertByTimeLeft(rateModifiers[i], time, absence);
        }
        for (int i = 0; i < incomeModifiers.Count; i++)
        {
            InsertByTimeLeft(incomeModifiers[i], time, absence);
        }
    }

    // Insertion after every entry with an equal or smaller key keeps the sort stable.
    private void InsertByTimeLeft(IModifier modifier, DateTime time, double absence)
    {
        double key = IsPermanent(modifier) ? absence : TimeLeft(modifier, time);
        int at = offlineTimeLeft.Count;
        while (at > 0 && offlineTimeLeft[at - 1] > key)
        {
            at--;
        }
        offlineModifiers.Insert(at, modifier);
        offlineTimeLeft.Insert(at, key);
    }

    /// <summary>The product of the sorted modifiers from <paramref name="first"/> on: those still running in its segment.</summary>
    private decimal ProductFrom(int first)
    {
        decimal product = offlineModifiers[first].Modifier;
        for (int j = first + 1; j < offlineModifiers.Count; j++)
        {
            product = SaturatingDecimal.Multiply(product, offlineModifiers[j].Modifier);
        }
        return product;
    }
}
