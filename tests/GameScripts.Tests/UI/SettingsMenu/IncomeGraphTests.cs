/*
 * Follows the train's earnings per game minute from IncomeHistory, which collects them, through
 * IncomeGraphView, which draws them, to IncomeHistoryFile, which carries them over a restart. Time
 * is driven by stepping the host, and time away by restarting or by advancing the clock during a
 * pause. Finished minutes are indexed from the oldest at 0, while the minute under way is kept
 * apart and shows only in values such as AwayNow.
 */
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class IncomeGraphTests
{
    [Fact]
    public void Each_game_minute_keeps_what_the_train_earned_in_it_and_the_last_sixty_stay()
    {
        using var game = GameWorld.SavedTrain([10, 30], prestigeLevel: 1);
        IncomeHistory history = game.Find<IncomeHistory>();
        double perMinute = IdleManager.Income * IdleManager.RateModifiers * 60;

        game.Host.StepSeconds(59.5, 0.5f);
        // Half a second short of the minute nothing is kept yet; a minute enters the history only
        // when it is complete.
        Assert.Equal(0, history.Count);
        game.Host.StepSeconds(0.5, 0.5f);
        Assert.Equal(1, history.Count);
        // The minute began in the saved train's first run, whose one frame earned at that run's income.
        Assert.Equal(perMinute, history[0], perMinute * 1e-3);

        // A boost of a minute doubles what it keeps; the start-up frames put its last moment into the next minute.
        IdleManager.AddIncomeBoost(2m, 60, true);
        game.Host.StepSeconds(60, 0.5f);
        // Each second of boost that slips into the next minute lowers the ratio by 1/60, so 1.998
        // leaves room for about 0.12 seconds.
        Assert.InRange(history[1] / perMinute, 1.998, 2.0);

        // Seventy plain minutes push out both earlier ones, the boosted one included, so all those
        // left must equal the plain rate.
        game.Host.StepSeconds(70 * 60, 1f);
        Assert.Equal(IncomeHistory.Capacity, history.Count);
        for (int i = 0; i < history.Count; i++)
        {
            Assert.Equal(perMinute, history[i], perMinute * 1e-6);
        }

        // A rate boost counts as well: the graph shows what was paid.
        IdleManager.AddRateBoost(2m, 60, true);
        game.Host.StepSeconds(60, 0.5f);
        Assert.InRange(history[history.Count - 1] / perMinute, 1.99, 2.0);
    }

    [Fact]
    public void The_graph_in_the_menu_draws_a_bar_per_minute_against_the_best_minute_newest_on_the_right()
    {
        using var game = GameWorld.SavedTrain([10, 30], prestigeLevel: 1);
        MenuView menu = game.Find<MenuView>();
        IncomeGraphView graph = menu.IncomeGraph!;
        IdleManager.AddIncomeBoost(2m, 60, true);
        game.Host.StepSeconds(120, 0.5f);
        GUIController.Show(menu.GameObject);
        game.Settle();

        IncomeHistory history = game.Find<IncomeHistory>();
        Assert.Equal(IncomeHistory.Capacity, graph.Bars.Length);
        // The first minute is the boosted one and therefore the best, so its bar fills the plot;
        // with two minutes kept it stands second from the right.
        Assert.Equal(graph.PlotHeight, graph.Bars[^2].SizeDelta.Y, 3);
        // The boost began with the first minute and ran a few frames into the second.
        Assert.Equal(graph.PlotHeight * history[1] / history[0], graph.Bars[^1].SizeDelta.Y, 3);
        // A plain minute is half of a doubled one, and the little above 0.5 is the end of the
        // boost.
        Assert.InRange(history[1] / history[0], 0.5, 0.51);
        // Only two minutes have been kept, so the leftmost place has no minute and its bar no
        // height.
        Assert.Equal(0, graph.Bars[0].SizeDelta.Y);
        Assert.Equal("best minute " + NumberFilter.FormatWithoutDigits(history.Peak) + " <sprite name=\"icon_dollars\">", graph.PeakLabel!.Text);
    }

    [Fact]
    public void The_kept_minutes_come_back_after_a_restart_and_the_time_away_is_marked_where_it_fell()
    {
        using var game = GameWorld.SavedTrain([10, 30], prestigeLevel: 1);
        IncomeHistory history = game.Find<IncomeHistory>();
        game.Host.StepSeconds(150, 0.5f);
        Assert.Equal(2, history.Count);
        // Copied out as plain numbers, so the later comparison does not depend on the history
        // object of the run that ends.
        double[] kept = [history[0], history[1]];

        // Two hours closed, half-way through the third minute.
        game.Restart(secondsAway: 2 * 3600);
        history = game.Find<IncomeHistory>();
        Assert.Equal(kept, new[] { history[0], history[1] });
        // The absence belongs to the unfinished third minute and must not be booked to the last
        // finished one.
        Assert.Equal(0, history.AwayIn(1));
        Assert.Equal(7200, history.AwayNow, 3);

        IncomeGraphView graph = game.Find<MenuView>().IncomeGraph!;
        GUIController.Show(graph.GetComponentInParent<MenuView>()!.GameObject);
        game.Settle();
        // The marks run one place past the bars: the last belongs to the minute under way, and the
        // one at Capacity - 1 to the newest finished minute.
        Assert.True(graph.AwayMarks[^1].Enabled);
        Assert.Single(graph.AwayMarks, m => m.Enabled);
        Assert.EndsWith("\n<size=80%><color=#D9892B>|</color> away 2h 0m</size>", graph.PeakLabel!.Text);

        // The minute under way ends: it keeps the time away, and its bar is marked.
        game.Host.StepSeconds(40, 0.5f);
        // The 30 seconds saved before the restart and these 40 pass the 60 mark, which closes the
        // third minute.
        Assert.Equal(3, history.Count);
        Assert.Equal(7200, history.AwayIn(2), 3);
        Assert.Equal(0, history.AwayNow);
        Assert.True(graph.AwayMarks[IncomeHistory.Capacity - 1].Enabled);
        Assert.False(graph.AwayMarks[^1].Enabled);

        // Ten minutes in the background are time away too, and are kept when the game quits from there.
        game.Host.Pause();
        game.Host.Clock.Advance(600);
        game.Host.Resume();
        Assert.Equal(600, history.AwayNow, 3);
        game.Host.Pause();
        game.Host.Clock.Advance(300);
        game.Restart();
        // The 600 seconds already noted and the 300 of the second pause, which is never resumed,
        // add up to 900.
        Assert.Equal(900, game.Find<IncomeHistory>().AwayNow, 3);
    }

    /// <summary>
    /// The rows after the first are valid JSON that breaks a rule: minutes missing, elapsed already
    /// a whole minute, negative earnings or time away, a pair with one value, a number too large
    /// for a double, a negative save time.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"savedAt\": 0, \"elapsed\": 0, \"earned\": 0, \"away\": 0}")]
    [InlineData("{\"savedAt\": 0, \"elapsed\": 60, \"earned\": 0, \"away\": 0, \"minutes\": []}")]
    [InlineData("{\"savedAt\": 0, \"elapsed\": 1, \"earned\": -5, \"away\": 0, \"minutes\": []}")]
    [InlineData("{\"savedAt\": 0, \"elapsed\": 1, \"earned\": 5, \"away\": 0, \"minutes\": [[1, -1]]}")]
    [InlineData("{\"savedAt\": 0, \"elapsed\": 1, \"earned\": 5, \"away\": 0, \"minutes\": [[1]]}")]
    [InlineData("{\"savedAt\": 0, \"elapsed\": 1, \"earned\": 1e999, \"away\": 0, \"minutes\": []}")]
    [InlineData("{\"savedAt\": -1, \"elapsed\": 1, \"earned\": 5, \"away\": 0, \"minutes\": []}")]
    public void A_damaged_history_starts_the_graph_empty_keeps_the_file_aside_and_the_game_plays_on(string text)
    {
        using var game = GameWorld.PastTheTutorials();
        string path = game.PathOf(IncomeHistoryFile.SAVE_FILE);
        // Quitting saves the game, so the damaged text is written afterwards or it would be
        // overwritten.
        game.Host.Quit();
        File.WriteAllText(path, text);
        game.Restart();

        IncomeHistory history = game.Find<IncomeHistory>();
        Assert.Equal(0, history.Count);
        Assert.Equal(0, history.AwayNow);
        Assert.True(game.Log.Contains("could not be read"));
        Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", IncomeHistoryFile.SAVE_FILE + ".unreadable-*"));
        game.Host.StepSeconds(61, 0.5f);
        Assert.Equal(1, history.Count);
    }

    [Fact]
    public void A_full_hour_is_written_and_read_back_as_it_was()
    {
        var file = new IncomeHistoryFile { SavedAt = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local), Elapsed = 12.5, Earned = 3e40, Away = 5 };
        for (int i = 0; i < IncomeHistory.Capacity; i++)
        {
            // Every seventh minute has time away, such as 420 seconds at index 7, so zero and
            // non-zero entries are both written.
            file.Minutes.Add((i * 1.5e30, i % 7 == 0 ? i * 60.0 : 0));
        }

        IncomeHistoryFile back = IncomeHistoryFile.Parse(file.Encode());

        // Compared without tolerance: the encoding has to bring each double back exactly, even at
        // sizes around 1e31.
        Assert.Equal(file.Minutes, back.Minutes);
        Assert.Equal((file.SavedAt, file.Elapsed, file.Earned, file.Away), (back.SavedAt, back.Elapsed, back.Earned, back.Away));
        // One minute beyond the capacity can still be encoded, but Parse has to refuse it.
        file.Minutes.Add((1, 0));
        Assert.Throws<InvalidDataException>(() => IncomeHistoryFile.Parse(file.Encode()));
    }
}
