using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class IncomeGraphTests
{
    [Fact]
    public void Each_game_minute_keeps_what_the_train_earned_in_it_and_the_last_sixty_stay()
    {
        using var game = new PanelGame([10, 30], prestigeLevel: 1);
        IncomeHistory history = PreferencesGame.Find<IncomeHistory>(game.Scene);
        double perMinute = IdleManager.Income * IdleManager.RateModifiers * 60;

        game.Host.StepSeconds(59.5, 0.5f);
        Assert.Equal(0, history.Count);
        game.Host.StepSeconds(0.5, 0.5f);
        Assert.Equal(1, history.Count);
        Assert.Equal(perMinute, history[0], perMinute * 1e-6);

        // A boost of a minute doubles what it keeps; the start-up frames put its last moment into the next minute.
        IdleManager.AddIncomeBoost(2m, 60, true);
        game.Host.StepSeconds(60, 0.5f);
        Assert.InRange(history[1] / perMinute, 1.998, 2.0);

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
        using var game = new PanelGame([10, 30], prestigeLevel: 1);
        MenuView menu = PreferencesGame.Find<MenuView>(game.Scene);
        IncomeGraphView graph = menu.IncomeGraph!;
        IdleManager.AddIncomeBoost(2m, 60, true);
        game.Host.StepSeconds(120, 0.5f);
        GUIController.Show(menu.GameObject);
        game.Settle();

        IncomeHistory history = PreferencesGame.Find<IncomeHistory>(game.Scene);
        Assert.Equal(IncomeHistory.Capacity, graph.Bars.Length);
        Assert.Equal(graph.PlotHeight, graph.Bars[^2].SizeDelta.Y, 3);
        // The boost began with the first minute and ran a few frames into the second.
        Assert.Equal(graph.PlotHeight * history[1] / history[0], graph.Bars[^1].SizeDelta.Y, 3);
        // Roughly (59.95 + 2 × 0.05) / (0.05 + 2 × 59.95), about 0.5006.
        Assert.InRange(history[1] / history[0], 0.5, 0.51);
        Assert.Equal(0, graph.Bars[0].SizeDelta.Y);
        Assert.Equal("best minute " + NumberFilter.FormatWithoutDigits(history.Peak) + " <sprite name=\"icon_dollars\">", graph.PeakLabel!.Text);
    }
}
