/*
 * Plays the rate, income and discount boost buttons in a headless game past the tutorials, by
 * tapping them and reading IdleManager's static timers and counts and the labels on each button. A
 * press takes one of two paths: with a boost in stock it uses one up and starts the boost at once;
 * with none it asks the video service for a break, and only a finished break pays. xUnit creates a
 * new instance for each test, so each gets its own GameWorld, which begins with one stored boost
 * of each kind. A break must be ready, which WaitForVideo sees to, before a tap can start one.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class BoostButtonTests : IDisposable
{
    /// <summary>
    /// Searched for in the log, so it must match the game's message letter for letter, spelling
    /// included.
    /// </summary>
    private const string VideoFailed = "The advertisment did not finish due to an error.";

    private readonly GameWorld game = GameWorld.PastTheTutorials();

    public void Dispose() => game.Dispose();

    private HeadlessHost Host => game.Host;

    private RateBoostButton Rate => game.Find<RateBoostButton>();

    private IncomeBoostButton Income => game.Find<IncomeBoostButton>();

    private DiscountBoostButton Discount => game.Find<DiscountBoostButton>();

    /// <summary>
    /// Reads the active state through the hierarchy, so a card under a switched-off parent counts
    /// as hidden too.
    /// </summary>
    private bool IsBreakShown => ((SponsorBreak)game.Scene.Videos.Presenter!).GameObject.ActiveInHierarchy;

    private static Button ButtonOf(BoostButton boost) => boost.GetComponent<Button>()!;

    private static BoostDurationLabel DurationOf(BoostButton boost) => boost.GetComponent<BoostDurationLabel>()!;

    private static BoostInventoryLabel InventoryOf(BoostButton boost) => boost.GetComponent<BoostInventoryLabel>()!;

    /// <summary>Runs frames until the video service has a break ready.</summary>
    private void WaitForVideo() => Host.StepUntil(() => game.Scene.Videos.IsReady(RewardedVideoService.DefaultPlacement), 600);

    /// <summary>What differs between the three kinds: their button, time left and stored count.</summary>
    private BoostButton Button(string kind) => kind switch
    {
        "rate" => Rate,
        "income" => Income,
        _ => Discount,
    };

    /// <summary>
    /// Button, TimeLeft and Stored must map the kinds alike. Whatever is neither "rate" nor
    /// "income" counts as discount, so a mistyped kind in the test data would run as a discount
    /// case.
    /// </summary>
    private static double TimeLeft(string kind) => kind switch
    {
        "rate" => IdleManager.PremiumRateDuration,
        "income" => IdleManager.PremiumIncomeDuration,
        _ => IdleManager.PremiumDiscountDuration,
    };

    private static int Stored(string kind) => kind switch
    {
        "rate" => IdleManager.RateBoostsInventory,
        "income" => IdleManager.IncomeBoostsInventory,
        _ => IdleManager.DiscountBoostsInventory,
    };

    /// <summary>
    /// Brings each count to zero by adding its own negative, whatever it was: with 1 stored it adds
    /// -1. Tests of the video path need this first, since a stored boost would otherwise be spent
    /// instead of a break being requested.
    /// </summary>
    private static void EmptyInventory()
    {
        IdleManager.AddRateBoost_Inventory(-IdleManager.RateBoostsInventory);
        IdleManager.AddIncomeBoost_Inventory(-IdleManager.IncomeBoostsInventory);
        IdleManager.AddDiscountBoost_Inventory(-IdleManager.DiscountBoostsInventory);
    }

    [Fact]
    public void A_stored_rate_boost_runs_five_minutes_counts_down_and_at_its_end_the_badge_shine_and_button_return_in_one_frame()
    {
        // One boost is in stock from the start, so adding two makes the 3 that the badge must show
        // after the next frame.
        IdleManager.AddRateBoost_Inventory(2);
        BoostButton rate = Rate;
        BoostDurationLabel duration = DurationOf(rate);
        BoostInventoryLabel inventory = InventoryOf(rate);
        Host.Step(GameWorld.Frame);
        Assert.Equal("3", inventory.InventoryText!.Text);
        Assert.False(duration.DurationObject!.ActiveSelf);
        Assert.Equal(1f, inventory.Shiny!.Brightness);

        game.Tap(rate);
        Assert.Equal(2, IdleManager.RateBoostsInventory);
        Assert.Equal(300, IdleManager.PremiumRateDuration, 0.1);
        Assert.Equal(2.0, IdleManager.RateModifiers, 1e-9);
        Assert.True(duration.DurationObject.ActiveSelf);
        Assert.Equal("05:00", duration.DurationText!.Text);
        Assert.Equal(1f, duration.DurationProgress!.FillAmount, 0.001f);
        Assert.False(ButtonOf(rate).Interactable);
        Assert.False(inventory.LabelObject!.ActiveSelf);
        Assert.True(inventory.Particles!.ActiveSelf);
        Assert.Equal(0f, inventory.Shiny.Brightness);
        Assert.True(inventory.Gradient!.Swap);
        // The other kinds are untouched.
        Assert.Equal(1, IdleManager.IncomeBoostsInventory);
        Assert.True(InventoryOf(Income).LabelObject!.ActiveSelf);

        // Long frames keep the test quick; the wall clock moves with them.
        Host.StepSeconds(150, 0.25f);
        // 150 of the 300 seconds are gone, which leaves 02:30 and half the bar. The tolerance of
        // 0.002 on the bar is 0.6 s of 300, a little over two of these long frames.
        Assert.Equal("02:30", duration.DurationText.Text);
        Assert.Equal(0.5f, duration.DurationProgress.FillAmount, 0.002f);

        // Stops in the very frame in which the time plate goes, and no further frame is run, so
        // everything checked below must have come back in that same frame. The limit of 2000
        // frames at 0.1 s is 200 s, enough for the 150 s left.
        Host.StepUntil(() => !duration.DurationObject.ActiveSelf, 2000, 0.1f);
        Assert.True(inventory.LabelObject.ActiveSelf);
        Assert.Equal("2", inventory.InventoryText.Text);
        Assert.False(inventory.Particles.ActiveSelf);
        Assert.Equal(1f, inventory.Shiny.Brightness);
        Assert.False(inventory.Gradient.Swap);
        Assert.True(ButtonOf(rate).Interactable);
    }

    /// <summary>
    /// The gain does not grow evenly with the tier: tier 1 adds 15 s to the plain 300, tier 5 adds
    /// 300 s. Tier 0 skips the purchase loop and gives the plain length.
    /// </summary>
    [Theory]
    [InlineData("rate", 0, 300, "05:00")]
    [InlineData("rate", 1, 315, "05:15")]
    [InlineData("income", 1, 315, "05:15")]
    [InlineData("discount", 1, 315, "05:15")]
    [InlineData("discount", 5, 600, "10:00")]
    public void Research_lengthens_a_boost_from_the_inventory_and_its_bar_runs_down_over_the_longer_time(string kind, int tier, double seconds, string text)
    {
        // Each call buys one tier, so the loop below runs it as often as the tier under test
        // demands, before the boost is started.
        Action buy = kind switch
        {
            "rate" => ResearchManager.BuyRateBoost,
            "income" => ResearchManager.BuyIncomeBoost,
            _ => ResearchManager.BuyDiscountBoost,
        };
        for (int i = 0; i < tier; i++)
        {
            buy();
        }
        BoostButton boost = Button(kind);
        game.Tap(boost);
        Assert.Equal(0, Stored(kind));
        Assert.Equal(seconds, TimeLeft(kind), 0.1);
        Assert.Equal(text, DurationOf(boost).DurationText!.Text);
        Assert.Equal(1f, DurationOf(boost).DurationProgress!.FillAmount, 0.001f);

        // Half way through the lengthened boost, half the bar is left.
        Host.StepSeconds(seconds / 2, 0.25f);
        // For the 600 s boost 300 s are left here. Measured against the plain 300 s the bar would
        // still be full, so one half proves that it is measured against the lengthened time.
        Assert.Equal(0.5f, DurationOf(boost).DurationProgress!.FillAmount, 0.005f);
    }

    [Fact]
    public void With_the_inventory_empty_the_badge_shows_the_video_mark_and_a_finished_break_pays_the_boost_without_touching_the_inventory()
    {
        EmptyInventory();
        WaitForVideo();
        BoostButton income = Income;
        BoostInventoryLabel inventory = InventoryOf(income);
        // The video mark is drawn on the badge's own Image, so the sprite and its drawing mode are
        // checked there, while the count's text is blank rather than "0".
        Image badge = inventory.LabelObject!.GetComponent<Image>()!;
        Assert.Same(UiSprites.VideoMark, badge.Sprite);
        Assert.Equal(ImageType.Simple, badge.Type);
        Assert.True(badge.PreserveAspect);
        Assert.Equal("", inventory.InventoryText!.Text);

        game.Tap(income);
        Assert.True(IsBreakShown);
        // The button is locked while its break runs, so it cannot ask for a second one.
        Assert.False(ButtonOf(income).Interactable);
        // The sponsor break counts down and pays at its end.
        Host.StepUntil(() => IdleManager.PremiumIncomeDuration > 0, 600);
        Assert.Equal(300, IdleManager.PremiumIncomeDuration, 0.1);
        Assert.Equal(2.0, IdleManager.IncomeModifiers, 1e-9);
        // The boost starts straight from the finished break: the count stays at 0 instead of going
        // up and down again.
        Assert.Equal(0, IdleManager.IncomeBoostsInventory);
        Assert.Equal(0, IdleManager.PremiumRateDuration);
        Assert.False(game.Log.Contains(VideoFailed));

        // Once the boost ends the video mark is back, and the button can be pressed again.
        Host.Step(GameWorld.Frame);
        Assert.False(inventory.LabelObject.ActiveSelf);
        // The limit of 2000 frames at 0.25 s is 500 s, which covers the 300 s boost.
        Host.StepUntil(() => inventory.LabelObject.ActiveSelf, 2000, 0.25f);
        Assert.Same(UiSprites.VideoMark, badge.Sprite);
        Assert.True(ButtonOf(income).Interactable);
    }

    [Theory]
    [InlineData(VideoResult.Skipped, false)]
    [InlineData(VideoResult.Failed, true)]
    public void A_break_that_does_not_finish_pays_nothing_and_only_a_failed_one_logs_the_warning(VideoResult result, bool warned)
    {
        EmptyInventory();
        WaitForVideo();
        game.Tap(Discount);
        // The button itself is the requester, which is how the service can tell whose break it is
        // when the result comes in.
        Assert.Same(Discount, game.Scene.Videos.Requester);

        // Ends the break directly with the result under test, without waiting for the countdown or
        // tapping the skip button.
        game.Scene.Videos.EndBreak(result);
        Host.Step(GameWorld.Frame);
        Assert.Equal(0, IdleManager.PremiumDiscountDuration);
        Assert.Equal(0, IdleManager.DiscountBoostsInventory);
        Assert.Equal(warned, game.Log.Contains(VideoFailed));
        Assert.True(ButtonOf(Discount).Interactable);
    }

    [Fact]
    public void A_finish_pays_only_the_button_that_asked_and_a_press_while_no_break_is_ready_is_answered_at_once()
    {
        EmptyInventory();
        WaitForVideo();
        game.Tap(Rate);
        Assert.False(ButtonOf(Rate).Interactable);
        // Only the button that asked is locked; the others stay usable during its break.
        Assert.True(ButtonOf(Income).Interactable);
        game.Scene.Videos.EndBreak(VideoResult.Finished);
        Host.Step(GameWorld.Frame);
        Assert.Equal(300, IdleManager.PremiumRateDuration, 0.1);
        Assert.Equal(0, IdleManager.PremiumIncomeDuration);
        Assert.Equal(0, IdleManager.PremiumDiscountDuration);

        // During the cool-down no break is ready: the press is refused at once, silently, and the button stays usable.
        Assert.False(game.Scene.Videos.IsReady(RewardedVideoService.DefaultPlacement));
        game.Tap(Income);
        Assert.Null(game.Scene.Videos.Requester);
        Assert.True(ButtonOf(Income).Interactable);
        // The whole log is empty, so neither the finished break nor the refused press wrote
        // anything.
        Assert.Empty(game.Log.Entries);

        // A finish the button never asked for pays nothing, also after its refused press.
        Income.OnVideoFinish(RewardedVideoService.DefaultPlacement, VideoResult.Finished);
        // The refused press must not leave the button waiting for a result, or this finish,
        // delivered by hand, would pay.
        Assert.Equal(0, IdleManager.PremiumIncomeDuration);

        // Waits out the cool-down while the rate boost keeps running. Its time is therefore under
        // 300 s at the end, unless the second break had wrongly added to it.
        WaitForVideo();
        game.Tap(Income);
        game.Scene.Videos.EndBreak(VideoResult.Finished);
        Host.Step(GameWorld.Frame);
        Assert.Equal(300, IdleManager.PremiumIncomeDuration, 0.5);
        // The rate boost was not lengthened by the income button's break.
        Assert.True(IdleManager.PremiumRateDuration < 300);
    }

    [Fact]
    public void During_a_tutorial_stage_that_names_another_object_a_press_does_nothing()
    {
        TutorialManager tutorial = game.PlayGateAlone();
        tutorial.SetCurrentObjectToInteractWith(Income.GameObject);

        game.Tap(Rate);
        game.Tap(Income);
        // The stage names the income button, so the rate press is dropped and its stock stays at
        // 1, while the income press goes through: its stock falls from 1 to 0 and its 300 s start.
        Assert.Equal(1, IdleManager.RateBoostsInventory);
        Assert.Equal(0, IdleManager.PremiumRateDuration);
        Assert.Equal(0, IdleManager.IncomeBoostsInventory);
        Assert.Equal(300, IdleManager.PremiumIncomeDuration, 0.1);
    }

    [Fact]
    public void The_buttons_keep_to_the_right_column_and_no_badge_touches_the_time_plate_above_it()
    {
        // The column lies 36 from the right edge, 360 to 1150 from the top of the 1080×1920 canvas: half that here.
        ScreenRect column = new(0f, 180f, 540f - 18f, 575f - 180f);
        // Stays null for the first button, which has no plate above it, so the comparison starts
        // with the second.
        ScreenRect? plateAbove = null;
        // Listed from top to bottom as they lie on the screen, because each badge is compared with
        // the plate of the button before it.
        foreach (BoostButton boost in new BoostButton[] { Rate, Income, Discount })
        {
            ScreenRect face = Rect(boost.GameObject);
            ScreenRect badge = Rect(InventoryOf(boost).LabelObject!);
            ScreenRect plate = Rect(DurationOf(boost).DurationObject!);
            // The column starts at 0 and is 522 wide, so its right edge is 522, the 540 of the
            // window less 18. Its left edge is not checked.
            Assert.Equal(column.Right, face.Right, 0.5f);
            foreach (ScreenRect part in new[] { face, badge, plate })
            {
                Assert.True(part.Y >= column.Y - 0.5f && part.Bottom <= column.Bottom + 0.5f, $"{boost.Name} reaches {part}");
            }
            // Y grows downwards, so a larger Y puts the time plate below the button's face.
            Assert.True(plate.Y > face.Bottom);
            if (plateAbove is ScreenRect above)
            {
                Assert.True(badge.Y > above.Bottom, $"{boost.Name}'s badge reaches the plate above it");
            }
            plateAbove = plate;
        }
    }

    private static ScreenRect Rect(GameObject element) => element.GetComponent<RectTransform>()!.GetScreenRect();
}
