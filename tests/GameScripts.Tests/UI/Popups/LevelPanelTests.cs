/*
 * Checks how a filled experience bar becomes a claimable level and how its reward is paid:
 * plainly, fivefold for gold or twofold for a video. Most payment tests go through
 * OpenRewardAfterComingBack, which saves a claimable level, restarts the game and opens the pop-up
 * with a tap. They then note the balance, call HoldPayout and compare the balance after the
 * choice. The LEVEL_UP counter shows that a level is granted once, however often the player
 * presses. The remaining tests follow the bar and the repeated punch of the level display.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class LevelPanelTests : IDisposable
{
    private const float Frame = GameWorld.Frame;

    private readonly GameWorld game = GameWorld.NewGame(tutorialsEnded: true);
    private int levelUps;

    public LevelPanelTests() => EventManager.LEVEL_UP += CountLevelUp;

    public void Dispose() => game.Dispose();

    private void CountLevelUp() => levelUps++;

    /// <summary>
    /// Looked up on each access, because OpenRewardAfterComingBack restarts the game and a view
    /// kept from before would belong to the earlier run.
    /// </summary>
    private LevelView Level => game.Scene.FindObjectOfType<LevelView>()!;

    private LevelRewardView Reward => Level.LevelReward!;

    private Button Claim => GameWorld.Named(Reward, "Claim Button");

    private Button Watch => GameWorld.Named(Reward, "Watch Button");

    private Button Gold => GameWorld.Named(Reward, "Gold Button");

    private Button LevelUpButton => Level.LevelUpButton!;

    /// <summary>Saves a level with experience to spare, comes back, and opens the reward pop-up from the level-up button.</summary>
    private void OpenRewardAfterComingBack(int level = 3)
    {
        LevelManager.Level = level;
        GameWorld.FillExperience();
        game.Restart(secondsAway: 0);
        // The constructor's subscription does not count across the restart, so the handler is
        // added again; with both in effect, one claim would count as two level-ups.
        EventManager.LEVEL_UP += CountLevelUp;
        game.Host.Step(Frame);
        game.Host.Tap(LevelUpButton);
        game.Settle();
        // A check on the setup: if the pop-up did not open, the test fails here and not later with
        // a puzzling balance.
        Assert.True(GameWorld.IsOpen(Reward));
    }

    /// <summary>Counts the punches the display starts over <paramref name="seconds"/>.</summary>
    private int PunchesOver(double seconds)
    {
        int punches = 0;
        // Starts from the present state, so a punch already under way when the count begins is not
        // counted.
        bool wasPunching = game.Scene.Tweens.IsTweening(Level.GameObject);
        int frames = (int)Math.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step(Frame);
            bool punching = game.Scene.Tweens.IsTweening(Level.GameObject);
            // Counts only the change from still to moving; a punch lasts several frames and would
            // otherwise be counted in each of them.
            if (punching && !wasPunching)
            {
                punches++;
            }
            wasPunching = punching;
        }
        return punches;
    }

    [Fact]
    public void The_experience_bar_fills_by_the_share_of_the_requirement_reached()
    {
        LevelManager.TotalExperience = LevelManager.RequiredExperience / 4;

        game.Host.Step(Frame);

        Assert.Equal(0.25f, Level.ExperienceImage!.FillAmount, 4);
    }

    [Fact]
    public void A_level_claimable_at_start_shows_its_reward_and_a_claim_pays_it_once_even_when_pressed_again_two_frames_later()
    {
        OpenRewardAfterComingBack(level: 3);
        double reward = LevelManager.Reward;
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();

        Assert.Equal("3", Level.LevelText!.Text);
        Assert.Equal(1f, Level.ExperienceImage!.FillAmount);
        Assert.Equal("<size=50%>Your level up reward is</size>\n<color=white>" + NumberFilter.FormatWithoutDigits(reward) + " <sprite name=\"icon_dollars\"></color>",
            Level.RewardText!.Text);
        // One wagon of rate 0.707 at level 3: 0.707 × (3 × 3 + 17).
        Assert.Equal(0.707 * 26, reward, 9);
        // A running boost speeds up the income, not the reward.
        IdleManager.Instance.incomeModifiers.Add(new IncomeModifier(3m, 600));

        // The second tap comes while the pop-up is still closing, and must add neither money nor a
        // level.
        game.Host.Tap(Claim);
        game.Host.Tap(Claim);

        Assert.Equal(dollars + reward, IdleManager.SoftCurrency, 9);
        Assert.Equal(1, levelUps);
        Assert.Equal(4, LevelManager.Level);
        // The new level starts from zero; no surplus experience is carried over.
        Assert.Equal(0, LevelManager.TotalExperience);
        Assert.False(LevelUpButton.GameObject.ActiveSelf);
        game.Host.StepSeconds(0.2);
        Assert.False(Reward.GameObject.ActiveSelf);
        Assert.Equal("4", Level.LevelText.Text);
    }

    [Theory]
    [InlineData(0.0, true)]
    [InlineData(-1e-9, false)]
    public void Experience_exactly_at_the_requirement_can_be_claimed_and_a_hair_below_pays_nothing(double offset, bool claimable)
    {
        LevelManager.Level = 5;
        LevelManager.TotalExperience = LevelManager.RequiredExperience + offset;
        game.Host.Step(Frame);
        // Read before the claim, since the reward depends on the level and the claim raises it.
        double reward = LevelManager.Reward;
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();

        Assert.Equal(claimable, LevelUpButton.GameObject.ActiveSelf);
        // Called directly because below the requirement the button is hidden; the view itself has
        // to turn the claim down.
        Level.PressedClaim();

        Assert.Equal(claimable ? 6 : 5, LevelManager.Level);
        Assert.Equal(claimable ? dollars + reward : dollars, IdleManager.SoftCurrency, 9);
        Assert.Equal(claimable ? 1 : 0, levelUps);
    }

    [Theory]
    [InlineData(15.0, true, 0.0)]
    [InlineData(14.0, false, 14.0)]
    public void Five_times_the_reward_costs_15_gold_and_with_less_the_choice_takes_and_pays_nothing(double gold, bool pays, double goldLeft)
    {
        OpenRewardAfterComingBack();
        // Adds the difference, so the balance ends at exactly the wanted amount: from 10, a target
        // of 15 adds 5.
        IdleManager.AddPremiumCurrency(gold - IdleManager.PremiumCurrency);
        // The frame lets the gold button take up the new balance before its state is checked.
        game.Host.Step(Frame);
        double reward = Level.Reward();
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();

        Assert.Equal(pays, Gold.Interactable);
        game.Host.Tap(Gold);
        // With 15 gold the tap has already paid, so this call must not pay again. With 14 the tap
        // meets a disabled button, and this call tests the view's own check of the price.
        Level.PressedUseGold();

        Assert.Equal(pays ? dollars + 5 * reward : dollars, IdleManager.SoftCurrency, 9);
        Assert.Equal(goldLeft, IdleManager.PremiumCurrency);
        Assert.Equal(pays ? 1 : 0, levelUps);
        Assert.Equal(!pays, LevelManager.LevelUnlocked);
    }

    [Theory]
    [InlineData(VideoResult.Finished)]
    [InlineData(VideoResult.Skipped)]
    [InlineData(VideoResult.Failed)]
    public void A_finished_video_pays_twice_the_reward_as_it_was_when_the_level_became_claimable(VideoResult result)
    {
        OpenRewardAfterComingBack();
        double snapshot = Level.Reward();
        // The train earns more after the level became claimable; the reward keeps its snapshot.
        var wagon = new WagonGenerator(null);
        wagon.SetMultipliers();
        IdleManager.AddGenerator(wagon, true);
        game.Host.Step(Frame);
        // Makes sure the live reward really rose; without that, the snapshot check on the next
        // line would prove nothing.
        Assert.True(LevelManager.Reward > snapshot);
        Assert.Equal(snapshot, Level.Reward());
        // The video button is not necessarily ready when the pop-up opens, so the scene runs until
        // it can be pressed.
        game.Host.StepUntil(() => Watch.Interactable, 200);

        game.Host.Tap(Watch);
        Assert.Same(Level, game.Scene.Videos.Requester);
        // Read only now, because the train may have earned more during the frames stepped above.
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();
        game.Scene.Videos.EndBreak(result);

        bool finished = result == VideoResult.Finished;
        Assert.Equal(finished ? dollars + 2 * snapshot : dollars, IdleManager.SoftCurrency, 9);
        Assert.Equal(finished ? 1 : 0, levelUps);
        // After a video that did not finish the pop-up stays, and the player may choose again.
        Assert.Equal(!finished, GameWorld.IsOpen(Reward));
    }

    [Fact]
    public void A_video_that_ends_after_the_level_was_claimed_pays_nothing_more()
    {
        OpenRewardAfterComingBack();
        game.Host.StepUntil(() => Watch.Interactable, 200);
        game.Host.Tap(Watch);
        // Claims directly while the video is still running, which leaves the video to end with no
        // level waiting.
        Level.PressedClaim();
        // Taken after the claim, so the plain reward is already included and any further change
        // would come from the video.
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();

        game.Scene.Videos.EndBreak(VideoResult.Finished);

        Assert.Equal(dollars, IdleManager.SoftCurrency);
        Assert.Equal(1, levelUps);
        Assert.Equal(4, LevelManager.Level);
    }

    [Fact]
    public void The_display_punches_every_five_seconds_while_a_level_waits_and_stops_when_it_is_claimed()
    {
        GameWorld.FillExperience();

        // The first punch comes as soon as the level is claimable and the next ones after 5 and 10
        // seconds, which makes three in 12 seconds.
        Assert.Equal(3, PunchesOver(12));
        Level.PressedClaim();
        Assert.Equal(0, PunchesOver(12));
    }

    public static TheoryData<string> LevelTakenAway => new() { "restart", "prestige" };

    [Theory]
    [MemberData(nameof(LevelTakenAway))]
    public void A_new_game_or_a_prestige_drops_the_waiting_reward_and_its_bounce(string how)
    {
        // A level well above the start makes the old snapshot differ clearly from the reward after
        // the reset.
        LevelManager.Level = 8;
        GameWorld.FillExperience();
        game.Host.Step(Frame);
        double snapshot = Level.Reward();

        if (how == "restart")
        {
            IdleManager.Instance.Restart();
        }
        else
        {
            IdleManager.Prestige();
        }
        game.Host.Step(Frame);

        Assert.False(LevelUpButton.GameObject.ActiveSelf);
        // With no level waiting, the view is back to the live reward; the next check confirms that
        // this is not the old snapshot by coincidence.
        Assert.Equal(LevelManager.Reward, Level.Reward());
        Assert.NotEqual(snapshot, Level.Reward());
        Assert.Equal(0, PunchesOver(12));
        // Claimable again: one punch every five seconds, not two bounces running side by side.
        GameWorld.FillExperience();
        Assert.Equal(3, PunchesOver(12));
    }
}
