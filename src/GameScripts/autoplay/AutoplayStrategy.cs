using Quillory.Idle;

/// <summary>
/// What the autoplayer judges worth doing, from the game's numbers alone: the purchase that pays for itself
/// soonest, whether a prestige pays now, whether a purchase is still worth making while it saves for one, and
/// which boosts and research lie within reach. It reads the economy and changes nothing.
/// </summary>
internal sealed class AutoplayStrategy
{
    // A purchase paying for itself slower than this is not worth waiting for: the next prestige is.
    private const double PaybackWorthWaiting = 600;

    private static readonly ResearchType[] ResearchTypes = Enum.GetValues<ResearchType>();

    // The wagon the next purchase would add, priced and judged without being bought.
    private readonly WagonGenerator probe = new(null);

    /// <summary>
    /// The seconds the best purchase takes to pay for itself, and what it is: a new wagon (null) or tiers for a
    /// wagon, the price of its next tap and the tiers left to the wagon's next stage. A tier's own gain is
    /// small; the stage it leads to doubles the wagon, so a run of tiers is judged to its stage.
    /// </summary>
    public double BestPurchase(out IGenerator? best, out double price, out int tiersToStage)
    {
        double modifiers = IdleManager.IncomeModifiers * IdleManager.RateModifiers;
        best = null;
        price = 0;
        tiersToStage = 0;
        double bestPayback = double.PositiveInfinity;
        List<IGenerator> wagons = IdleManager.GeneratorsList;
        if (wagons.Count < IdleManager.MaxGenerators)
        {
            price = IdleManager.AddGeneratorCost(probe);
            bestPayback = NewWagonPayback(price, WeakestTier(wagons), modifiers);
        }
        for (int i = 0; i < wagons.Count; i++)
        {
            IGenerator g = wagons[i];
            if (g.Tier >= WagonGenerator.MAX_TIER)
            {
                continue;
            }
            double oneTier = IdleManager.UpgradeGeneratorCost(g);
            double payback = Payback(oneTier, (g.NextTierRate - g.Rate) * modifiers);
            int toStage = WagonGenerator.TiersPerStage - g.Tier % WagonGenerator.TiersPerStage;
            double growth = g.UpgradeRateGrowth;
            double toStageCost = oneTier * (Math.Pow(growth, toStage) - 1) / (growth - 1);
            double toStageGain = g.Rate * (Math.Pow(1.01, toStage) * 2 - 1) * modifiers;
            payback = Math.Min(payback, Payback(toStageCost, toStageGain));
            if (payback < bestPayback)
            {
                bestPayback = payback;
                best = g;
                price = oneTier;
                tiersToStage = toStage;
            }
        }
        return bestPayback;
    }

    /// <summary>
    /// A prestige pays once the train can grow no further worth waiting for: every wagon it may carry is on
    /// it, or the best purchase takes longer than <see cref="PaybackWorthWaiting"/> to pay back. Its
    /// multiplier then rebuilds the train faster than it was built.
    /// </summary>
    public bool WantsPrestige() =>
        IdleManager.SoftCurrency >= IdleManager.PrestigeCost && !TrainManager.IsPrestigeTransitionRunning && SavingForPrestige();

    /// <summary>While saving for a prestige, a purchase is made only if it pays for itself before the prestige is due.</summary>
    public bool PaysBeforePrestige(double payback)
    {
        if (!SavingForPrestige())
        {
            return true;
        }
        double income = IncomePerSecond();
        double due = income > 0 ? (IdleManager.PrestigeCost - IdleManager.SoftCurrency) / income : double.PositiveInfinity;
        return payback < due;
    }

    /// <summary>True when the gold pays for the next tier of some research line.</summary>
    public static bool AnyResearchAffordable()
    {
        foreach (ResearchType type in ResearchTypes)
        {
            int tier = ResearchLines.Tier(type);
            if (tier < ResearchManager.MAX_TIER && ResearchLines.Cost(type)[tier] <= IdleManager.PremiumCurrency)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A boost is free while one waits in the inventory and none of its kind runs.</summary>
    public static bool IsFree(BoostButton boost) => boost switch
    {
        RateBoostButton => IdleManager.RateBoostsInventory > 0 && IdleManager.PremiumRateDuration <= 0,
        DiscountBoostButton => IdleManager.DiscountBoostsInventory > 0 && IdleManager.PremiumDiscountDuration <= 0,
        IncomeBoostButton => IdleManager.IncomeBoostsInventory > 0 && IdleManager.PremiumIncomeDuration <= 0,
        _ => false,
    };

    /// <summary>What the payout pays a second now: the wagons' income at the rate multiplier.</summary>
    public static double IncomePerSecond() => IdleManager.Income * IdleManager.RateModifiers;

    /// <summary>
    /// A new wagon alone earns little next to a tiered train; its first stages cost next to nothing, so it is
    /// judged together with them: the best payback of the wagon brought up to one of its stages, at most to
    /// the tier of the weakest wagon on the train.
    /// </summary>
    private double NewWagonPayback(double price, int weakestTier, double modifiers)
    {
        double best = Payback(price, probe.Rate * modifiers);
        double growth = probe.UpgradeRateGrowth;
        double tierPrice = IdleManager.UpgradeGeneratorCost(probe);
        double spent = price;
        double rate = probe.Rate;
        for (int tier = probe.Tier; tier < weakestTier && double.IsFinite(spent); tier++)
        {
            spent += tierPrice;
            tierPrice *= growth;
            int next = tier + 1;
            rate *= next % WagonGenerator.TiersPerStage == 0 ? 1.01 * 2 : 1.01;
            if (next % WagonGenerator.TiersPerStage == 0)
            {
                best = Math.Min(best, Payback(spent, rate * modifiers));
            }
        }
        return best;
    }

    private bool SavingForPrestige() =>
        IdleManager.GeneratorsList.Count >= IdleManager.MaxGenerators
        || BestPurchase(out _, out _, out _) > PaybackWorthWaiting;

    private static int WeakestTier(List<IGenerator> wagons)
    {
        int weakest = int.MaxValue;
        for (int i = 0; i < wagons.Count; i++)
        {
            weakest = Math.Min(weakest, wagons[i].Tier);
        }
        return weakest == int.MaxValue ? 0 : weakest;
    }

    private static double Payback(double price, double gain) =>
        gain > 0 && double.IsFinite(price) ? price / gain : double.PositiveInfinity;
}
