/*
 * Checks the tier arithmetic of a single WagonGenerator without a world, money or events. The rate
 * grows by 1 % per tier and doubles at each stage of 20 tiers, and the tests follow both through
 * direct tier changes, single steps and jumps.
 */
using Quillory.Idle;

namespace GameScripts.Tests.Economy;

public class WagonGeneratorTests
{
    /// <summary>
    /// Setting Tier leaves the bonus as it was, so SetMultipliers must follow before the rate is
    /// right for that tier.
    /// </summary>
    private static WagonGenerator AtTier(int tier)
    {
        var g = new WagonGenerator(null) { Tier = tier };
        g.SetMultipliers();
        return g;
    }

    [Fact]
    public void A_new_wagon_is_tier_one_with_the_base_rate()
    {
        var g = new WagonGenerator(null);
        Assert.Null(g.Parent);
        Assert.Equal(GeneratorType.Wagon, g.Type);
        Assert.Equal(1, g.Tier);
        Assert.Equal(0, g.TierBeforeUpgrade);
        Assert.Equal(1, g.BonusMultiplier);
        Assert.Equal(0.707, g.Rate, 12);
        Assert.Equal(0.71407, g.NextTierRate, 12);
        Assert.False(g.IsUpgradeNewStage);
        Assert.Equal((50, 2.138, 5, 1.08), (g.BaseCost, g.UpgradeBaseCost, g.RateGrowth, g.UpgradeRateGrowth));
    }

    [Fact]
    public void The_rate_of_the_next_tier_counts_the_doubling_of_a_new_stage()
    {
        WagonGenerator g = AtTier(19);
        // Tier 19 gives 0.707 × 1.01^18 = 0.845676. Tier 20 gives 0.707 × 1.01^19 × 2 = 1.708266.
        Assert.Equal(0.845676, g.Rate, 6);
        Assert.Equal(1.708266, g.NextTierRate, 6);
        double promised = g.NextTierRate;

        g.Upgrade();
        Assert.Equal((20, 19, 2.0), (g.Tier, g.TierBeforeUpgrade, g.BonusMultiplier));
        Assert.Equal(promised, g.Rate, 12);
        Assert.True(g.IsUpgradeNewStage);

        g.Upgrade();
        Assert.Equal(21, g.Tier);
        // The flag describes the latest upgrade only, so the step from 20 to 21 clears it.
        Assert.False(g.IsUpgradeNewStage);
    }

    /// <summary>
    /// The bonus is 2 to the number of full twenties: 1 + 45 = 46 passes 20 and 40, giving 4, while
    /// 20 to 39 passes no new stage.
    /// </summary>
    [Theory]
    [InlineData(15, 10, 25, true, 2)]
    [InlineData(1, 45, 46, true, 4)]
    [InlineData(7, 0, 7, false, 1)]
    [InlineData(39, 1, 40, true, 4)]
    [InlineData(20, 19, 39, false, 2)]
    public void Multi_tier_upgrades_record_the_tier_before_and_the_stage_crossed(int from, int tiers, int to, bool newStage, double bonus)
    {
        WagonGenerator g = AtTier(from);
        if (tiers == 10)
        {
            g.Upgrade10();
        }
        else
        {
            g.UpgradeMax(tiers);
        }
        Assert.Equal((to, from, newStage, bonus), (g.Tier, g.TierBeforeUpgrade, g.IsUpgradeNewStage, g.BonusMultiplier));
    }

    [Fact]
    public void The_next_tier_rate_assumes_a_single_tier_step()
    {
        WagonGenerator g = AtTier(19);
        double shown = g.NextTierRate;
        g.Upgrade10();
        Assert.NotEqual(shown, g.Rate);
        Assert.Equal(AtTier(20).Rate, shown, 12);
    }

    [Fact]
    public void Setting_the_tier_directly_needs_SetMultipliers()
    {
        var g = new WagonGenerator(null) { Tier = 45 };
        Assert.Equal(1, g.BonusMultiplier);
        g.SetMultipliers();
        Assert.Equal(4, g.BonusMultiplier);
        // Bonus answers for the tier passed in, 60 / 20 = 3 doublings, not for the wagon's own 45.
        Assert.Equal(8, g.Bonus(60));
    }
}
