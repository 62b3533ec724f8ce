/*
 * Exercises the static economy rules of IdleManager: buying wagons, the wagon limit, and single,
 * ten-tier and max upgrades. A test first builds an EconomyWorld, which supplies the balance,
 * wagons and discounts that the static calls then read, so a price means nothing before that step.
 * Prices are asked first, then the purchase is made and the balance, tier and raised events are
 * compared with them. Handlers on the class-wide EventManager events are removed in finally
 * blocks, so a failed assertion does not leave them subscribed for later tests.
 */
using Quillory.Idle;

namespace GameScripts.Tests.Economy;

public class PurchaseTests
{
    /// <summary>
    /// Price factors, not percentages off: 1.0 means no modifier is added, 0.9 goes with a modifier
    /// of 0.1.
    /// </summary>
    private static readonly double[] Discounts = { 1.0, 0.9 };

    [Fact]
    public void Buying_a_wagon_pays_the_table_price_appends_it_and_announces_it()
    {
        var world = new EconomyWorld();
        var announced = new List<IGenerator>();
        EventManager.WAGON_INIT_HANDLER record = announced.Add;
        EventManager.WAGON_INIT += record;
        try
        {
            // The probe is never added. The wagon price depends on how many wagons are owned, so
            // one probe can ask for it again after each purchase, and its index stays -1.
            var probe = new WagonGenerator(null);
            Assert.Equal(20, IdleManager.AddGeneratorCost(probe));
            Assert.Equal(-1, IdleManager.GeneratorIndex(probe));

            IGenerator bought = IdleManager.AddGenerator(GeneratorType.Wagon, null, false)!;
            // The world starts with 1000 and one wagon, so this purchase leaves 1000 - 20 = 980
            // and the new wagon lands at index 1.
            Assert.Equal(980, IdleManager.SoftCurrency);
            Assert.Equal(new[] { bought }, announced);
            Assert.Equal(1, IdleManager.GeneratorIndex(bought));
            Assert.Same(IdleManager.GeneratorsList, world.Idle.generators);
            Assert.Equal(250, IdleManager.AddGeneratorCost(probe));

            // Passing true skips the payment, but the wagon still counts as owned, so the next
            // price moves from 250 to 1000.
            IGenerator free = IdleManager.AddGenerator(new WagonGenerator(null), true);
            Assert.Equal(980, IdleManager.SoftCurrency);
            Assert.Equal(2, IdleManager.GeneratorIndex(free));
            Assert.Equal(1000, IdleManager.AddGeneratorCost(probe));
        }
        finally
        {
            EventManager.WAGON_INIT -= record;
        }
    }

    [Fact]
    public void Every_wagon_past_the_table_costs_its_last_entry_and_the_discount_applies()
    {
        var world = new EconomyWorld();
        var probe = new WagonGenerator(null);
        // Starting from one wagon, 25 additions make 26, whose next price is 1e48. The 27th moves
        // it to 1e51, and two more leave it there.
        for (int i = 1; i < 26; i++)
        {
            IdleManager.AddGenerator(new WagonGenerator(null), true);
        }
        Assert.Equal(1e48, IdleManager.AddGeneratorCost(probe));
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        Assert.Equal(1e51, IdleManager.AddGeneratorCost(probe));
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        Assert.Equal(1e51, IdleManager.AddGeneratorCost(probe));
        world.Idle.discountModifiers.Add(new DiscountModifier(0.1m, 0));
        // Doubles near 1e51 lie more than 1e35 apart, so the tolerance of 1e37 allows only for
        // rounding in the multiplication.
        Assert.Equal(0.9e51, IdleManager.AddGeneratorCost(probe), 1e37);
    }

    [Fact]
    public void Before_the_first_wagon_a_wagon_costs_the_first_entry()
    {
        // Without a started game no wagon is owned. The price is 20 here and also with one wagon
        // owned, so the lookup must not go below the first entry at a count of zero.
        new EconomyWorld(startGame: false);
        Assert.Equal(20, IdleManager.AddGeneratorCost(new WagonGenerator(null)));
    }

    [Fact]
    public void An_unknown_kind_adds_nothing()
    {
        new EconomyWorld();
        // The cast makes a value that is no known kind. The result is null rather than an
        // exception, and neither the list nor the balance of 1000 changes.
        Assert.Null(IdleManager.AddGenerator((GeneratorType)7, null, false));
        Assert.Single(IdleManager.GeneratorsList);
        Assert.Equal(1000, IdleManager.SoftCurrency);
    }

