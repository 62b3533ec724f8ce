/*
 * Checks the idle economy in a headless world: start-up, payouts, multipliers, boost expiry and
 * pay for time away. A test builds an `EconomyWorld`, which resets the class-wide state, sets
 * modifiers by hand, and reads totals from the static `IdleManager`. Two times run separately:
 * `Step` passes frame time, which drives payouts and pruning, while `Wait` moves the wall clock,
 * which decides boost ages and absences. Expected amounts build on 1000 starting dollars, 0.707 a
 * second from one tier 1 wagon, and half pay for time away.
 */
using Quillory.Idle;

namespace GameScripts.Tests.Economy;

public class IdleManagerTests
{
    [Fact]
    public void A_new_game_gets_one_free_wagon_and_1000_dollars_at_the_end_of_the_first_frame()
    {
        // The world is built before subscribing because its constructor resets class-wide state.
        // With `startGame` false the first frame has not run yet, so the handler can still catch
        // the free wagon.
        var world = new EconomyWorld(startGame: false, tutorialFinished: false);
        var announced = new List<IGenerator>();
        // Kept in a variable so that the `finally` block takes off the same delegate; the event is
        // static and would otherwise carry the handler into later tests.
        EventManager.WAGON_INIT_HANDLER record = announced.Add;
        EventManager.WAGON_INIT += record;
        try
        {
            Assert.Same(world.Idle, IdleManager.Instance);
            Assert.False(world.Idle.loadedSaveFile);
            Assert.Empty(IdleManager.GeneratorsList);
            // A single frame is run, since a game with its tutorial unfinished starts over one
            // frame after start-up. At 1/60 s it is also too short for a payout, so the balance is
            // exactly 1000.
            world.Step(EconomyWorld.Frame);
        }
        finally
        {
            EventManager.WAGON_INIT -= record;
        }
        IGenerator wagon = Assert.Single(IdleManager.GeneratorsList);
        Assert.Equal(new[] { wagon }, announced);
        Assert.Equal((1, null), (wagon.Tier, wagon.Parent));
        Assert.Equal(1000, IdleManager.SoftCurrency);
        Assert.Equal(0, IdleManager.PremiumCurrency);
        Assert.Equal(0, IdleManager.PrestigeLevel);
        Assert.Equal(1, world.Idle.CurrentTutorialNumber);
        // Equality is exact because the wall clock does not follow the frames in this world.
        Assert.Equal(world.Now, world.Idle.LastFreeGiftTime);
    }

    [Fact]
    public void A_loaded_game_announces_every_wagon_in_order_and_recomputes_its_multipliers()
    {
        // The first frame is held back so that the wagons and the `loadedSaveFile` flag are in
        // place when the start-up sequence looks at them.
        var world = new EconomyWorld(startGame: false);
        var first = new WagonGenerator(null) { Tier = 25 };
        var second = new WagonGenerator(null) { Tier = 3 };
        world.Idle.generators.AddRange(new IGenerator[] { first, second });
        world.Idle.loadedSaveFile = true;
        var announced = new List<(IGenerator, double)>();
        // The tuple stores the multiplier as it stands during the announcement. Reading it after
        // the frame would show the recomputed value and hide the order of the two steps.
        EventManager.WAGON_INIT_HANDLER record = g => announced.Add((g, g.BonusMultiplier));
        EventManager.WAGON_INIT += record;
        try
        {
            world.Step(EconomyWorld.Frame);
        }
        finally
        {
            EventManager.WAGON_INIT -= record;
        }
        // Each wagon is announced before its multipliers are set again.
        Assert.Equal(new[] { ((IGenerator)first, 1.0), (second, 1.0) }, announced);
        // Tier 25 has earned a doubling and tier 3 has not, so the recomputation is visible on the
        // first wagon alone.
        Assert.Equal((2.0, 1.0), (first.BonusMultiplier, second.BonusMultiplier));
        Assert.Equal(new IGenerator[] { first, second }, IdleManager.GeneratorsList);
        // A loaded game gets neither the free wagon nor the 1000 dollars: the balance stays at
        // what the load left, here 0.
        Assert.Equal(0, IdleManager.SoftCurrency);
    }

