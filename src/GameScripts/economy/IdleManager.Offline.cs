namespace Quillory.Idle;

public partial class IdleManager
{
    // Reused by every call so that working out offline income allocates nothing.
    private readonly List<IModifier> offlineModifiers = new();
    private readonly List<double> offlineTimeLeft = new();

    /// <summary>
    /// The income earned between <paramref name="time"/> and now while the game was not running. The rate and
    /// income modifiers live at <paramref name="time"/> count for as long as each still ran; what is left is
    /// paid at the bare wagon income; the whole is halved. Research plays no part.
    /// </summary>
    public double CalculateIncome(DateTime time)
    {
        double p = SecondsSince(time);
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
