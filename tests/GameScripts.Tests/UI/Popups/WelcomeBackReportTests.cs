/*
 * Checks the report line of the welcome-back panel: time away, earnings per hour and the boosts
 * that ended meanwhile. ReportAfter restarts the game after the given absence, lets it settle,
 * insists that the panel is open and returns its text, so boosts must be added before it is
 * called.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class WelcomeBackReportTests : IDisposable
{
    private const string Dollar = "<sprite name=\"icon_dollars\">";

    private readonly GameWorld game = GameWorld.NewGame(tutorialsEnded: true);

    public void Dispose() => game.Dispose();

    private string ReportAfter(double secondsAway)
    {
        game.Restart(secondsAway);
        game.Settle();
        Assert.True(GameWorld.IsOpen(game.Welcome));
        return game.Welcome.ReportText!.Text;
    }

    [Fact]
    public void The_report_says_how_long_the_player_was_away_and_what_the_train_earned_per_hour()
    {
        string report = ReportAfter(2 * 3600 + 5 * 60);
        // The absence is 7500 seconds, so the hourly figure is the whole waiting income times
        // 0.48.
        double perHour = IdleManager.OfflineIncome / (2 * 3600 + 5 * 60) * 3600;

        Assert.Equal("Away for 2h 5m · " + NumberFilter.FormatWithoutDigits(perHour) + " " + Dollar + " per hour\nNo boost ran out while you were away.", report);
    }

    [Fact]
    public void The_report_names_the_boosts_that_ran_out_while_away_but_not_those_still_running()
    {
        IdleManager.AddRateBoost(2m, 300, true);
        IdleManager.AddIncomeBoost(2m, 600, false);
        IdleManager.AddIncomeBoost(2m, 900, false);
        IdleManager.AddDiscountBoost(0.1m, 7200, true);
        IdleManager.AddDiscountBoost(0.2m, 1200, false);

        // After 3600 seconds the boosts of 300, 600, 900 and 1200 seconds are over, while the one
        // of 7200 still runs. A single ended boost gets no count, hence plain "discount" beside
        // "income (2)".
        string report = ReportAfter(3600);

        Assert.EndsWith("\nBoosts that ran out: rate, income (2), discount", report);
        Assert.Equal(1, IdleManager.DiscountBoostsEndedAway);
    }

    [Fact]
    public void A_boost_that_ended_before_the_absence_is_not_counted_again_after_the_income_was_paid()
    {
        IdleManager.AddRateBoost(2m, 300, true);
        ReportAfter(3600);
        // Claiming settles the first absence, so the rate boost that ended in it must not appear
        // in the second report.
        game.Host.Tap(GameWorld.Named(game.Welcome, "Claim Button"));
        game.Settle();

        string report = ReportAfter(3600);

        Assert.EndsWith("\nNo boost ran out while you were away.", report);
    }
}
