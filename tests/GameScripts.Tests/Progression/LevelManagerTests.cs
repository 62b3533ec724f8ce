/*
 * Checks how LevelManager counts experience, unlocks and claims levels, and computes the reward.
 * Its level and experience are static, so a test first builds an EconomyWorld or a new headless
 * scene to get a known start; often the object is created only for that effect and not kept.
 */
using GameScripts.Tests.Economy;

namespace GameScripts.Tests.Progression;

public class LevelManagerTests
{
    /// <summary>
    /// The values follow 350 * 1.15^(level - 1): level 3 needs 350 * 1.3225 = 462.875. The larger
    /// ones are rounded, hence the tolerance of 0.01.
    /// </summary>
    [Theory]
    [InlineData(1, 350.0)]
    [InlineData(2, 402.5)]
    [InlineData(3, 462.875)]
    [InlineData(5, 612.15)]
    [InlineData(10, 1231.26)]
    [InlineData(20, 4981.12)]
    public void Each_level_needs_15_percent_more_experience(int level, double required)
    {
        new EconomyWorld();
        LevelManager.Level = level;
        Assert.Equal(required, LevelManager.RequiredExperience, 0.01);
    }

    [Fact]
    public void A_level_unlocks_at_exactly_its_requirement_and_waits_to_be_claimed()
    {
        new EconomyWorld();
        Assert.Equal((1, 0.0), (LevelManager.Level, LevelManager.TotalExperience));
        LevelManager.AddExperience(349.5);
        Assert.False(LevelManager.LevelUnlocked);
        // Claiming at 349.5 of 350 does nothing; the half point added next reaches the requirement
        // exactly.
        LevelManager.LevelUp();
        Assert.Equal((1, 349.5), (LevelManager.Level, LevelManager.TotalExperience));

        LevelManager.AddExperience(0.5);
        Assert.True(LevelManager.LevelUnlocked);
        LevelManager.AddExperience(650);
        Assert.Equal((1, 1000.0), (LevelManager.Level, LevelManager.TotalExperience));

        // Claiming raises the level by one and drops the surplus: the 650 above the requirement is
        // not carried over.
        LevelManager.LevelUp();
        Assert.Equal((2, 0.0), (LevelManager.Level, LevelManager.TotalExperience));
        Assert.False(LevelManager.LevelUnlocked);
    }

    [Fact]
    public void Restart_returns_to_level_one_without_experience()
    {
        new EconomyWorld();
        LevelManager.Level = 17;
        LevelManager.AddExperience(12);
        LevelManager.Restart();
        Assert.Equal((1, 0.0), (LevelManager.Level, LevelManager.TotalExperience));
    }

    [Fact]
    public void The_reward_scales_with_the_wagons_the_level_and_the_prestige_multiplier()
    {
        var world = new EconomyWorld(startGame: false);
        // The reward stays 0 until the first step has run.
        Assert.Equal(0, LevelManager.Reward);

        world.Step(EconomyWorld.Frame);
        Assert.Equal(0.707 * 20, LevelManager.Reward, 9);
        LevelManager.Level = 5;
        // From level 1 to 5 the factor rises from 20 to 32, and the prestige modifier then
        // multiplies the whole: 22.624 * 6 = 135.744.
        Assert.Equal(0.707 * 32, LevelManager.Reward, 9);
        world.SetPrestigeModifier(6);
        Assert.Equal(0.707 * 32 * 6, LevelManager.Reward, 9);
    }

    [Fact]
    public void A_new_scene_without_a_save_starts_at_level_one()
    {
        // Leftovers of an earlier game, which adding the component to a new scene must clear.
        LevelManager.Level = 9;
        LevelManager.TotalExperience = 3;
        new CargoLoop.Engine.HeadlessHost(scene => scene.CreateObject("levels").AddComponent<LevelManager>());
        Assert.Equal((1, 0.0), (LevelManager.Level, LevelManager.TotalExperience));
    }
}
