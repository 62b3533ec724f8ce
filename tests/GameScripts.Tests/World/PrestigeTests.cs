/*
 * Exercises prestige and restart as changes to the whole game: what is traded away, what is kept
 * and what the next run starts with. A typical test sets up a TrainWorld, changes state through
 * its Idle object or the static managers, calls Prestige or Restart, and reads the result back
 * through those managers. Because that state is static, a test that builds no world has to put the
 * level back itself. Prestige leaves research and running boosts standing, whereas Restart clears
 * them as well.
 */
using Quillory.Idle;

namespace GameScripts.Tests.World;

public class PrestigeTests
{
    [Fact]
    public void The_first_prestige_trades_the_run_for_a_multiplier_of_two_gold_and_two_more_wagon_places()
    {
        using var world = new TrainWorld();
        world.AddWagon(35);
        world.Idle.softCurrency.Value = 12345;
        world.Idle.premiumCurrency.Value = 3;
        world.Idle.offlineDuration = 400;
        world.Idle.offlineIncome = 77;
        // The level decides the gold: 12 + 12 / 5 = 14 in whole numbers, which joins the 3 already
        // held to make the 17 below. It has to be set before the prestige, which puts it back to
        // 1.
        LevelManager.Level = 12;
        LevelManager.TotalExperience = 100;
        ResearchManager.Income_Tier = 2;
        world.Idle.boostsInventory.Rate = 4;
        DateTime gift = world.Idle.LastFreeGiftTime;

        IdleManager.Prestige();

        Assert.Equal(2.0, IdleManager.PrestigeIncomeModifier);
        Assert.Contains(world.Idle.prestigeIncomeModifier!, world.Idle.incomeModifiers);
        Assert.Equal(0, world.Idle.prestigeIncomeModifier!.Duration);
        Assert.Equal(3 + 14, IdleManager.PremiumCurrency);
        // Prestige leaves no soft currency at all, unlike Restart, which starts the new game with
        // 1000.
        Assert.Equal(0, IdleManager.SoftCurrency);
        Assert.Equal((0.0, 0.0), (IdleManager.OfflineDuration, IdleManager.OfflineIncome));
        Assert.Equal((1, 0.0), (LevelManager.Level, LevelManager.TotalExperience));
        Assert.Equal(1, IdleManager.PrestigeLevel);
        IGenerator wagon = Assert.Single(IdleManager.GeneratorsList);
        Assert.Equal(1, wagon.Tier);
        Assert.Equal(4, IdleManager.MaxGenerators);
        // The next prestige is priced for level 1; at level 0 it cost 50.
        Assert.Equal(1000, IdleManager.PrestigeCost);
        // Kept: research, the boost inventory, the free gift and the tutorial.
        Assert.Equal(2, ResearchManager.Income_Tier);
        Assert.Equal(4, world.Idle.boostsInventory.Rate);
        Assert.Equal(gift, world.Idle.LastFreeGiftTime);
        Assert.Equal(7, world.Idle.CurrentTutorialNumber);
        // The train is rebuilt with its one new wagon.
        Assert.Equal(1, TrainManager.NumberOfWagons);
        Assert.Same(wagon, TrainManager.GetWagon(0)!.Generator);
        Assert.Equal("Loco 1", world.Train.Train!.GameObject.Name);
    }

