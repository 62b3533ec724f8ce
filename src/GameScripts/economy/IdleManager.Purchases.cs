namespace Quillory.Idle;

public partial class IdleManager
{
    // When every tier is free the money sets no bound; a max upgrade then grants this many tiers at most.
    private const int MAX_FREE_TIERS = 1000;

    /// <summary>Entry k is the base price of a new wagon when the train already has k + 1 wagons; the last applies beyond.</summary>
    public static readonly double[] GeneratorCosts =
    {
        20, 250, 1000, 20000, 150000, 3e6, 16e6, 250e6, 2e9,
        1e10, 1e12, 5e13, 1e15, 1e16, 7.5e17, 5e19, 1e21, 1e24,
        1e27, 1e30, 1e33, 1e36, 1e39, 1e42, 1e45, 1e48, 1e51,
    };

    /// <summary>The generator list itself (not a copy), in train order.</summary>
    public static List<IGenerator> GeneratorsList => Instance.generators;

    /// <summary>The wagon limit: two more with every prestige.</summary>
    public static int MaxGenerators => MaxGeneratorsAt(PrestigeLevel);

    /// <summary>The wagons allowed at a prestige level.</summary>
    public static int MaxGeneratorsAt(int prestigeLevel) => MAX_GENERATORS + 2 * prestigeLevel;

    /// <summary>The 0-based position of <paramref name="g"/> in the list, −1 when absent.</summary>
    public static int GeneratorIndex(IGenerator g) => Instance.generators.IndexOf(g);

    /// <summary>The price of one more wagon of <paramref name="g"/>'s kind (g need not be on the train).</summary>
    public static double AddGeneratorCost(IGenerator g)
    {
        List<IGenerator> list = Instance.generators;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Type == g.Type)
            {
                n++;
            }
        }
        // Before the first wagon is placed there is no wagon to count; the first entry's price stands in.
        int entry = Math.Clamp(n - 1, 0, GeneratorCosts.Length - 1);
        return GeneratorCosts[entry] * DiscountModifiers;
    }

    /// <summary>The price of one tier for <paramref name="g"/>.</summary>
    public static double UpgradeGeneratorCost(IGenerator g) => TierPrice(g, g.Tier, DiscountModifiers);

    /// <summary>The price of ten tiers for <paramref name="g"/>: the ten single-tier prices in a row.</summary>
    public static double UpgradeGenerator10Cost(IGenerator g)
    {
        double discount = DiscountModifiers;
        if (discount == 0)
        {
            return 0;
        }
        double sum = 0;
        for (int i = 0; i < 10; i++)
        {
            sum += g.UpgradeBaseCost * Math.Pow(g.UpgradeRateGrowth, g.Tier + i);
        }
        return sum * discount;
    }

    /// <summary>The most tiers the soft currency pays for, and their price; a tier costing exactly the rest is bought.</summary>
    public static MaxGeneratorUpgrade UpgradeGeneratorMaxCost(IGenerator g)
    {
        double s = SoftCurrency;
        double cost = 0;
        int tiers = 0;
        if (!(s > 0))
        {
            return new MaxGeneratorUpgrade(0, 0);
        }
        double discount = DiscountModifiers;
        while (true)
        {
            double next = cost + TierPrice(g, g.Tier + tiers, discount);
            if (next > s)
            {
                break;
            }
            cost = next;
            tiers++;
            if (!(cost < s) || (discount == 0 && tiers == MAX_FREE_TIERS))
            {
                break;
            }
        }
        return new MaxGeneratorUpgrade(cost, tiers);
    }

    // When every tier is free, a tier so high that its undiscounted price overflows still costs 0, not 0 × ∞.
    private static double TierPrice(IGenerator g, int tier, double discount) =>
        discount == 0 ? 0 : discount * g.UpgradeBaseCost * Math.Pow(g.UpgradeRateGrowth, tier);

    /// <summary>Makes and adds a generator of that kind; none for a kind the train cannot carry.</summary>
    public static IGenerator? AddGenerator(GeneratorType type, IGenerator? parent, bool free)
    {
        if (type != GeneratorType.Wagon)
        {
            return null;
        }
        return AddGenerator(new WagonGenerator(parent), free);
    }

    /// <summary>
    /// Appends <paramref name="g"/> to the train, paying its price unless <paramref name="free"/>, and raises
    /// WAGON_INIT so that the train world builds the wagon. Neither the limit nor the money is checked.
    /// </summary>
    public static IGenerator AddGenerator(IGenerator g, bool free)
    {
        if (!free)
        {
            Instance.softCurrency.Value -= AddGeneratorCost(g);
        }
        Instance.generators.Add(g);
        EventManager.ON_WAGON_INIT(g);
        return g;
    }

    /// <summary>One tier for <paramref name="g"/>, paid at the price of its current tier unless <paramref name="free"/>.</summary>
    public static void UpgradeGenerator(IGenerator g, bool free)
    {
        if (!free)
        {
            Instance.softCurrency.Value -= UpgradeGeneratorCost(g);
        }
        g.Upgrade();
        EventManager.ON_WAGON_UPGRADE(g);
    }

    /// <summary>Ten tiers for <paramref name="g"/>, always paid.</summary>
    public static void UpgradeGenerator10(IGenerator g)
    {
        Instance.softCurrency.Value -= UpgradeGenerator10Cost(g);
        g.Upgrade10();
        EventManager.ON_WAGON_UPGRADE(g);
    }

    /// <summary>As many tiers as the soft currency pays for, always paid; WAGON_UPGRADE is raised even for none.</summary>
    public static void UpgradeGeneratorMax(IGenerator g)
    {
        MaxGeneratorUpgrade max = UpgradeGeneratorMaxCost(g);
        Instance.softCurrency.Value -= max.cost;
        g.UpgradeMax(max.tiers);
        EventManager.ON_WAGON_UPGRADE(g);
    }
}