    /// <summary>
    /// The limit is 2 + 2 × prestigeLevel, so level 3 gives 2 + 6 = 8.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(3, 8)]
    public void The_wagon_limit_grows_by_two_each_prestige(int prestigeLevel, int limit)
    {
        var world = new EconomyWorld();
        world.Idle.prestigeLevel = prestigeLevel;
        Assert.Equal(limit, IdleManager.MaxGenerators);
    }

    [Fact]
    public void Upgrade_prices_follow_the_tier_and_the_discount()
    {
        var world = new EconomyWorld();
        var g = new WagonGenerator(null);
        foreach (double discount in Discounts)
        {
            // Modifiers stay in the world between passes, so they are cleared to price each factor
            // on its own.
            world.Idle.discountModifiers.Clear();
            if (discount < 1)
            {
                world.Idle.discountModifiers.Add(new DiscountModifier(0.1m, 0));
            }
            // At tier 1 one step costs 2.138 × 1.08 = 2.30904. Ten steps cost 2.30904 × (1.08^10 -
            // 1) / 0.08, about 33.45005, a constant rounded to five decimals and therefore
            // compared with a wider tolerance.
            Assert.Equal(2.30904 * discount, IdleManager.UpgradeGeneratorCost(g), 9);
            Assert.Equal(33.45005 * discount, IdleManager.UpgradeGenerator10Cost(g), 1e-5);
        }
    }

    [Fact]
    public void Ten_tiers_cost_what_ten_single_tiers_in_a_row_cost()
    {
        var world = new EconomyWorld();
        world.SetSoftCurrency(1e6);
        IGenerator tens = IdleManager.GeneratorsList[0];
        // A second wagon, added free, gives both ways of upgrading the same starting tier of 1.
        IGenerator singles = IdleManager.AddGenerator(new WagonGenerator(null), true);
        double before = IdleManager.SoftCurrency;
        IdleManager.UpgradeGenerator10(tens);
        double tenPrice = before - IdleManager.SoftCurrency;
        before = IdleManager.SoftCurrency;
        for (int i = 0; i < 10; i++)
        {
            IdleManager.UpgradeGenerator(singles, false);
        }
        Assert.Equal(tenPrice, before - IdleManager.SoftCurrency, 9);
        Assert.Equal((11, 11), (tens.Tier, singles.Tier));
        // A ten-tier step records the tier before the whole jump, not the one before its last
        // tier.
        Assert.Equal(1, tens.TierBeforeUpgrade);
    }

    [Fact]
    public void Upgrades_pay_the_price_of_the_tier_before_and_announce_after_the_tier_changed()
    {
        new EconomyWorld();
        IGenerator g = IdleManager.GeneratorsList[0];
        var tiersSeen = new List<int>();
        // The handler reads the tier while the event is raised, so a first entry of 2 proves the
        // tier had already changed.
        EventManager.WAGON_UPGRADE_HANDLER record = x => tiersSeen.Add(x.Tier);
        EventManager.WAGON_UPGRADE += record;
        try
        {
            // The price must be read before the upgrade, because afterwards the same call answers
            // for tier 2.
            double price = IdleManager.UpgradeGeneratorCost(g);
            IdleManager.UpgradeGenerator(g, false);
            Assert.Equal(1000 - price, IdleManager.SoftCurrency, 9);
            double soft = IdleManager.SoftCurrency;
            IdleManager.UpgradeGenerator(g, true);
            Assert.Equal(soft, IdleManager.SoftCurrency);
            IdleManager.UpgradeGenerator10(g);
            IdleManager.UpgradeGeneratorMax(g);
        }
        finally
        {
            EventManager.WAGON_UPGRADE -= record;
        }
        // One announcement comes per call, not per tier: paid to 2, free to 3, ten more to 13,
        // then the max upgrade.
        Assert.Equal(new[] { 2, 3, 13, g.Tier }, tiersSeen);
        Assert.True(g.Tier > 13);
    }