    [Fact]
    public void One_tier_one_wagon_without_modifiers_pays_0_707_a_second()
    {
        var world = new EconomyWorld();
        Assert.Equal(0.707, IdleManager.Income, 12);
        world.Step(1f);
        Assert.Equal(1000.707, IdleManager.SoftCurrency, 9);
        world.Step(1f);
        Assert.Equal(1001.414, IdleManager.SoftCurrency, 9);
    }

    /// <summary>
    /// Frame lengths add up in `timeSinceLastTick`; on reaching one second the frame pays once and
    /// the counter returns to 0. Frames of 0.4 s reach 1.2 at the third, which pays and loses the
    /// 0.2, so two more leave 0.8. A frame of 3 s pays once, not three times. `payoutsAfter` holds
    /// the running total of payouts after each frame, not the payouts of that frame.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, new[] { 0, 0, 1 }, 0f)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f, 0.4f, 0.4f }, new[] { 0, 0, 1, 1, 1 }, 0.8f)]
    [InlineData(new[] { 3f }, new[] { 1 }, 0f)]
    [InlineData(new[] { 3f, 0.5f }, new[] { 1, 1 }, 0.5f)]
    [InlineData(new[] { 0.999f, 0.001f }, new[] { 0, 1 }, 0f)]
    public void One_payout_at_most_per_frame_and_the_overshoot_is_dropped(float[] frames, int[] payoutsAfter, float counterAtEnd)
    {
        var world = new EconomyWorld();
        for (int i = 0; i < frames.Length; i++)
        {
            world.Step(frames[i]);
            Assert.Equal(1000 + payoutsAfter[i] * 0.707, IdleManager.SoftCurrency, 9);
        }
        Assert.Equal(counterAtEnd, world.Idle.timeSinceLastTick, 5);
    }

    /// <summary>
    /// The two kinds of multiplier multiply each other: 2 × 3 = 6, so one second pays 0.707 × 6 =
    /// 4.242. A lifetime of 0 makes a modifier permanent.
    /// </summary>
    [Fact]
    public void The_payout_applies_the_income_and_rate_multipliers()
    {
        var world = new EconomyWorld();
        world.Idle.rateModifiers.Add(new RateModifier(2, 0));
        world.Idle.incomeModifiers.Add(new IncomeModifier(3, 0));
        world.Step(1f);
        Assert.Equal(1000 + 0.707 * 6, IdleManager.SoftCurrency, 9);
    }

    [Fact]
    public void Aggregates_multiply_rates_and_incomes_and_add_discounts()
    {
        var world = new EconomyWorld();
        Assert.Equal((1.0, 1.0, 1.0, 1.0), (IdleManager.RateModifiers, IdleManager.IncomeModifiers, IdleManager.DiscountModifiers, IdleManager.PrestigeIncomeModifier));

        world.Idle.rateModifiers.Add(new RateModifier(2, 300));
        world.Idle.rateModifiers.Add(new RateModifier(2, 300));
        Assert.Equal(4, IdleManager.RateModifiers);

        world.Idle.incomeModifiers.Add(new IncomeModifier(2, 300));
        // The first income tier is worth a factor of 1.05, so 2 × 1.05 = 2.1. `Income` takes this
        // product but not the rate product of 4, which is still in force here.
        ResearchManager.Income_Tier = 1;
        Assert.Equal(2.1, IdleManager.IncomeModifiers, 12);
        Assert.Equal(2.1 * 0.707, IdleManager.Income, 12);

        world.Idle.discountModifiers.Add(new DiscountModifier(0.1m, 300));
        world.Idle.discountModifiers.Add(new DiscountModifier(0.1m, 300));
        // Discounts are summed and taken from 1, so two of 0.1 leave 0.8 of the price, where
        // multiplying would leave 0.81.
        Assert.Equal(0.8, IdleManager.DiscountModifiers, 12);
        ResearchManager.Discount_Tier = 4;
        Assert.Equal(0.4, IdleManager.DiscountModifiers, 12);
        for (int i = 0; i < 9; i++)
        {
            world.Idle.discountModifiers.Add(new DiscountModifier(0.1m, 300));
        }
        // Eleven discounts of 0.1 add up to 1.1, more than the whole price, and the factor stops
        // at 0 instead of turning negative.
        Assert.Equal(0, IdleManager.DiscountModifiers);

        world.SetPrestigeModifier(6);
        Assert.Equal(6, IdleManager.PrestigeIncomeModifier);
        // The prestige modifier sits in the income list as well as in its own slot, and must count
        // once: 2 × 6 × 1.05 = 12.6.
        Assert.Equal(12 * 1.05, IdleManager.IncomeModifiers, 12);
    }