    [Fact]
    public void The_multiplier_grows_as_a_factorial_and_stops_at_the_largest_decimal()
    {
        using var world = new TrainWorld();
        // After n prestiges the multiplier is (n + 1)!, as the n-th one multiplies by n + 1: 2,
        // then 2 * 3 = 6, then 6 * 4 = 24.
        decimal[] expected = { 2m, 6m, 24m, 120m, 720m };
        foreach (decimal value in expected)
        {
            IdleManager.Prestige();
            Assert.Equal(value, world.Idle.prestigeIncomeModifier!.Modifier);
        }
        // Five prestiges are done; these 21 bring the count to 26, where the multiplier is 27!.
        for (int k = 6; k <= 26; k++)
        {
            IdleManager.Prestige();
        }
        // 27! still fits; 28! does not, so the 27th prestige stops at the largest decimal, and stays there.
        Assert.Equal(10888869450418352160768000000m, world.Idle.prestigeIncomeModifier!.Modifier);
        IdleManager.Prestige();
        Assert.Equal(decimal.MaxValue, world.Idle.prestigeIncomeModifier!.Modifier);
        Assert.Equal(27, IdleManager.PrestigeLevel);
        // At the cap a prestige still raises the level and resets the run; the multiplier stays
        // put instead of overflowing.
        IdleManager.Prestige();
        Assert.Equal(decimal.MaxValue, world.Idle.prestigeIncomeModifier!.Modifier);
        Assert.Equal(28, IdleManager.PrestigeLevel);
        Assert.Single(IdleManager.GeneratorsList);
        Assert.Equal(0, IdleManager.SoftCurrency);
        Assert.True(double.IsFinite(IdleManager.IncomeModifiers));
    }

    /// <summary>
    /// The fifth is a whole-number division: level 4 adds 0, level 5 adds 1, level 9 still adds 1
    /// and level 10 adds 2.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 6)]
    [InlineData(9, 10)]
    [InlineData(10, 12)]
    public void The_gold_grant_is_the_level_plus_a_fifth_of_it(int level, int gold)
    {
        LevelManager.Level = level;
        Assert.Equal(gold, IdleManager.PrestigePremiumCurrency);
        // The level is static and no world is built here, so it is reset by hand before other
        // tests read it.
        LevelManager.Restart();
    }

    /// <summary>
    /// The cost stops rising at level 13: levels 14 and 20 give the same last value instead of
    /// running past the end of the table.
    /// </summary>
    [Theory]
    [InlineData(0, 50.0)]
    [InlineData(6, 4.68e13)]
    [InlineData(13, 1.29e47)]
    [InlineData(14, 1.29e47)]
    [InlineData(20, 1.29e47)]
    public void The_prestige_cost_follows_the_table_and_the_discount(int level, double cost)
    {
        using var world = new TrainWorld();
        world.Idle.prestigeLevel = level;
        // The tolerance grows with the cost, since no fixed one would suit both 50 and 1.29e47.
        Assert.Equal(cost, IdleManager.PrestigeCost, cost * 1e-12);
        world.Idle.discountModifiers.Add(new DiscountModifier(0.1m, 0));
        // A discount of 0.1 leaves nine tenths of the cost, so 50 becomes 45.
        Assert.Equal(cost * 0.9, IdleManager.PrestigeCost, cost * 1e-12);
    }

    [Fact]
    public void Running_boosts_survive_a_prestige_and_multiply_with_it()
    {
        using var world = new TrainWorld();
        IdleManager.AddIncomeBoost(2m, 300, true);
        IdleManager.AddRateBoost(2m, 300, false);
        IdleManager.Prestige();
        // The first prestige's 2 times the boost's 2 gives 4. The rate shows its boost alone,
        // because prestige multiplies income and not rate.
        Assert.Equal(4.0, IdleManager.IncomeModifiers, 12);
        Assert.Equal(2.0, IdleManager.RateModifiers, 12);
        Assert.NotNull(world.Idle.premiumIncomeModifier);
    }

