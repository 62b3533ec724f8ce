/*
 * Checks how income earned during an absence is offered on the welcome-back panel and paid exactly
 * once. xUnit creates the class anew for each test, so each one starts with its own new game. An
 * absence is made either by Restart, which quits and starts again through the save file, or by
 * pausing, advancing the clock and resuming. The tests then answer the panel, close it or leave
 * it, and compare the dollars, the waiting OfflineIncome and sometimes the saved file with what
 * was there before.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class WelcomeBackTests : IDisposable
{
    private const float Frame = GameWorld.Frame;
    private const double HourAway = 3600;

    private readonly GameWorld game = GameWorld.NewGame(tutorialsEnded: true);

    public void Dispose() => game.Dispose();

    private Button ChoiceButton(string name) => GameWorld.Named(game.Welcome, name);

    /// <summary>Half of what the bare wagons earn over <paramref name="seconds"/>: the income of an absence without modifiers.</summary>
    private static double AwayIncome(double seconds) => 0.5 * seconds * IdleManager.Generators;

    /// <summary>The dollars saved in the economy's file.</summary>
    private double SavedDollars()
    {
        // Reads the file and not the running economy, so the result is the balance of the last
        // save and can differ from IdleManager.SoftCurrency.
        Assert.True(SaveFiles.Store().TryLoad(game.PathOf("idle.save"), out IdleSaveFile? record));
        return record.SoftCurrency.Value;
    }

    /// <summary>Quits and comes back an hour later: the panel greets the player with the hour's income.</summary>
    private double ComeBackAfterAnHour()
    {
        game.Restart(HourAway);
        game.Settle();
        Assert.True(GameWorld.IsOpen(game.Welcome));
        // The return value is the income still waiting on the panel; nothing of it has been added
        // to the dollars yet.
        return IdleManager.OfflineIncome;
    }

    [Theory]
    [InlineData("Claim Button", 1.0)]
    [InlineData("Gold Button", 5.0)]
    [InlineData("Watch Button", 2.0)]
    public void The_income_of_an_hour_away_is_offered_at_start_and_each_choice_pays_it_once_across_quits(string choice, double rate)
    {
        // Exactly the gold the five-fold choice costs.
        IdleManager.AddPremiumCurrency(15);
        double income = ComeBackAfterAnHour();
        // An hour without modifiers gives 0.5 * 3600, so 1800 dollars per generator.
        Assert.Equal(AwayIncome(HourAway), income, 9);
        Assert.Contains(NumberFilter.FormatWithoutDigits(income), game.Welcome.MessageText!.Text);
        // The watch button may take a while to become pressable, so the game is stepped until it
        // is. The wait is the same for all three choices.
        game.Host.StepUntil(() => ChoiceButton("Watch Button").Interactable, 200);
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();

        game.Host.Tap(ChoiceButton(choice));
        if (choice == "Watch Button")
        {
            Assert.Same(game.Welcome, game.Scene.Videos.Requester);
            // The tap on the watch button only asks for the video. The doubled income comes when
            // the video ends as finished, so the test has to end it by hand.
            game.Scene.Videos.EndBreak(VideoResult.Finished);
        }
        // The difference is taken before the next step, so the payment must happen within the tap
        // or the video's end itself, and nothing the step might earn can blur it.
        double paid = IdleManager.SoftCurrency - dollars;
        game.Host.Step(Frame);

        Assert.Equal(income * rate, paid, 9);
        Assert.Equal(0, IdleManager.OfflineIncome);
        Assert.Equal(0, IdleManager.OfflineDuration);
        // The five-fold choice uses up the 15 gold; the other two leave it alone.
        Assert.Equal(rate == 5.0 ? 0.0 : 15.0, IdleManager.PremiumCurrency);
        Assert.False(game.Welcome.GameObject.ActiveSelf);

        double balance = IdleManager.SoftCurrency;
        // A restart with no time away earns nothing new, so income offered or paid a second time
        // would show up in the saved balance or in OfflineIncome.
        game.Restart(0);
        Assert.Equal(balance, SavedDollars());
        Assert.Equal(0, IdleManager.OfflineIncome);
        Assert.False(game.Welcome.GameObject.ActiveSelf);
    }

    [Fact]
    public void Income_left_unanswered_at_a_quit_waits_for_the_next_start_and_is_paid_once()
    {
        double income = ComeBackAfterAnHour();
        // Taken before the quit, to show later that quitting does not slip the waiting income into
        // the saved dollars.
        double saved = SavedDollars();

        game.Restart(0);

        // The quit saved the income unpaid, and the dollars as they were.
        Assert.Equal(saved, SavedDollars());
        Assert.Equal(income, IdleManager.OfflineIncome, 9);
        game.Settle();
        Assert.True(GameWorld.IsOpen(game.Welcome));
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();
        game.Host.Tap(ChoiceButton("Claim Button"));
        Assert.Equal(dollars + income, IdleManager.SoftCurrency, 9);

        double balance = IdleManager.SoftCurrency;
        game.Restart(0);
        Assert.Equal(balance, SavedDollars());
        Assert.Equal(0, IdleManager.OfflineIncome);
    }

    [Theory]
    [InlineData(299.0, false)]
    [InlineData(300.0, true)]
    public void A_pause_of_five_minutes_or_more_waits_for_the_panel_and_a_shorter_one_is_paid_at_once(double seconds, bool offered)
    {
        // The limit is inclusive: 299 seconds put 149.5 dollars per generator straight into the
        // balance and leave nothing waiting, while 300 seconds leave the balance alone and hold
        // 150 per generator for the panel.
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();

        game.Host.Pause();
        game.Host.Clock.Advance(seconds);
        game.Host.Resume();
        game.Host.Step(Frame);

        Assert.Equal(offered, game.Welcome.GameObject.ActiveSelf);
        Assert.Equal(offered ? AwayIncome(seconds) : 0, IdleManager.OfflineIncome, 9);
        Assert.Equal(offered ? dollars : dollars + AwayIncome(seconds), IdleManager.SoftCurrency, 6);
    }

    [Fact]
    public void The_message_follows_the_income_while_the_panel_is_up_and_a_background_click_leaves_it_open()
    {
        ComeBackAfterAnHour();

        // A second absence while the first is unanswered adds to the waiting income instead of
        // replacing it: 3600 + 600 seconds give 2100 dollars per generator, and the open panel's
        // message must show the new sum.
        game.Host.Pause();
        game.Host.Clock.Advance(600);
        game.Host.Resume();
        game.Host.Step(Frame);
        game.Tap(game.OnBackground);
        game.Settle();

        Assert.Equal(AwayIncome(HourAway + 600), IdleManager.OfflineIncome, 9);
        Assert.Contains(NumberFilter.FormatWithoutDigits(IdleManager.OfflineIncome), game.Welcome.MessageText!.Text);
        Assert.True(GameWorld.IsOpen(game.Welcome));
    }

    [Fact]
    public void Before_the_first_tutorial_is_done_the_panel_closes_at_once_and_pays_the_single_income_as_it_goes()
    {
        IdleManager.Instance.CurrentTutorialNumber = 1;
        // The waiting income is set directly, so the test needs no absence and the expected
        // payment is exactly 500.
        IdleManager.Instance.offlineIncome = 500;
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();

        game.Host.Step(Frame);
        Assert.True(GUIController.IsClosing(game.Welcome.GameObject));
        // The panel is already closing after one step; this wait lets the closing finish, after
        // which the income must be paid and the panel hidden.
        game.Host.StepSeconds(0.2);

        Assert.Equal(dollars + 500, IdleManager.SoftCurrency);
        Assert.Equal(0, IdleManager.OfflineIncome);
        Assert.False(game.Welcome.GameObject.ActiveSelf);
    }

    [Fact]
    public void Once_the_first_tutorial_is_done_a_long_pause_is_greeted_by_the_panel()
    {
        // Number 1 in the test above still makes the panel close by itself; from 2 on it stays
        // open for an answer.
        IdleManager.Instance.CurrentTutorialNumber = 2;

        game.Host.Pause();
        game.Host.Clock.Advance(HourAway);
        game.Host.Resume();
        game.Settle();

        Assert.True(GameWorld.IsOpen(game.Welcome));
    }

    [Fact]
    public void The_five_fold_choice_takes_no_gold_once_the_income_is_paid()
    {
        IdleManager.AddPremiumCurrency(40);
        ComeBackAfterAnHour();

        // Two presses fall in the same frame and a third comes one step later. Only the first
        // finds income to multiply, so 40 gold drop by 15 once, to 25.
        game.Welcome.PressedUseGold();
        game.Welcome.PressedUseGold();
        game.Host.Step(Frame);
        game.Welcome.PressedUseGold();

        Assert.Equal(25, IdleManager.PremiumCurrency);
    }

    [Fact]
    public void Closing_the_panel_pays_what_waits_once_at_the_single_rate_and_a_late_video_pays_nothing_more()
    {
        double income = ComeBackAfterAnHour();
        game.Host.StepUntil(() => ChoiceButton("Watch Button").Interactable, 200);
        // The video is requested but not ended, so the panel is closed while the doubled payment
        // is still pending.
        game.Host.Tap(ChoiceButton("Watch Button"));
        double dollars = IdleManager.SoftCurrency;
        GameWorld.HoldPayout();

        game.Welcome.Close();
        game.Host.StepSeconds(0.2);
        // Neither a second close nor the finished video finds any income left, so the total stays
        // at one single payment.
        game.Welcome.Close();
        game.Scene.Videos.EndBreak(VideoResult.Finished);

        Assert.Equal(dollars + income, IdleManager.SoftCurrency, 9);
        Assert.False(game.Welcome.GameObject.ActiveSelf);
    }
}
