/*
 * Plays the game through its own buttons and checks that Statistics counts what happened. The long
 * test is one continuous session of gold pot, wagon and tiers, prestige, sponsor break with a
 * boost, and an hour away, so each step starts from the state the step before left. Expected
 * values are mostly read from the game just before an action and compared with the records after
 * it. The second test follows a research purchase from the live records into the saved file.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Records;

/// <summary>The statistics follow a game played through its controls, and are there again after a restart.</summary>
public class StatisticsTests
{
    private const float Frame = GameWorld.Frame;

    /// <summary>
    /// Looks the component up at each call, so after a restart it gives the records of the game now
    /// running and not those of the earlier one.
    /// </summary>
    private static StatisticsFile Records(GameWorld game) => game.Find<Statistics>().Records;

    [Fact]
    public void A_scripted_play_is_counted_figure_by_figure_and_kept_across_a_restart()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        game.Money = 1e6;

        // A gold pot: its reward is dollars earned.
        GameWorld.HoldPayout();
        // The train's payouts are on hold, so the pot is the only source of money until it is
        // collected, and both differences must be equal.
        double dollarsBefore = Records(game).DollarsInAll;
        double money = game.Money;
        GameObject pot = GoldPotManager.Instance.goldpotSpawns.First(s => s.ActiveSelf && s.Transform.GetChild(0).GameObject.ActiveSelf);
        var centre = new Vector2(game.Scene.Screen.Width * 0.5f, game.Scene.Screen.Height * 0.5f);
        Ray ray = game.Camera.ScreenPointToRay(centre);
        // Moves the pot to where the ray through the screen's centre meets height 0, so that it
        // can be tapped. From a height of 10 with a direction Y of -0.5 the distance is 20, and 10
        // + 20 * -0.5 = 0.
        pot.Transform.Position = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        game.Tap(game.ScreenOf(pot.Transform, 1.2f));
        Assert.Equal(1, Records(game).GoldPots);
        Assert.Equal(game.Money - money, Records(game).DollarsInAll - dollarsBefore, 6);

        // Buy a wagon and three tiers for it.
        game.TapInList(game.TrainPanel.BuyWagonButton!);
        game.Settle();
        game.Tap(game.BuyPanel.buyWagonButton!);
        game.Settle();
        game.TapInList(game.ItemOf(1));
        game.Settle();
        for (int i = 0; i < 3; i++)
        {
            game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));
        }
        game.Settle();
        Assert.Equal(1, Records(game).WagonsBought);
        // A wagon comes with its first tier, which is not counted as bought: at tier 4 the count
        // is 3.
        Assert.Equal(game.Wagon(1).Tier - 1, Records(game).TiersBought);
        Assert.True(Records(game).TiersBought >= 3);
        game.Tap(GameWorld.Named(game.Upgrade, "Close"));
        game.Settle();

        // A prestige: its gold is earned, this run's dollars start again, and the run's time is the fastest prestige.
        double gold = Records(game).GoldEarned;
        // Read before the prestige, because the amount on offer depends on the run that is about
        // to end.
        int granted = IdleManager.PrestigePremiumCurrency;
        double playedBefore = Records(game).SecondsPlayed;
        game.Money = IdleManager.PrestigeCost;
        game.OpenPrestige();
        PrestigeView panel = game.Find<PrestigeView>();
        Assert.True(GameWorld.IsOpen(panel), panel.GameObject.ActiveInHierarchy + " " + GUIController.IsClosing(panel.GameObject) + " " + game.Selection.GetType());
        game.Host.Tap(game.Find<PrestigeView>().PrestigeButton!);
        game.Settle();
        Assert.True(GameWorld.IsOpen(game.Confirmation));
        game.Host.Tap(game.Confirmation.YesButton!);
        game.Host.StepSeconds(10, Frame);
        Assert.Equal(1, IdleManager.PrestigeLevel);
        StatisticsFile afterPrestige = Records(game);
        Assert.Equal(1, afterPrestige.Prestiges);
        Assert.Equal(gold + granted, afterPrestige.GoldEarned);
        // The prestige happens somewhere between opening the panel and the end of the ten seconds,
        // so its time is checked against the time played at both ends.
        Assert.InRange(afterPrestige.FastestPrestige, playedBefore, afterPrestige.SecondsPlayed);
        // Less than the ten seconds just stepped, which shows that the run's clock started again
        // at the prestige.
        Assert.True(afterPrestige.RunSeconds < 10 && afterPrestige.DollarsThisRun < afterPrestige.DollarsInAll);
        Assert.Equal(1, afterPrestige.BestPrestigeLevel);
        double played = afterPrestige.SecondsPlayed;
        Assert.InRange(played, game.Scene.Time.TimeSinceStart - 1, game.Scene.Time.TimeSinceStart);

        // A boost run after a sponsor break, its boosts used up first.
        IdleManager.AddRateBoost_Inventory(-IdleManager.RateBoostsInventory);
        // The button can only lead to a sponsor break once a video is ready, so the game runs
        // until then, within a limit.
        game.Host.StepUntil(() => game.Scene.Videos.IsReady(RewardedVideoService.DefaultPlacement), 600, Frame);
        game.Tap(game.All<RateBoostButton>().Single());
        // Finishing the break counts twice over: once as a sponsor break and once as the boost it
        // starts.
        game.Scene.Videos.EndBreak(VideoResult.Finished);
        game.Host.Step(Frame);
        Assert.Equal(1, Records(game).SponsorBreaks);
        Assert.Equal(1, Records(game).BoostsRun);

        // An hour away, its income collected on coming back.
        game.Restart(3600);
        game.Settle();
        Assert.True(GameWorld.IsOpen(game.Welcome));
        // Noted before the claim, which pays it out.
        double offline = IdleManager.OfflineIncome;
        double thisRun = Records(game).DollarsThisRun;
        game.Host.Tap(GameWorld.Named(game.Welcome, "Claim Button"));
        game.Settle();

        StatisticsFile records = Records(game);
        Assert.Equal(3600, records.SecondsAway, 0.5);
        Assert.Equal(offline, records.OfflineIncome, 6);
        // A lower bound, since the train may have paid out as well by the time the claim has
        // settled.
        Assert.True(records.DollarsThisRun >= thisRun + offline);
        // What was counted before the restart came back with the game: the figures go on from it.
        Assert.Equal((1, 1, 1, 1, 1), (records.WagonsBought, records.GoldPots, records.SponsorBreaks, records.BoostsRun, records.Prestiges));
        Assert.True(records.SecondsPlayed > played);
        Assert.True(records.BestIncomePerSecond > 0);
        Assert.Contains("first-wagon", records.Earned);
        // The only prestige came early in this short session, well inside the 600 seconds allowed.
        Assert.Contains("prestige-quick", records.Earned);
        Assert.Contains("away-1", records.Earned);
    }

    [Fact]
    public void Gold_spent_on_research_is_counted_and_the_figures_reach_the_file_with_the_autosave()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        game.Gold = 100;
        game.OpenResearch();
        // There is a buy button on each research card, so the right one is found through the type
        // of the card it sits in.
        Button buy = game.All<BuyResearchButton>().Single(b => b.GetComponentInParent<ResearchCardView>()!.Type == ResearchType.IncomeBoost).GetComponent<Button>()!;
        game.TapInView(buy);
        // Steps just past the delay after which the autosave runs, so that the purchase has been
        // handed over for saving.
        game.Host.StepSeconds(AutoSave.SOON_SECONDS + 0.5, Frame);

        Assert.Equal(1, Records(game).ResearchBought);
        Assert.Equal(ResearchManager.IncomeBoost_Cost[0], Records(game).GoldSpent);
        // A save may still be being written after the frame that asked for it. Reading the file
        // without this wait could find the figures from before the purchase.
        SaveFileStore.Of(game.Scene).WaitForWrites();
        StatisticsFile written = StatisticsFile.Parse(File.ReadAllBytes(game.PathOf(StatisticsFile.SAVE_FILE)));
        Assert.Equal(1, written.ResearchBought);
        Assert.Equal(ResearchManager.IncomeBoost_Cost[0], written.GoldSpent);
    }
}
