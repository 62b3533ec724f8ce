using Quillory.Idle;

/// <summary>
/// What the upgrade panel's three purchases cost for one wagon and how long each takes to pay back, worked out
/// again only when something they depend on changes: the wagon, its tier, the balance (which bounds the max
/// purchase), the discount and the payout's multiplier. The panel and its buy buttons all read the same
/// prices, so an open panel adds up the long run of tiers of its max purchase once per change, not every frame.
/// </summary>
public sealed class UpgradePrices
{
    private IGenerator? generator;
    private int tier;
    private double balance;
    private double discount;
    private double multiplier;

    /// <summary>The price of one tier.</summary>
    public double Cost { get; private set; }

    /// <summary>The price of ten tiers.</summary>
    public double Cost10 { get; private set; }

    /// <summary>The most tiers the balance pays for, and their price.</summary>
    public MaxGeneratorUpgrade Max { get; private set; }

    /// <summary>Seconds until one tier pays for itself.</summary>
    public double PaybackOfOne { get; private set; }

    /// <summary>Seconds until ten tiers pay for themselves.</summary>
    public double PaybackOf10 { get; private set; }

    /// <summary>Seconds until the max purchase pays for itself; NaN when it buys no tier, as it has nothing to pay back.</summary>
    public double PaybackOfMax { get; private set; }

    /// <summary>Brings the prices up to date for <paramref name="g"/>.</summary>
    public void Update(IGenerator g)
    {
        double balanceNow = IdleManager.SoftCurrency;
        double discountNow = IdleManager.DiscountModifiers;
        double multiplierNow = Payback.Multiplier;
        if (ReferenceEquals(g, generator) && g.Tier == tier && balanceNow.Equals(balance) && discountNow.Equals(discount) && multiplierNow.Equals(multiplier))
        {
            return;
        }
        generator = g;
        tier = g.Tier;
        balance = balanceNow;
        discount = discountNow;
        multiplier = multiplierNow;
        Cost = IdleManager.UpgradeGeneratorCost(g);
        Cost10 = IdleManager.UpgradeGenerator10Cost(g);
        Max = IdleManager.UpgradeGeneratorMaxCost(g);
        PaybackOfOne = Payback.OfUpgrade(g, 1, Cost, multiplier);
        PaybackOf10 = Payback.OfUpgrade(g, 10, Cost10, multiplier);
        PaybackOfMax = Max.tiers > 0 ? Payback.OfUpgrade(g, Max.tiers, Max.cost, multiplier) : double.NaN;
    }
}
