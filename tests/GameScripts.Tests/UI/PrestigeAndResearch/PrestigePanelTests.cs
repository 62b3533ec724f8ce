using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class PrestigePanelTests
{
    private const string GoldIcon = "<sprite name=\"icon_gold\">";
    private const string DollarIcon = "<sprite name=\"icon_dollars\">";

    /// <summary>Runs the whole prestige transition and the seconds after it.</summary>
    private static void RunTransition(GameWorld game) => game.Host.StepSeconds(10, GameWorld.Frame);

    [Fact]
    public void The_panel_shows_what_the_next_prestige_pays_before_and_after_a_prestige()
    {
        using var game = GameWorld.PastTheTutorials();
        LevelManager.Level = 12;
        game.Money = 60;
        game.Gold = 3;
        game.OpenPrestige();
        PrestigeView panel = game.Find<PrestigeView>();

        Assert.True(GameWorld.IsOpen(panel));
        Assert.Equal("<color=white>14</color>\n" + GoldIcon, panel.GoldText!.Text);
        Assert.Equal("<color=white>100%</color>\n<size=50%>INCOME\nINCREASE</size>", panel.IncomeText!.Text);
        Assert.Equal("PRESTIGE\n50" + DollarIcon, panel.ButtonText!.Text);
        Assert.True(panel.PrestigeButton!.Interactable);

        game.Host.Tap(panel.PrestigeButton);
        game.Host.StepSeconds(0.3, GameWorld.Frame);
        Assert.False(GameWorld.IsOpen(panel));
        RunTransition(game);
        game.OpenPrestige();

        Assert.Equal(1, IdleManager.PrestigeLevel);
        Assert.Equal(3 + 14, IdleManager.PremiumCurrency);
        Assert.Equal("<color=white>1</color>\n" + GoldIcon, panel.GoldText.Text);
        Assert.Equal("<color=white>200%</color>\n<size=50%>INCOME\nINCREASE</size>", panel.IncomeText.Text);
        Assert.Equal("PRESTIGE\n1K" + DollarIcon, panel.ButtonText.Text);
        Assert.False(panel.PrestigeButton.Interactable);
    }

    [Fact]
    public void A_press_below_the_price_does_nothing()
    {
        using var game = GameWorld.PastTheTutorials();
        PrestigeView prestige = game.Find<PrestigeView>();
        game.Money = 20;
        game.OpenPrestige();

        prestige.PressedButton();
        game.Host.StepSeconds(3, GameWorld.Frame);

        Assert.Equal(0, IdleManager.PrestigeLevel);
        Assert.True(GameWorld.IsOpen(prestige));
        Assert.False(prestige.PrestigeButton!.Interactable);
    }

    [Fact]
    public void A_prestige_cannot_start_again_while_its_transition_runs()
    {
        using var game = GameWorld.PastTheTutorials();
        PrestigeView prestige = game.Find<PrestigeView>();
        int started = 0;
        EventManager.PRESTIGE_STARTED += () => started++;
        game.Money = 1e9;
        game.OpenPrestige();
        game.Host.Tap(prestige.PrestigeButton!);
        game.Host.StepSeconds(1, GameWorld.Frame);

        // The panel's button, opening the panel and the transition itself all refuse a second start.
        TrainManager.StartPrestigeTransition();
        IdleManager.StartPrestige();
        prestige.PressedButton();
        game.Host.Tap(game.Find<MenuButtons>().PrestigeButton!);
        game.Host.StepSeconds(0.3, GameWorld.Frame);
        Assert.False(prestige.GameObject.ActiveInHierarchy);
        Assert.True(TrainManager.IsPrestigeTransitionRunning);
        RunTransition(game);

        Assert.Equal(1, started);
        Assert.Equal(1, IdleManager.PrestigeLevel);
        Assert.False(TrainManager.IsPrestigeTransitionRunning);
        Assert.False(InputManager.IsInputBlocked);

        // Once it has ended, the next prestige starts as before.
        game.Money = 1e9;
        game.OpenPrestige();
        Assert.True(prestige.PrestigeButton!.Interactable);
        game.Host.Tap(prestige.PrestigeButton!);
        RunTransition(game);
        Assert.Equal(2, started);
        Assert.Equal(2, IdleManager.PrestigeLevel);
    }

    // Four entries: the view shows a little over three of them, so every later one lies at the far end.
    [Theory]
    [InlineData(0, 1f, false, true)]
    [InlineData(1, 0f, true, false)]
    [InlineData(3, 0f, true, false)]
    [InlineData(9, 0f, true, false)]
    public void The_list_opens_at_the_current_locomotive_with_shades_where_it_goes_on(int prestigeLevel, float expectedPosition, bool topShade, bool bottomShade)
    {
        using var game = GameWorld.PastTheTutorials();
        IdleManager.Instance.prestigeLevel = prestigeLevel;
        game.OpenPrestige();
        ScrollRect list = game.Find<PrestigeView>().GetComponentInChildren<ScrollRect>()!;
        ScrollbarMargin margins = list.GetComponent<ScrollbarMargin>()!;
        ScreenRect view = list.GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect entry = list.Content!.Transform.GetChild(Math.Min(prestigeLevel, 3)).GameObject.GetComponent<RectTransform>()!.GetScreenRect();

        Assert.Equal(expectedPosition, list.VerticalNormalizedPosition, 3);
        Assert.True(entry.Y >= view.Y - 0.5f && entry.Bottom <= view.Bottom + 0.5f, $"the current locomotive at {entry} is not wholly in the view {view}");
        Assert.Equal(topShade, margins.TopMargin!.ActiveSelf);
        Assert.Equal(bottomShade, margins.BottomMargin!.ActiveSelf);
    }

    [Fact]
    public void On_a_short_screen_the_current_locomotive_is_scrolled_to_the_top_of_the_view()
    {
        using var game = GameWorld.PastTheTutorials();
        game.Scene.Screen.Height = 700;
        IdleManager.Instance.prestigeLevel = 1;
        game.OpenPrestige();
        ScrollRect list = game.Find<PrestigeView>().GetComponentInChildren<ScrollRect>()!;
        ScreenRect view = list.GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect entry = list.Content!.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!.GetScreenRect();

        Assert.Equal(view.Y, entry.Y, 1);
    }

    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(1, false, true, false)]
    [InlineData(2, true, false, false)]
    [InlineData(7, true, false, false)]
    public void A_locomotive_is_locked_next_or_unlocked_by_the_prestige_level(int prestigeLevel, bool unlocked, bool next, bool locked)
    {
        using var game = GameWorld.PastTheTutorials();
        IdleManager.Instance.prestigeLevel = prestigeLevel;
        game.OpenPrestige();
        PrestigeLocomotiveView entry = game.All<PrestigeLocomotiveView>().Single(e => e.PrestigeRequired == 2);

        Assert.Equal([unlocked, next, locked], new[] { entry.Unlocked!.ActiveSelf, entry.Next!.ActiveSelf, entry.Locked!.ActiveSelf });
    }

    [Fact]
    public void There_is_an_entry_for_every_locomotive_in_prestige_order()
    {
        using var game = GameWorld.PastTheTutorials();

        Assert.Equal(
            TrainManager.Instance.LocomotiveTemplates.Select((_, i) => i),
            game.All<PrestigeLocomotiveView>().Select(e => e.PrestigeRequired));
    }

    [Fact]
    public void Closing_the_panel_ends_the_tutorials_even_without_a_prestige()
    {
        using var game = GameWorld.PastTheTutorials();
        PrestigeView prestige = game.Find<PrestigeView>();
        game.OpenPrestige();
        IdleManager.Instance.CurrentTutorialNumber = 4;

        game.Host.Tap(prestige.CloseButton!);
        game.Host.StepSeconds(0.3, GameWorld.Frame);

        Assert.Equal(7, IdleManager.Instance.CurrentTutorialNumber);
        Assert.False(prestige.GameObject.ActiveInHierarchy);
        Assert.Equal(0, IdleManager.PrestigeLevel);
    }

    [Fact]
    public void Another_panel_leaves_the_prestige_panel_open_and_the_prestige_panel_closes_the_others()
    {
        using var game = GameWorld.PastTheTutorials();
        ResearchView research = game.Find<ResearchView>();
        PrestigeView prestige = game.Find<PrestigeView>();
        game.OpenResearch();
        Assert.True(GameWorld.IsOpen(research));

        prestige.OpenPrestige();
        game.Host.StepSeconds(0.3, GameWorld.Frame);
        Assert.False(GameWorld.IsOpen(research));

        research.OpenResearch();
        game.Host.StepSeconds(0.5, GameWorld.Frame);
        Assert.True(GameWorld.IsOpen(prestige));
        Assert.True(GameWorld.IsOpen(research));
    }
}
