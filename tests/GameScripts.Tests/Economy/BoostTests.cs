/*
 * Exercises the boosts that IdleManager's static calls start, extend and announce. Each test
 * builds a new EconomyWorld, which resets the class-wide state and gives those static calls a
 * manager to act on, then compares the static totals with the manager's own modifier lists and
 * premium slots. Wait moves the wall clock that boost lifetimes are measured against, while Step
 * runs the frame that removes expired entries, so a test of expiry needs a Wait followed by a
 * Step.
 */
using Quillory.Idle;

namespace GameScripts.Tests.Economy;

public class BoostTests
{
    [Fact]
    public void A_premium_boost_runs_once_and_a_second_one_only_lengthens_it()
    {
        var world = new EconomyWorld();
        IdleManager.AddRateBoost(2, 300, true);
        RateModifier boost = Assert.Single(world.Idle.rateModifiers);
        Assert.Same(boost, world.Idle.premiumRateModifier);
        Assert.Equal(300, IdleManager.PremiumRateDuration);
        Assert.Equal(2, IdleManager.RateModifiers);

        // The clock has to move by hand here, because frames do not advance it: 300 - 60 leaves
        // 240 seconds.
        world.Wait(60);
        world.Step(EconomyWorld.Frame);
        Assert.Equal(240, IdleManager.PremiumRateDuration, 9);

        // The new 300 seconds go on top of the 240 left, giving 540. The multiplier stays at 2,
        // because a second list entry would have made it 2 * 2 = 4.
        IdleManager.AddRateBoost(2, 300, true);
        Assert.Same(boost, Assert.Single(world.Idle.rateModifiers));
        Assert.Equal(540, IdleManager.PremiumRateDuration, 9);
        Assert.Equal(2, IdleManager.RateModifiers);
    }

    [Fact]
    public void Each_kind_keeps_its_own_list_slot_and_research()
    {
        var world = new EconomyWorld();
        // Three different tiers show that no kind reads another's research: 300 seconds become 315
        // at tier 1, 330 at tier 2 and 360 at tier 3.
        ResearchManager.IncomeBoost_Tier = 1;
        ResearchManager.DiscountBoost_Tier = 2;
        ResearchManager.RateBoost_Tier = 3;
        IdleManager.AddIncomeBoost(2, 300, true);
        IdleManager.AddDiscountBoost(0.1m, 300, true);
        IdleManager.AddRateBoost(2, 300, true);
        Assert.Equal(315, IdleManager.PremiumIncomeDuration, 9);
        Assert.Equal(330, IdleManager.PremiumDiscountDuration, 9);
        Assert.Equal(360, IdleManager.PremiumRateDuration, 9);
        Assert.Same(world.Idle.premiumIncomeModifier, Assert.Single(world.Idle.incomeModifiers));
        Assert.Same(world.Idle.premiumDiscountModifier, Assert.Single(world.Idle.discountModifiers));
        // The discount total is the share of the price still to pay, 1 - 0.1 = 0.9, whereas rate
        // and income are plain factors.
        Assert.Equal((2.0, 2.0, 0.9), (IdleManager.RateModifiers, IdleManager.IncomeModifiers, IdleManager.DiscountModifiers));

        // Research read at the time of each call: the extension uses the new tier.
        ResearchManager.RateBoost_Tier = 5;
        // Tier 5 doubles the added time, so 360 + 600 = 960. The 360 seconds granted at tier 3 are
        // not recalculated.
        IdleManager.AddRateBoost(2, 300, true);
        Assert.Equal(960, IdleManager.PremiumRateDuration, 9);
    }

    [Fact]
    public void An_extension_keeps_the_value_of_the_running_boost()
    {
        var world = new EconomyWorld();
        IdleManager.AddDiscountBoost(0.1m, 300, true);
        // The 0.5 is dropped and the call contributes time only, so the price factor stays at 1 -
        // 0.1.
        IdleManager.AddDiscountBoost(0.5m, 300, true);
        Assert.Equal(0.1m, Assert.Single(world.Idle.discountModifiers).Modifier);
        Assert.Equal(0.9, IdleManager.DiscountModifiers, 12);
    }