    /// <summary>
    /// With a rate modifier of 2, the expected values show the divisors: 1 at tier 0, 0.95 at tier
    /// 1, 0.5 at tier 4 and 0.25 at tier 5. A divisor of 0 would make the payout infinite, so the
    /// balance is checked after one paid second too.
    /// </summary>
    [Theory]
    [InlineData(0, 2.0)]
    [InlineData(1, 2 / 0.95)]
    [InlineData(4, 4.0)]
    [InlineData(5, 8.0)]
    public void Rate_research_divides_the_rate_and_its_top_tier_stays_finite(int tier, double expected)
    {
        var world = new EconomyWorld();
        world.Idle.rateModifiers.Add(new RateModifier(2, 0));
        ResearchManager.Rate_Tier = tier;
        Assert.Equal(expected, IdleManager.RateModifiers, 12);
        world.Step(1f);
        Assert.True(double.IsFinite(IdleManager.SoftCurrency));
    }

    /// <summary>
    /// Decimal arithmetic throws on overflow, and doubles run on to infinity or NaN. The aggregates
    /// therefore have to stop at the largest decimal, and the balances at the largest or smallest
    /// double.
    /// </summary>
    [Fact]
    public void Runaway_modifiers_saturate_and_the_dollars_stay_finite()
    {
        var world = new EconomyWorld();
        world.Idle.incomeModifiers.Add(new IncomeModifier(decimal.MaxValue, 0));
        world.Idle.incomeModifiers.Add(new IncomeModifier(decimal.MaxValue, 0));
        world.Idle.rateModifiers.Add(new RateModifier(1e28m, 0));
        world.Idle.rateModifiers.Add(new RateModifier(1e28m, 0));
        // Subtracting a hugely negative discount raises the price factor, so this pair pushes the
        // discount sum past the upper end of the decimal range.
        world.Idle.discountModifiers.Add(new DiscountModifier(decimal.MinValue, 0));
        world.Idle.discountModifiers.Add(new DiscountModifier(decimal.MinValue, 0));
        for (int tiers = 0; tiers < 20; tiers++)
        {
            IdleManager.GeneratorsList[0].UpgradeMax(2000);
        }
        Assert.Equal((double)decimal.MaxValue, IdleManager.IncomeModifiers);
        Assert.Equal((double)decimal.MaxValue, IdleManager.RateModifiers);
        Assert.Equal((double)decimal.MaxValue, IdleManager.DiscountModifiers);

        world.Step(1f);
        Assert.Equal(double.MaxValue, IdleManager.SoftCurrency);
        IdleManager.AddSoftCurrency(1e300, true);
        Assert.Equal(double.MaxValue, IdleManager.SoftCurrency);
        // An infinite grant moves the balance to the end of the double range, whatever it held
        // before, and not to infinity.
        IdleManager.AddSoftCurrency(double.NegativeInfinity, false);
        Assert.Equal(double.MinValue, IdleManager.SoftCurrency);
        // A NaN would spread through every later sum, so the premium balance must still read 0
        // after it.
        IdleManager.AddPremiumCurrency(double.NaN);
        Assert.Equal(0, IdleManager.PremiumCurrency);
    }

    [Fact]
    public void Currency_grants_add_plainly_or_through_the_multipliers()
    {
        var world = new EconomyWorld();
        world.Idle.rateModifiers.Add(new RateModifier(2, 0));
        world.Idle.incomeModifiers.Add(new IncomeModifier(3, 0));
        IdleManager.AddSoftCurrency(10, false);
        Assert.Equal(1010, IdleManager.SoftCurrency);
        // With the flag set the grant passes through both multipliers: 10 × 2 × 3 = 60, on top of
        // the 1010.
        IdleManager.AddSoftCurrency(10, true);
        Assert.Equal(1070, IdleManager.SoftCurrency);
        IdleManager.AddPremiumCurrency(25);
        IdleManager.AddPremiumCurrency(-30);
        // Premium currency is not held at zero: 25 − 30 leaves −5.
        Assert.Equal(-5, IdleManager.PremiumCurrency);
    }

