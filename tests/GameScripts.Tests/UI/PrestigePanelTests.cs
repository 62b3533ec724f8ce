/*
 * Plays the prestige panel in a headless game: a test makes its own MenuGame, sets static state
 * such as level, dollars, gold or prestige level, opens the panel and steps the host so that
 * closings and transitions can run. Outcomes are read from two sides, the view's labels, buttons
 * and list rectangles, and the managers that hold the real state. What the panel is to show is set
 * before it opens, and frames are run after a tap before its result is checked.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class PrestigePanelTests
{
    /// <summary>
    /// Labels are compared as whole strings, markup included, so the expected texts are built from
    /// these exact sprite tags.
    /// </summary>
    private const string GoldIcon = "<sprite name=\"icon_gold\">";
    private const string DollarIcon = "<sprite name=\"icon_dollars\">";

    /// <summary>Runs the whole prestige transition and the seconds after it.</summary>
    private static void RunTransition(MenuGame game) => game.Host.StepSeconds(10, MenuGame.Frame);

    [Fact]
    public void The_panel_shows_what_the_next_prestige_pays_before_and_after_a_prestige()
    {
        using var game = new MenuGame();
        LevelManager.Level = 12;
        // Exactly the price of the first prestige: enough.
        MenuGame.SetDollars(50);
        // A balance that is not zero tells adding from replacing: the payout of 14 must give 3 +
        // 14 = 17 further down.
        MenuGame.SetGold(3);
        game.OpenPrestige();
        PrestigeView panel = game.Prestige;

        Assert.True(MenuGame.IsOpen(panel));
        Assert.Equal("<color=white>14</color>\n" + GoldIcon, panel.GoldText!.Text);
        Assert.Equal("<color=white>100%</color>\n<size=50%>INCOME\nINCREASE</size>", panel.IncomeText!.Text);
        Assert.Equal("PRESTIGE\n50" + DollarIcon, panel.ButtonText!.Text);
        Assert.True(panel.PrestigeButton!.Interactable);

        game.Host.Tap(panel.PrestigeButton);
        // Long enough for the panel to close, while the transition itself gets its ten seconds
        // from RunTransition afterwards.
        game.Host.StepSeconds(0.3, MenuGame.Frame);
        Assert.False(MenuGame.IsOpen(panel));
        RunTransition(game);
        game.OpenPrestige();

        Assert.Equal(1, IdleManager.PrestigeLevel);
        Assert.Equal(3 + 14, IdleManager.PremiumCurrency);
        // The same view is read again after reopening: the offer has dropped from 14 gold to 1,
        // the increase has gone from 100% to 200% and the price from 50 to 1K.
        Assert.Equal("<color=white>1</color>\n" + GoldIcon, panel.GoldText.Text);
        Assert.Equal("<color=white>200%</color>\n<size=50%>INCOME\nINCREASE</size>", panel.IncomeText.Text);
        Assert.Equal("PRESTIGE\n1K" + DollarIcon, panel.ButtonText.Text);
        // No dollars were set after the prestige, so the new price of 1K is out of reach and the
        // button must be off.
        Assert.False(panel.PrestigeButton.Interactable);
    }

    [Fact]
    public void A_press_below_the_price_does_nothing()
    {
        using var game = new MenuGame();
        MenuGame.SetDollars(20);
        game.OpenPrestige();

        // Calls the handler directly, since the button is not interactable at 20 dollars against a
        // price of 50; the handler has to refuse by itself.
        game.Prestige.PressedButton();
        game.Host.StepSeconds(3, MenuGame.Frame);

        Assert.Equal(0, IdleManager.PrestigeLevel);
        Assert.True(MenuGame.IsOpen(game.Prestige));
        Assert.False(game.Prestige.PrestigeButton!.Interactable);
    }

    [Fact]
    public void A_prestige_cannot_start_again_while_its_transition_runs()
    {
        using var game = new MenuGame();
        int started = 0;
        // Counts the starts themselves, so a second one would show even if the prestige level
        // still ended at 1.
        EventManager.PRESTIGE_STARTED += () => started++;
        MenuGame.SetDollars(1e9);
        game.OpenPrestige();
        game.Host.Tap(game.Prestige.PrestigeButton!);
        game.Host.StepSeconds(1, MenuGame.Frame);

        // The panel's button, opening the panel and the transition itself all refuse a second start.
        TrainManager.StartPrestigeTransition();
        IdleManager.StartPrestige();
        game.Prestige.PressedButton();
        game.Host.Tap(game.Menu.PrestigeButton!);
        game.Host.StepSeconds(0.3, MenuGame.Frame);
        Assert.False(game.Prestige.GameObject.ActiveInHierarchy);
        // About 1.3 seconds after the first tap the transition must still be under way, or the
        // attempts above would not have met a running one.
        Assert.True(TrainManager.IsPrestigeTransitionRunning);
        RunTransition(game);

        Assert.Equal(1, started);
        Assert.Equal(1, IdleManager.PrestigeLevel);
        Assert.False(TrainManager.IsPrestigeTransitionRunning);
        // The input block has to be lifted with the end of the transition, because the next
        // prestige is again started by a tap.
        Assert.False(InputManager.IsInputBlocked);

        // Once it has ended, the next prestige starts as before.
        MenuGame.SetDollars(1e9);
        game.OpenPrestige();
        Assert.True(game.Prestige.PrestigeButton!.Interactable);
        game.Host.Tap(game.Prestige.PrestigeButton);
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
        using var game = new MenuGame();
        // Set before the panel opens, because the scroll position under test is the one the list
        // takes on opening.
        IdleManager.Instance.prestigeLevel = prestigeLevel;
        game.OpenPrestige();
        ScrollRect list = game.Prestige.GetComponentInChildren<ScrollRect>()!;
        ScrollbarMargin margins = list.GetComponent<ScrollbarMargin>()!;
        ScreenRect view = list.GetComponent<RectTransform>()!.GetScreenRect();
        // Levels past the last entry point at the last one: with four entries, level 9 gives
        // Min(9, 3) = 3.
        ScreenRect entry = list.Content!.Transform.GetChild(Math.Min(prestigeLevel, 3)).GameObject.GetComponent<RectTransform>()!.GetScreenRect();

        // A position of 1 is the top of the list and 0 its far end, so level 0 expects only the
        // bottom shade and the later levels only the top one.
        Assert.Equal(expectedPosition, list.VerticalNormalizedPosition, 3);
        // Half a pixel of slack on each edge absorbs rounding in the layout, while an entry that
        // is really cut off still fails.
        Assert.True(entry.Y >= view.Y - 0.5f && entry.Bottom <= view.Bottom + 0.5f, $"the current locomotive at {entry} is not wholly in the view {view}");
        Assert.Equal(topShade, margins.TopMargin!.ActiveSelf);
        Assert.Equal(bottomShade, margins.BottomMargin!.ActiveSelf);
    }

    [Fact]
    public void On_a_short_screen_the_current_locomotive_is_scrolled_to_the_top_of_the_view()
    {
        using var game = new MenuGame();
        // The lower screen shortens the view, so the second entry can reach the top before the
        // list runs into its far end.
        game.Scene.Screen.Height = 700;
        IdleManager.Instance.prestigeLevel = 1;
        game.OpenPrestige();
        ScrollRect list = game.Prestige.GetComponentInChildren<ScrollRect>()!;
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
        using var game = new MenuGame();
        IdleManager.Instance.prestigeLevel = prestigeLevel;
        game.OpenPrestige();
        // The entry that needs prestige 2 is the fixed point: level 0 leaves it locked, level 1
        // makes it next, and levels 2 and 7 have it unlocked.
        PrestigeLocomotiveView entry = game.All<PrestigeLocomotiveView>().Single(e => e.PrestigeRequired == 2);

        // Comparing the three marks together also proves that exactly one of them is showing.
        Assert.Equal([unlocked, next, locked], new[] { entry.Unlocked!.ActiveSelf, entry.Next!.ActiveSelf, entry.Locked!.ActiveSelf });
    }

    [Fact]
    public void There_is_an_entry_for_every_locomotive_in_prestige_order()
    {
        using var game = new MenuGame();

        // The template's index is the prestige it needs, so the first locomotive needs 0 and the
        // second 1; a missing, extra or misplaced entry breaks the sequence.
        Assert.Equal(
            TrainManager.Instance.LocomotiveTemplates.Select((_, i) => i),
            game.All<PrestigeLocomotiveView>().Select(e => e.PrestigeRequired));
    }

    [Fact]
    public void Closing_the_panel_ends_the_tutorials_even_without_a_prestige()
    {
        using var game = new MenuGame();
        game.OpenPrestige();
        // Put back to 4 after the opening, so the 7 found later can only come from closing the
        // panel.
        IdleManager.Instance.CurrentTutorialNumber = 4;

        game.Host.Tap(game.Prestige.CloseButton!);
        game.Host.StepSeconds(0.3, MenuGame.Frame);

        Assert.Equal(7, IdleManager.Instance.CurrentTutorialNumber);
        Assert.False(game.Prestige.GameObject.ActiveInHierarchy);
        Assert.Equal(0, IdleManager.PrestigeLevel);
    }

    [Fact]
    public void Another_panel_leaves_the_prestige_panel_open_and_the_prestige_panel_closes_the_others()
    {
        using var game = new MenuGame();
        game.OpenResearch();
        Assert.True(MenuGame.IsOpen(game.Research));

        game.Prestige.OpenPrestige();
        game.Host.StepSeconds(0.3, MenuGame.Frame);
        Assert.False(MenuGame.IsOpen(game.Research));

        // The rule works one way only: opening prestige closed the research panel, but opening
        // research must leave prestige open beneath it.
        game.Research.OpenResearch();
        game.Host.StepSeconds(0.5, MenuGame.Frame);
        Assert.True(MenuGame.IsOpen(game.Prestige));
        Assert.True(MenuGame.IsOpen(game.Research));
    }
}
