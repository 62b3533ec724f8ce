namespace Quillory.Idle;

/// <summary>
/// An income generator: one per wagon, and the wagon's identity everywhere (event argument, key of the
/// train's and the panels' maps, element of the save file).
/// </summary>
public interface IGenerator
{
    IGenerator? Parent { get; }

    GeneratorType Type { get; }

    /// <summary>The current tier. Whoever sets it directly must call <see cref="SetMultipliers"/> afterwards.</summary>
    int Tier { get; set; }

    int TierBeforeUpgrade { get; }

    /// <summary>True when the latest upgrade crossed into a new stage.</summary>
    bool IsUpgradeNewStage { get; }

    /// <summary>Income per second before any modifier.</summary>
    double Rate { get; }

    /// <summary>The rate one more tier would give.</summary>
    double NextTierRate { get; }

    /// <summary>The rate the generator would have at <paramref name="tier"/>, with that tier's stage bonus.</summary>
    double RateAt(int tier);

    double BaseCost { get; }

    double UpgradeBaseCost { get; }

    double RateGrowth { get; }

    double UpgradeRateGrowth { get; }

    void Upgrade();

    void Upgrade10();

    void UpgradeMax(int tiers);

    /// <summary>Recomputes the stage bonuses from <see cref="Tier"/>.</summary>
    void SetMultipliers();

    double BonusMultiplier { get; }
}