    [Fact]
    public void Pruning_removes_expired_entries_in_one_frame_keeps_the_order_and_clears_the_premium_slot()
    {
        var world = new EconomyWorld();
        IdleManager.AddRateBoost(2, 10, true);
        RateModifier premium = world.Idle.premiumRateModifier!;
        var longRate = new RateModifier(3, 100);
        var shortRate = new RateModifier(4, 10);
        // Two entries that expire together stand side by side ahead of a longer one. A pruning
        // loop that skipped the neighbour of a removed entry would leave this one in the list for
        // another frame.
        world.Idle.rateModifiers.Add(shortRate);
        world.Idle.rateModifiers.Add(longRate);
        IdleManager.AddIncomeBoost(2, 10, true);
        IncomeModifier prestige = world.SetPrestigeModifier(2);
        IdleManager.AddDiscountBoost(0.1m, 10, true);

        // An entry exactly as old as its lifetime stays in the list; it goes once it is older, as
        // at 10.5 s below. Moving the clock prunes nothing until a frame runs.
        world.Wait(10);
        world.Step(EconomyWorld.Frame);
        Assert.Equal(new[] { premium, shortRate, longRate }, world.Idle.rateModifiers);

        world.Wait(0.5);
        world.Step(EconomyWorld.Frame);
        Assert.Equal(new[] { longRate }, world.Idle.rateModifiers);
        Assert.Null(world.Idle.premiumRateModifier);
        Assert.Null(world.Idle.premiumIncomeModifier);
        Assert.Null(world.Idle.premiumDiscountModifier);
        Assert.Empty(world.Idle.discountModifiers);
        Assert.Equal(new[] { prestige }, world.Idle.incomeModifiers);

        // About 116 days, which outlasts the 100 s rate. The prestige modifier has a lifetime of 0
        // and must survive any wait.
        world.Wait(1e7);
        world.Step(EconomyWorld.Frame);
        Assert.Same(prestige, world.Idle.prestigeIncomeModifier);
        Assert.Equal(new[] { prestige }, world.Idle.incomeModifiers);
        Assert.Empty(world.Idle.rateModifiers);
    }

    /// <summary>An absence of 100 s with one wagon of rate 1; each modifier is (kind, value, seconds left at the start, 0 = permanent).</summary>
    public static TheoryData<string, (char Kind, int Value, double Left)[], double> OfflineCases => new()
    {
        { "no modifier", Array.Empty<(char, int, double)>(), 50 },
        { "rate 2 for 30 s", new[] { ('r', 2, 30.0) }, 65 },
        { "rate 2 for 30 s and the prestige 2", new[] { ('r', 2, 30.0), ('p', 2, 0.0) }, 130 },
        { "rate 2 for 30 s and income 2 for 150 s", new[] { ('r', 2, 30.0), ('i', 2, 150.0) }, 130 },
        { "income 2 for 150 s listed first", new[] { ('i', 2, 150.0), ('r', 2, 30.0) }, 130 },
        { "rate 2 for 150 s, then income 3 for 30 s", new[] { ('r', 2, 150.0), ('i', 3, 30.0) }, 0.5 * (30 * 6 + 70 * 2) },
        { "rate 2 for 150 s, then rate 3 for 30 s", new[] { ('r', 2, 150.0), ('r', 3, 30.0) }, 0.5 * (30 * 6 + 70 * 2) },
        { "rate 2 for the whole absence", new[] { ('r', 2, 100.0) }, 100 },
        { "two equal rates of 3 for 20 s", new[] { ('r', 3, 20.0), ('r', 3, 20.0) }, 0.5 * (20 * 9 + 80) },
        { "rate 2 run out 50 s before", new[] { ('r', 2, -50.0) }, 50 },
        { "rate 2 run out before, rate 3 for 10 s", new[] { ('r', 2, -50.0), ('r', 3, 10.0) }, 0.5 * (10 * 3 + 90) },
    };