    [Fact]
    public void Restart_after_prestiges_and_boosts_is_a_new_game_with_the_first_tutorial()
    {
        using var world = new TrainWorld();
        // From here to the Restart call the test dirties the state that Restart must clear:
        // prestige level, boosts, inventory, gold, research, experience level and wagons. A value
        // left at its starting point would prove nothing.
        for (int i = 0; i < 3; i++)
        {
            IdleManager.Prestige();
        }
        IdleManager.AddIncomeBoost(2m, 300, true);
        IdleManager.AddRateBoost(3m, 300, true);
        IdleManager.AddDiscountBoost(0.1m, 300, true);
        world.Idle.boostsInventory.Income = 5;
        world.Idle.premiumCurrency.Value = 99;
        ResearchManager.Rate_Tier = 3;
        LevelManager.Level = 8;
        world.AddWagon(40);

        world.Idle.Restart();

        Assert.Null(world.Idle.prestigeIncomeModifier);
        Assert.Null(world.Idle.premiumIncomeModifier);
        Assert.Null(world.Idle.premiumRateModifier);
        Assert.Null(world.Idle.premiumDiscountModifier);
        Assert.Empty(world.Idle.incomeModifiers);
        Assert.Empty(world.Idle.rateModifiers);
        Assert.Empty(world.Idle.discountModifiers);
        Assert.Equal(1.0, IdleManager.PrestigeIncomeModifier);
        Assert.Equal(0, IdleManager.PrestigeLevel);
        Assert.Equal(0, IdleManager.PremiumCurrency);
        Assert.Equal(1000, IdleManager.SoftCurrency);
        Assert.Equal((1, 1, 1), (world.Idle.boostsInventory.Rate, world.Idle.boostsInventory.Discount, world.Idle.boostsInventory.Income));
        Assert.Equal(0, ResearchManager.Rate_Tier);
        Assert.Equal(1, LevelManager.Level);
        Assert.Equal(world.Host.Clock.Now.AddHours(-24), world.Idle.LastFreeGiftTime);
        IGenerator wagon = Assert.Single(IdleManager.GeneratorsList);
        Assert.Equal(1, wagon.Tier);
        Assert.Equal("Loco 0", world.Train.Train!.GameObject.Name);
        Assert.Equal(1, TrainManager.NumberOfWagons);
        Assert.Equal("TutorialWagon", TrainManager.GetWagon(0)!.Tag);
        Assert.Equal(1, world.Idle.CurrentTutorialNumber);
        // Tutorial number 1 plays the overlay entry with Id 0, so the two are counted from
        // different bases.
        Assert.Equal(0, world.Overlay.Playing!.Id);
    }

    /// <summary>
    /// The boundary lies between 6 and 7: a game saved at tutorial 6 still starts over, one at 7 is
    /// kept with its prestige level.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void A_game_whose_tutorial_is_unfinished_starts_over_one_frame_after_start_up(int tutorialNumber, bool restarts)
    {
        using var world = new TrainWorld(tutorialNumber: tutorialNumber, prestigeLevel: 2, startGame: false);
        world.Idle.softCurrency.Value = 5000;
        world.Step(TrainWorld.Frame);
        // The first frame ends with the game's wagon; the next one ends with the decision.
        Assert.Single(IdleManager.GeneratorsList);
        Assert.Equal(2, IdleManager.PrestigeLevel);
        Assert.False(world.Overlay.IsPlaying);
        world.Step(TrainWorld.Frame);

        Assert.Equal(restarts ? 0 : 2, IdleManager.PrestigeLevel);
        // A kept game holds 6000 because start-up adds 1000 to the 5000 set above; a restarted one
        // loses both and begins with 1000. Comparing whole units leaves room for a tiny income
        // from the two frames.
        Assert.Equal(restarts ? 1000 : 6000, IdleManager.SoftCurrency, 0);
        Assert.Equal(restarts ? 1 : tutorialNumber, world.Idle.CurrentTutorialNumber);
        Assert.Equal(restarts, world.Overlay.IsPlaying);
        Assert.Equal(restarts ? "Loco 0" : "Loco 2", world.Train.Train!.GameObject.Name);
        // The first tutorial names nothing yet, so its gate refuses every control.
        Assert.Equal(!restarts, world.Tutorial.InteractWithGO(world.Train.Train.GameObject));
    }
}
