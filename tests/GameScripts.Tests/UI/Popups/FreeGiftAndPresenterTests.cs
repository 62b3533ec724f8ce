/*
 * Covers the daily free gift and the pop-up that names the new locomotive after a prestige. The
 * gift tests press the button and move the host's clock to see when the cover, the effects and the
 * countdown change. The prestige tests let the scene run until a presenter appears, then time its
 * closing. A fresh game is built for each test, and its gift counter is fed by the
 * BUNDLE_PURCHASED event.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class FreeGiftAndPresenterTests : IDisposable
{
    private const float Frame = GameWorld.Frame;

    private readonly GameWorld game = GameWorld.NewGame(tutorialsEnded: true);
    private int gifts;

    /// <summary>
    /// The field initialisers run before this body, so the game already exists when the handler is
    /// added.
    /// </summary>
    public FreeGiftAndPresenterTests() => EventManager.BUNDLE_PURCHASED += CountGift;

    public void Dispose() => game.Dispose();

    private void CountGift() => gifts++;

    private FreeGiftView Gift => game.Scene.FindObjectOfType<FreeGiftView>()!;

    private GameObject Cover => Gift.overlayObject!;

    [Fact]
    public void A_new_game_has_its_gift_due_a_press_gives_10_gold_once_and_the_countdown_runs_24_hours_to_the_next()
    {
        Assert.False(Cover.ActiveSelf);
        Assert.True(Gift.IsEffectPlaying);
        Assert.True(Gift.shineEffect!.IsPlaying);
        double gold = IdleManager.PremiumCurrency;

        game.Host.Tap(Gift);
        game.Host.Tap(Gift);
        // Goes past the button and its cover, so the view must refuse a gift that is not yet due.
        Gift.PressedButton();

        Assert.Equal(gold + FreeGiftView.GIFT_GOLD, IdleManager.PremiumCurrency);
        Assert.Equal(1, gifts);
        Assert.True(Cover.ActiveSelf);
        Assert.False(Gift.shineEffect.IsPlaying);
        Assert.Equal("23:59:59", Gift.lastTime!.Text);

        // This leaves 86400 - 3661.5 = 82738.5 s, which is 22:58:58.5 and shows as 22:58:58. The
        // half second keeps the little time added by frames from tipping the result over a whole
        // second.
        game.Host.Clock.Advance(3600 + 61.5);
        game.Host.Step(Frame);
        Assert.Equal("22:58:58", Gift.lastTime.Text);
    }

    [Fact]
    public void The_countdown_drops_its_hours_in_the_last_hour()
    {
        Gift.PressedButton();
        game.Host.Step(Frame);
        // Keeps the steps below from moving the clock, so each displayed value belongs exactly to
        // the time that was set.
        game.Host.ClockFollowsFrames = false;
        DateTime taken = IdleManager.Instance.LastFreeGiftTime;

        game.Host.Clock.Set(taken.AddSeconds(86400 - 3600));
        game.Host.Step(Frame);
        string lastHour = Gift.lastTime!.Text;
        // With exactly 3600 s left the hours are still shown; one second less drops them.
        game.Host.Clock.Set(taken.AddSeconds(86400 - 3599));
        game.Host.Step(Frame);
        string inside = Gift.lastTime.Text;
        game.Host.Clock.Set(taken.AddSeconds(86400 - 1));
        game.Host.Step(Frame);

        Assert.Equal("01:00:00", lastHour);
        Assert.Equal("59:59", inside);
        Assert.Equal("00:01", Gift.lastTime.Text);
    }

    [Fact]
    public void The_gift_becomes_due_exactly_24_hours_after_the_last_one()
    {
        Gift.PressedButton();
        DateTime taken = IdleManager.Instance.LastFreeGiftTime;
        game.Host.ClockFollowsFrames = false;

        game.Host.Clock.Set(taken.AddSeconds(86400).AddTicks(-1));
        game.Host.Step(Frame);
        bool coveredJustBefore = Cover.ActiveSelf;
        // Pressed one tick too early. It must give nothing and must not restart the wait, since
        // the due time below is still counted from the first gift.
        Gift.PressedButton();
        game.Host.Clock.Set(taken.AddSeconds(86400));
        game.Host.Step(Frame);

        Assert.True(coveredJustBefore);
        Assert.Equal(1, gifts);
        Assert.False(Cover.ActiveSelf);
        Assert.True(Gift.shineEffect!.IsPlaying);
    }

    [Fact]
    public void The_new_locomotive_is_named_after_a_prestige_and_its_pop_up_closes_after_eight_seconds()
    {
        IdleManager.StartPrestige();
        game.Host.StepUntil(() => game.Scene.FindObjectOfType<LocomotivePresenterView>() != null, 600);
        LocomotivePresenterView presenter = game.Scene.FindObjectOfType<LocomotivePresenterView>()!;
        double shown = game.Scene.Time.TimeSinceStart;

        Assert.Equal("Sunrise Diesel", presenter.nameText!.Text);
        Assert.Equal(TrainManager.LocomotiveView.Name, presenter.nameText.Text);
        game.Host.StepUntil(() => !presenter.GameObject.ActiveSelf, 1200);
        // The pop-up counts as closed only once its object is hidden, so the range allows a little
        // over eight seconds.
        Assert.InRange(game.Scene.Time.TimeSinceStart - shown, 8.0, 8.2);
        Assert.Empty(game.Log.Entries);
    }

    [Fact]
    public void A_prestige_soon_after_another_closes_the_first_pop_up_at_once_and_logs_nothing()
    {
        IdleManager.StartPrestige();
        game.Host.StepUntil(() => game.Scene.FindObjectOfType<LocomotivePresenterView>() != null, 600);
        LocomotivePresenterView first = game.Scene.FindObjectOfType<LocomotivePresenterView>()!;
        // Four seconds is well within the first pop-up's eight, so its delayed close is still
        // pending when the next prestige starts.
        game.Host.StepSeconds(4);

        IdleManager.StartPrestige();
        game.Host.StepSeconds(0.2);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.IsInvoking(nameof(first.Close)));
        // Runs past the moment when the first pop-up's delayed close would have fired, so a
        // leftover call would have had time to log something.
        game.Host.StepSeconds(12);

        Assert.Equal(2, IdleManager.PrestigeLevel);
        Assert.Equal("Red Arrow", game.Scene.FindObjectOfType<LocomotivePresenterView>()!.nameText!.Text);
        Assert.Empty(game.Log.Entries);
    }
}
