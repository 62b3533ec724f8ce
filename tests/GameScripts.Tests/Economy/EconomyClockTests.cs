using Quillory.Idle;

namespace GameScripts.Tests.Economy;

/// <summary>The economy's time against a wall clock that the player moves: back, then put right, or far ahead.</summary>
public sealed class EconomyClockTests
{
    private const double Day = 24 * 3600;
    private const double Year = 365 * Day;

    [Fact]
    public void A_clock_moved_back_a_year_and_then_put_right_pays_only_the_time_that_really_passed()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        game.Host.StepSeconds(10, GameWorld.Frame);

        // Started with the clock a year back: nothing was away, and a minute is played.
        game.Restart(secondsAway: -Year);
        Assert.Equal((0.0, 0.0), (IdleManager.OfflineDuration, IdleManager.OfflineIncome));
        game.Host.StepSeconds(60, GameWorld.Frame);

        // Started 100 s later with the clock put right: the year is not counted, the minute played is not either.
        game.Restart(secondsAway: Year + 100);

        Assert.InRange(IdleManager.OfflineDuration, 99, 101);
        Assert.InRange(IdleManager.OfflineIncome, 0.5 * 99 * IdleManager.Generators, 0.5 * 101 * IdleManager.Generators);
    }

    [Fact]
    public void A_boost_runs_its_time_when_the_clock_is_moved_back_under_it()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        IdleManager.AddRateBoost(2, 60, premium: false);
        game.Host.StepSeconds(30, GameWorld.Frame);

        game.Host.Clock.Advance(-Day);
        game.Host.StepSeconds(29, GameWorld.Frame);
        Assert.Single(IdleManager.Instance.rateModifiers);
        game.Host.StepSeconds(1.5, GameWorld.Frame);

        Assert.Empty(IdleManager.Instance.rateModifiers);
    }

    [Fact]
    public void The_gift_comes_a_day_after_it_was_taken_however_the_clock_is_moved_back_and_put_right()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        IdleManager.Instance.LastFreeGiftTime = game.Now.AddSeconds(-Day);
        game.Find<FreeGiftView>().PressedButton();
        double gold = game.Gold;

        // Ten seconds played with the clock a year back, ten more after a start with it two years back.
        game.Host.Clock.Advance(-Year);
        game.Host.StepSeconds(10, GameWorld.Frame);
        game.Restart(secondsAway: -Year);
        game.Host.StepSeconds(10, GameWorld.Frame);
        FreeGiftView gift = game.Find<FreeGiftView>();
        Assert.InRange(gift.timeUntilNextFreeGift, Day - 21, Day - 19);

        // Put right: the gift still waits for the rest of its day, and comes when the day has passed.
        game.Host.Clock.Advance(2 * Year);
        gift.PressedButton();
        Assert.Equal(gold, game.Gold);
        game.Host.Clock.Advance(Day - 19);
        gift.PressedButton();
        Assert.Equal(gold + FreeGiftView.GIFT_GOLD, game.Gold);
    }

    [Fact]
    public void Time_away_earns_for_30_days_at_most_and_the_card_says_so()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        double perSecond = 0.5 * IdleManager.Generators;

        game.Restart(secondsAway: 100 * Year);

        Assert.Equal(100 * Year, IdleManager.OfflineDuration, 0);
        Assert.Equal(IdleManager.MAX_OFFLINE_SECONDS * perSecond, IdleManager.OfflineIncome, 6);
        Assert.EndsWith("\nIncome counts for the first 30 days away.", game.Welcome.ReportText!.Text);
        game.Welcome.PressedClaim();

        // A second long absence starts the 30 days again; one within them has no word of the cap.
        game.Restart(secondsAway: 20 * Day);
        Assert.Equal(20 * Day * perSecond, IdleManager.OfflineIncome, 6);
        Assert.DoesNotContain("30 days", game.Welcome.ReportText!.Text);
        game.Restart(secondsAway: 20 * Day);
        Assert.Equal(IdleManager.MAX_OFFLINE_SECONDS * perSecond, IdleManager.OfflineIncome, 6);
        Assert.Contains("30 days", game.Welcome.ReportText!.Text);
    }
}