    [Fact]
    public void Plain_boosts_stack_ignore_research_and_leave_the_premium_slot_alone()
    {
        var world = new EconomyWorld();
        ResearchManager.RateBoost_Tier = 3;
        IdleManager.AddRateBoost(2, 30, false);
        // Without the premium flag a second call adds its own entry, so the factors multiply to 4.
        IdleManager.AddRateBoost(2, 30, false);
        Assert.Equal(4, IdleManager.RateModifiers);
        Assert.Null(world.Idle.premiumRateModifier);
        Assert.Equal(0, IdleManager.PremiumRateDuration);

        // Expiry is strict, so both boosts still count at exactly 30 seconds. Ten milliseconds
        // later they are gone, which also shows that the rate research added no time.
        world.Wait(30);
        world.Step(EconomyWorld.Frame);
        Assert.Equal(4, IdleManager.RateModifiers);
        world.Wait(0.01);
        world.Step(EconomyWorld.Frame);
        Assert.Equal(1, IdleManager.RateModifiers);
    }

    [Fact]
    public void A_premium_boost_runs_out_reads_slightly_negative_until_pruned_and_can_start_afresh()
    {
        var world = new EconomyWorld();
        IdleManager.AddIncomeBoost(2, 300, true);
        IncomeModifier first = world.Idle.premiumIncomeModifier!;
        // The remaining time is worked out from the clock on reading, 300 - 300.5 = -0.5, until a
        // frame clears the slot and the reading becomes 0.
        world.Wait(300.5);
        Assert.Equal(-0.5, IdleManager.PremiumIncomeDuration, 9);
        world.Step(EconomyWorld.Frame);
        Assert.Null(world.Idle.premiumIncomeModifier);
        Assert.Equal(0, IdleManager.PremiumIncomeDuration);

        // With the slot empty the call creates a new modifier with the full 300 seconds instead of
        // extending the old object.
        IdleManager.AddIncomeBoost(2, 300, true);
        Assert.NotSame(first, world.Idle.premiumIncomeModifier);
        Assert.Equal(300, IdleManager.PremiumIncomeDuration);
    }

    [Fact]
    public void Using_the_last_stored_boost_empties_the_inventory_and_starts_a_premium_boost()
    {
        var world = new EconomyWorld();
        Assert.Equal((1, 1, 1), (IdleManager.RateBoostsInventory, IdleManager.DiscountBoostsInventory, IdleManager.IncomeBoostsInventory));
        // Using a stored boost takes two calls, one to lower the count and one to start the boost.
        IdleManager.AddIncomeBoost_Inventory(-1);
        IdleManager.AddIncomeBoost(2, 300, true);
        Assert.Equal(0, IdleManager.IncomeBoostsInventory);
        Assert.NotNull(world.Idle.premiumIncomeModifier);

        IdleManager.AddRateBoost_Inventory(3);
        // The count has no floor at zero: 1 - 2 gives -1.
        IdleManager.AddDiscountBoost_Inventory(-2);
        Assert.Equal((4, -1), (IdleManager.RateBoostsInventory, IdleManager.DiscountBoostsInventory));
    }

    [Fact]
    public void Every_boost_call_announces_BOOST_START_also_an_extension()
    {
        new EconomyWorld();
        int raised = 0;
        // The delegate is kept in a variable so that the same one can be removed from the static
        // event in the finally block, even if a call throws.
        EventManager.BOOST_START_HANDLER count = () => raised++;
        EventManager.BOOST_START += count;
        try
        {
            IdleManager.AddRateBoost(2, 300, true);
            IdleManager.AddRateBoost(2, 300, true);
            IdleManager.AddDiscountBoost(0.1m, 30, false);
            IdleManager.AddIncomeBoost(2, 300, true);
        }
        finally
        {
            EventManager.BOOST_START -= count;
        }
        Assert.Equal(4, raised);
    }
}