    /// <summary>
    /// The absence is cut wherever a modifier ends, each stretch is paid at the product then in
    /// force, and the sum is halved. For rate 2 over 150 s with income 3 over 30 s, the first 30 s
    /// count 6 and the other 70 s count 2, giving 0.5 × (180 + 140) = 160. The order of the
    /// modifiers must not matter.
    /// </summary>
    [Theory]
    [MemberData(nameof(OfflineCases))]
    public void Offline_income_counts_each_modifier_for_as_long_as_it_ran_and_halves_the_whole(
        string name, (char Kind, int Value, double Left)[] modifiers, double expected)
    {
        // The name labels the case in the test output and has no part in the calculation.
        Assert.NotNull(name);
        var world = new EconomyWorld();
        // A tier-1 wagon earns 0.707 a second; scale to a rate of 1 for round numbers.
        double wagons = IdleManager.Generators;
        DateTime start = world.Now;
        foreach ((char kind, int value, double left) in modifiers)
        {
            if (kind == 'p')
            {
                world.SetPrestigeModifier(value);
                continue;
            }
            // Made 100 s before the absence began, with 100 s more than it had left then.
            if (kind == 'r')
            {
                // For 30 s left the lifetime is 130 s, begun 100 s before the absence. For −50 the
                // lifetime is 50 s, so the modifier ended 50 s before the absence and must add
                // nothing, though it is still in the list.
                world.Idle.rateModifiers.Add(new RateModifier(value, left + 100) { StartTime = start.AddSeconds(-100) });
            }
            else
            {
                world.Idle.incomeModifiers.Add(new IncomeModifier(value, left + 100) { StartTime = start.AddSeconds(-100) });
            }
        }
        // The clock is set without running a frame, so expired modifiers are not pruned before the
        // calculation sees them.
        world.Host.Clock.Set(start.AddSeconds(100));
        Assert.Equal(expected * wagons, world.Idle.CalculateIncome(start), 9);
    }

    [Fact]
    public void Offline_income_ignores_discounts_and_research_and_a_clock_set_back()
    {
        var world = new EconomyWorld();
        DateTime start = world.Now;
        world.Idle.discountModifiers.Add(new DiscountModifier(0.5m, 0));
        ResearchManager.Income_Tier = 5;
        ResearchManager.Rate_Tier = 3;
        world.Wait(100);
        // 100 s at half pay gives 50 × 0.707. Both research tiers are set and would raise the
        // amount if they counted.
        Assert.Equal(50 * 0.707, world.Idle.CalculateIncome(start), 9);
        // The start lies an hour ahead of the clock; a negative length must give 0 and never take
        // money away.
        Assert.Equal(0, world.Idle.CalculateIncome(world.Now.AddHours(1)));
    }

    [Fact]
    public void Short_absences_are_paid_on_return_and_long_ones_wait_for_the_welcome_back_panel()
    {
        var world = new EconomyWorld();
        world.Host.Pause();
        Assert.True(world.Idle.GamePaused);
        Assert.Equal(world.Now, world.Idle.PauseTime);
        // An absence of 200 s is paid straight into the balance at half rate, and leaves the
        // offline totals at 0. At 400 s the amount is held in those totals until
        // `PayOfflineIncome` is called.
        world.Wait(200);
        world.Host.Resume();
        Assert.False(world.Idle.GamePaused);
        Assert.Equal(1000 + 100 * 0.707, IdleManager.SoftCurrency, 9);
        Assert.Equal((0.0, 0.0), (IdleManager.OfflineDuration, IdleManager.OfflineIncome));

        world.Host.Pause();
        world.Wait(400);
        world.Host.Resume();
        Assert.Equal(1000 + 100 * 0.707, IdleManager.SoftCurrency, 9);
        Assert.Equal(400, IdleManager.OfflineDuration, 9);
        Assert.Equal(200 * 0.707, IdleManager.OfflineIncome, 9);

        // On its own 60 s would be short, but 400 s are still unpaid, so it joins them: 460 s,
        // worth 230 × 0.707.
        world.Host.Pause();
        world.Wait(60);
        world.Host.Resume();
        Assert.Equal(1000 + 100 * 0.707, IdleManager.SoftCurrency, 9);
        Assert.Equal(460, IdleManager.OfflineDuration, 9);
        Assert.Equal(230 * 0.707, IdleManager.OfflineIncome, 9);

        // The argument multiplies the held amount: 2 × 230 = 460, and with the 100 already paid
        // that makes 560 × 0.707. Paying also clears both totals, so the same absence cannot be
        // paid twice.
        IdleManager.PayOfflineIncome(2);
        Assert.Equal(1000 + 560 * 0.707, IdleManager.SoftCurrency, 9);
        Assert.Equal((0.0, 0.0), (IdleManager.OfflineDuration, IdleManager.OfflineIncome));
    }

