namespace Quillory.Idle;

/// <summary>
/// The generator of one wagon. Each tier adds 1 % income (compound); every <see cref="TiersPerStage"/> tiers
/// a new stage doubles it.
/// </summary>
[Serializable]
public class WagonGenerator : IGenerator
{
    public const int TiersPerStage = 20;

    /// <summary>
    /// The highest tier. Past about tier 15 900 a wagon's rate is beyond the range of doubles anyway, and paid
    /// upgrades end near tier 9 200, where their price is; the cap keeps free upgrades (a full discount) from
    /// taking the stage bonus past the range of doubles (tier 20 480) and the tier past that of integers.
    /// </summary>
    public const int MAX_TIER = 20_000;

    // The stage bonus the next single tier will have; kept by SetMultipliers and stored with the wagon.
    internal double NextTierMultiplier;

    // PERF: the economy sums the rates of every wagon several times a frame; a wagon's rate is worked out again
    // only after its tier or its stage bonus changed.
    private int rateTier = -1;
    private double rateBonus = double.NaN;
    private double rate;

    public WagonGenerator(IGenerator? parent)
    {
        Parent = parent;
        Tier = 1;
        TierBeforeUpgrade = 0;
        SetMultipliers();
    }

    public IGenerator? Parent { get; internal set; }

    public int Tier { get; set; }

    public int TierBeforeUpgrade { get; internal set; }

    public double BonusMultiplier { get; internal set; }

    public GeneratorType Type => GeneratorType.Wagon;

    public double BaseCost => 50;

    public double UpgradeBaseCost => 2.138;

    public double RateGrowth => 5;

    public double UpgradeRateGrowth => 1.08;

    public double Rate
    {
        get
        {
            if (Tier != rateTier || !BonusMultiplier.Equals(rateBonus))
            {
                rate = Math.Pow(1.01, Tier) * 0.7 * BonusMultiplier;
                rateTier = Tier;
                rateBonus = BonusMultiplier;
            }
            return rate;
        }
    }

    public double NextTierRate => Math.Pow(1.01, Tier + 1) * 0.7 * NextTierMultiplier;

    public double RateAt(int tier) => Math.Pow(1.01, tier) * 0.7 * Bonus(tier);

    public bool IsUpgradeNewStage => TierBeforeUpgrade / TiersPerStage < Tier / TiersPerStage;

    /// <summary>The stage bonus of a tier: 2 to the power of its stage (whole stages of 20 tiers).</summary>
    public double Bonus(int tier) => Math.Pow(2, tier / TiersPerStage);

    public void Upgrade() => UpgradeMax(1);

    public void Upgrade10() => UpgradeMax(10);

    public void UpgradeMax(int tiers)
    {
        TierBeforeUpgrade = Tier;
        Tier = (int)Math.Min((long)Tier + tiers, MAX_TIER);
        SetMultipliers();
    }

    public void SetMultipliers()
    {
        double b = Bonus(Tier);
        BonusMultiplier = b;
        NextTierMultiplier = Tier % TiersPerStage == TiersPerStage - 1 ? 2 * b : b;
    }
}