    [Fact]
    public void The_max_upgrade_buys_every_tier_the_money_pays_for_including_one_that_costs_exactly_the_rest()
    {
        var world = new EconomyWorld();
        IGenerator g = IdleManager.GeneratorsList[0];

        world.SetSoftCurrency(0);
        Assert.Equal((0.0, 0), Max(g));
        world.SetSoftCurrency(-5);
        Assert.Equal((0.0, 0), Max(g));

        double one = IdleManager.UpgradeGeneratorCost(g);
        // A balance equal to the price buys the tier, which pins the comparison as inclusive; 0.1
        // % less buys nothing.
        world.SetSoftCurrency(one);
        Assert.Equal((one, 1), Max(g));
        world.SetSoftCurrency(one * 0.999);
        Assert.Equal((0.0, 0), Max(g));

        world.SetSoftCurrency(1000);
        (double cost, int tiers) = Max(g);
        // Tier prices 2.138 × 1.08^t form a geometric series: 46 of them fit in 1000, 47 do not.
        Assert.Equal(46, tiers);
        // The first factor is the price at tier 1. The sum is about 966 for 46 tiers and about
        // 1046 for 47.
        Assert.Equal(2.138 * 1.08 * (Math.Pow(1.08, 46) - 1) / 0.08, cost, 9);

        IdleManager.UpgradeGeneratorMax(g);
        Assert.Equal(1 + tiers, g.Tier);
        Assert.Equal(1000 - cost, IdleManager.SoftCurrency, 9);
    }

    [Fact]
    public void A_max_upgrade_nobody_can_pay_spends_nothing_and_still_announces()
    {
        var world = new EconomyWorld();
        IGenerator g = IdleManager.GeneratorsList[0];
        // A balance of 1 is below the first price of 2.30904, so zero tiers are bought. The
        // upgrade still runs, recording tier 1 as the tier before and raising the event once.
        world.SetSoftCurrency(1);
        int raised = 0;
        EventManager.WAGON_UPGRADE_HANDLER count = _ => raised++;
        EventManager.WAGON_UPGRADE += count;
        try
        {
            IdleManager.UpgradeGeneratorMax(g);
        }
        finally
        {
            EventManager.WAGON_UPGRADE -= count;
        }
        Assert.Equal((1, 1, 1.0, 1), (g.Tier, g.TierBeforeUpgrade, IdleManager.SoftCurrency, raised));
    }

    [Fact]
    public void When_every_tier_is_free_a_max_upgrade_grants_at_most_1000_tiers()
    {
        new EconomyWorld();
        IGenerator g = IdleManager.GeneratorsList[0];
        // This setting brings the price factor to 0. With free tiers the balance no longer bounds
        // the purchase, so the cap of 1000 tiers does.
        ResearchManager.Discount_Tier = 5;
        Assert.Equal(0, IdleManager.DiscountModifiers);
        Assert.Equal((0.0, 1000), Max(g));
        IdleManager.UpgradeGeneratorMax(g);
        Assert.Equal(1001, g.Tier);
        Assert.Equal(1000, IdleManager.SoftCurrency);

        // Twenty more rounds reach tier 21001, where 1.08^tier overflows to infinity. Zero times
        // infinity is NaN, which must not get into the balance.
        for (int i = 0; i < 20; i++)
        {
            IdleManager.UpgradeGeneratorMax(g);
        }
        Assert.Equal(1000, IdleManager.SoftCurrency);
        Assert.True(double.IsFinite(IdleManager.SoftCurrency));
    }

    [Fact]
    public void Free_tiers_cost_nothing_even_where_their_full_price_overflows()
    {
        new EconomyWorld();
        IGenerator g = IdleManager.GeneratorsList[0];
        // At tier 9301 the full price exceeds the largest double and becomes infinity, which no
        // balance can pay.
        g.UpgradeMax(9300);
        Assert.Equal(double.PositiveInfinity, IdleManager.UpgradeGeneratorCost(g));
        Assert.Equal((0.0, 0), Max(g));

        ResearchManager.Discount_Tier = 5;
        Assert.Equal(0, IdleManager.UpgradeGeneratorCost(g));
        Assert.Equal(0, IdleManager.UpgradeGenerator10Cost(g));
        Assert.Equal((0.0, 1000), Max(g));
        IdleManager.UpgradeGeneratorMax(g);
        Assert.Equal((10301, 1000.0), (g.Tier, IdleManager.SoftCurrency));
    }

    [Fact]
    public void A_huge_balance_buys_a_bounded_number_of_tiers()
    {
        var world = new EconomyWorld();
        IGenerator g = IdleManager.GeneratorsList[0];
        world.SetSoftCurrency(double.MaxValue);
        (double cost, int tiers) = Max(g);
        // The series sum reaches the largest double after roughly 9180 tiers, so the cap of 1000
        // seen with free tiers does not apply to paid ones.
        Assert.InRange(tiers, 9000, 9300);
        Assert.True(double.IsFinite(cost));
    }

    /// <summary>
    /// Turns the result into a tuple so that one assertion can compare cost and tier count
    /// together.
    /// </summary>
    private static (double, int) Max(IGenerator g)
    {
        MaxGeneratorUpgrade max = IdleManager.UpgradeGeneratorMaxCost(g);
        return (max.cost, max.tiers);
    }
}