    [Fact]
    public void A_resume_without_a_pause_in_this_run_or_after_the_clock_went_back_pays_nothing()
    {
        var world = new EconomyWorld();
        world.Wait(1000);
        // No pause was recorded, so there is no moment to count from, and the 1000 s on the clock
        // must not be taken for an absence.
        world.Host.Resume();
        Assert.Equal((0.0, 0.0), (IdleManager.OfflineDuration, IdleManager.OfflineIncome));
        Assert.Equal(1000, IdleManager.SoftCurrency);

        world.Host.Pause();
        world.Wait(-3600);
        world.Host.Resume();
        Assert.Equal((0.0, 0.0), (IdleManager.OfflineDuration, IdleManager.OfflineIncome));
        Assert.Equal(1000, IdleManager.SoftCurrency);
    }

    [Fact]
    public void A_wagon_tiered_past_the_range_of_doubles_leaves_the_offline_income_a_number()
    {
        var world = new EconomyWorld();
        IdleManager.GeneratorsList[0].UpgradeMax(21000);
        Assert.Equal(double.MaxValue, IdleManager.Generators);
        // Zero seconds must give exactly 0. Had the wagon's output run to infinity, multiplying it
        // by 0 would give NaN.
        Assert.Equal(0, world.Idle.CalculateIncome(world.Now));

        world.Host.Pause();
        world.Host.Resume();
        world.Host.Pause();
        world.Wait(400);
        world.Host.Resume();
        // Kept at the largest amount, which the next save can store.
        Assert.Equal(double.MaxValue, IdleManager.OfflineIncome);
        IdleManager.PayOfflineIncome(1);
        Assert.Equal(double.MaxValue, IdleManager.SoftCurrency);
    }

    /// <summary>
    /// All three boosts start at the same moment. The first absence covers 0 to 400 s and sees the
    /// discount end at 400; the second covers 400 to 1000 s and sees the rate end at 500 and the
    /// income at 1000. A boost that ends exactly on the return counts for that absence and not for
    /// the next.
    /// </summary>
    [Fact]
    public void The_boosts_that_ran_out_away_add_up_over_the_unpaid_absences_and_start_again_after_a_payout()
    {
        var world = new EconomyWorld();
        IdleManager.AddDiscountBoost(0.1m, 400, false);
        IdleManager.AddRateBoost(2m, 500, false);
        IdleManager.AddIncomeBoost(2m, 1000, false);

        // The discount runs out at the very moment of the return: it ran out while away.
        world.Host.Pause();
        world.Wait(400);
        world.Host.Resume();
        Assert.Equal((0, 0, 1), EndedAway());

        // It ran out as this absence began, so only the other two count, added to the first absence's.
        world.Host.Pause();
        world.Wait(600);
        world.Host.Resume();
        Assert.Equal((1, 1, 1), EndedAway());

        // Once the welcome-back income is paid, the next absence counts from nothing.
        IdleManager.PayOfflineIncome(1);
        world.Host.Pause();
        world.Wait(400);
        world.Host.Resume();
        Assert.Equal((0, 0, 0), EndedAway());
    }

    /// <summary>
    /// The order rate, income, discount has to match the expected tuples, as the three counters are
    /// all plain integers.
    /// </summary>
    private static (int Rate, int Income, int Discount) EndedAway() =>
        (IdleManager.RateBoostsEndedAway, IdleManager.IncomeBoostsEndedAway, IdleManager.DiscountBoostsEndedAway);

    /// <summary>
    /// At 250 s the absence is still short enough to be paid on resume, and the 300 s boost covers
    /// all of it: 0.5 × 250 × 2 × 0.707 = 176.75.
    /// </summary>
    [Fact]
    public void Running_boosts_count_in_the_income_of_an_absence()
    {
        var world = new EconomyWorld();
        IdleManager.AddRateBoost(2, 300, true);
        world.Host.Pause();
        world.Wait(250);
        world.Host.Resume();
        Assert.Equal(1000 + 0.5 * 250 * 2 * 0.707, IdleManager.SoftCurrency, 9);
    }
}
