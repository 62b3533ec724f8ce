/*
 * Checks the prestige panel from the offer it shows to the prestige it starts. A press on its
 * button opens a confirmation; a yes with the price still in hand closes the panel and starts a
 * timed transition, and the prestige level has risen once that has run. PrestigeAndAnswer goes
 * through the question and RunTransition lets the time pass, so a test needs both, in that order,
 * to complete a prestige. Other tests set prestigeLevel directly and look at the locomotive list,
 * or check how the panel gets on with the tutorials and the research panel.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class PrestigePanelTests
{
    private const string GoldIcon = "<sprite name=\"icon_gold\">";
    private const string DollarIcon = "<sprite name=\"icon_dollars\">";

    /// <summary>Runs the whole prestige transition and the seconds after it.</summary>
    private static void RunTransition(GameWorld game) => game.Host.StepSeconds(10, GameWorld.Frame);

    /// <summary>Presses the panel's button and answers the question it asks.</summary>
    private static void PrestigeAndAnswer(GameWorld game, PrestigeView panel, bool yes)
    {
        // Needs the panel open and the price in hand, because the tap must reach a pressable
        // button; otherwise no question appears and the check below fails.
        game.Host.Tap(panel.PrestigeButton!);
        game.Settle();
        Assert.True(GameWorld.IsOpen(game.Confirmation));
        game.Host.Tap(yes ? game.Confirmation.YesButton! : game.Confirmation.NoButton!);
        game.Settle();
    }

    [Fact]
    public void The_panel_shows_the_gold_the_multiplier_and_the_wagon_places_before_and_after_each_prestige()
    {
        using var game = GameWorld.PastTheTutorials();
        // Level 12 is what makes the offer 14 gold. The level is lost in the prestige, which is
        // why the same row offers only 1 gold afterwards.
        LevelManager.Level = 12;
        game.Money = 60;
        game.Gold = 3;
        game.OpenPrestige();
        PrestigeView panel = game.Find<PrestigeView>();

        Assert.True(GameWorld.IsOpen(panel));
        Assert.Equal("GOLD  <color=white>+14</color>" + GoldIcon, panel.GoldText!.Text);
        // The percentage compares the multiplier after with the one before: from 1 to 2 is an
        // increase of 100 %.
        Assert.Equal("INCOME  <color=white>\u00d71 \u2192 \u00d72</color> <size=70%>(+100%)</size>", panel.IncomeText!.Text);
        Assert.Equal("WAGON PLACES  <color=white>2 \u2192 4</color>", panel.WagonsText!.Text);
        Assert.Equal("PRESTIGE\n50" + DollarIcon, panel.ButtonText!.Text);
        Assert.True(panel.PrestigeButton!.Interactable);

        PrestigeAndAnswer(game, panel, yes: true);
        Assert.False(GameWorld.IsOpen(panel));
        RunTransition(game);
        game.OpenPrestige();

        Assert.Equal(1, IdleManager.PrestigeLevel);
        Assert.Equal(2, IdleManager.PrestigeIncomeModifier);
        // The 3 gold in hand survive the prestige and the promised 14 are added to them.
        Assert.Equal(3 + 14, IdleManager.PremiumCurrency);
        Assert.Equal("GOLD  <color=white>+1</color>" + GoldIcon, panel.GoldText.Text);
        // The second prestige multiplies by 3: from x2 to x6, an increase of 200 %.
        Assert.Equal("INCOME  <color=white>\u00d72 \u2192 \u00d76</color> <size=70%>(+200%)</size>", panel.IncomeText.Text);
        Assert.Equal("WAGON PLACES  <color=white>4 \u2192 6</color>", panel.WagonsText.Text);
        // The second prestige costs 1000, shown shortened as 1K. The dollars went with the first
        // one, so the button is off.
        Assert.Equal("PRESTIGE\n1K" + DollarIcon, panel.ButtonText.Text);
        Assert.False(panel.PrestigeButton.Interactable);

        // Exactly the price is enough. The panel is still open from the check above, so the button
        // can be pressed right away.
        game.Money = 1000;
        PrestigeAndAnswer(game, panel, yes: true);
        RunTransition(game);
        // 2 * 3 gives the 6 the panel announced, and the wagon places also match its last offer.
        Assert.Equal(6, IdleManager.PrestigeIncomeModifier);
        Assert.Equal(6, IdleManager.MaxGenerators);
    }

    [Fact]
    public void The_prestige_button_asks_first_and_only_a_yes_with_the_price_in_hand_starts_the_prestige()
    {
        using var game = GameWorld.PastTheTutorials();
        LevelManager.Level = 12;
        game.Money = 60;
        PrestigeView panel = game.Find<PrestigeView>();
        game.OpenPrestige();

        // The tap may do no more than ask: the transition must not run before the answer.
        game.Host.Tap(panel.PrestigeButton!);
        game.Settle();
        Assert.False(TrainManager.IsPrestigeTransitionRunning);
        Assert.Equal("PRESTIGE?", game.Confirmation.TitleText!.Text);
        // The question repeats the figures of the panel's rows, so gold, multiplier and places
        // have to agree with them.
        Assert.Equal("Your wagons, dollars and level go;\nresearch, gold and boosts stay.\nYou get 14 gold, income \u00d72\nand 4 wagon places.",
            game.Confirmation.MessageText!.Text);
        Assert.Equal(["PRESTIGE", "NOT YET"], new[] { game.Confirmation.YesText!.Text, game.Confirmation.NoText!.Text });

        // No: nothing happens, and the panel stays open behind the question.
        game.Host.Tap(game.Confirmation.NoButton!);
        game.Settle();
        Assert.False(GameWorld.IsOpen(game.Confirmation));
        Assert.True(GameWorld.IsOpen(panel));
        // Time passes so that a prestige started in spite of the no would show in the level.
        game.Host.StepSeconds(5, GameWorld.Frame);
        Assert.Equal(0, IdleManager.PrestigeLevel);

        // Yes after the dollars fell below the price while the question was up: nothing either.
        game.Host.Tap(panel.PrestigeButton!);
        game.Settle();
        // The price is 50, and the question was opened with 60. Having enough when the question
        // opened is therefore not sufficient: the balance is checked again when yes is pressed.
        game.Money = 10;
        game.Host.Tap(game.Confirmation.YesButton!);
        game.Settle();
        Assert.False(TrainManager.IsPrestigeTransitionRunning);
        Assert.True(GameWorld.IsOpen(panel));

        // Yes with the price in hand: the prestige starts and the panel closes.
        game.Money = 60;
        PrestigeAndAnswer(game, panel, yes: true);
        // The transition is running but has not finished, so the level is only checked after
        // RunTransition.
        Assert.True(TrainManager.IsPrestigeTransitionRunning);
        Assert.False(GameWorld.IsOpen(panel));
        RunTransition(game);
        Assert.Equal(1, IdleManager.PrestigeLevel);
    }

    [Fact]
    public void A_press_below_the_price_does_nothing()
    {
        using var game = GameWorld.PastTheTutorials();
        PrestigeView prestige = game.Find<PrestigeView>();
        game.Money = 20;
        game.OpenPrestige();

        // Calls the handler directly, since a tap would not get past the disabled button. The
        // handler has to refuse by itself when 20 dollars face a price of 50.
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
        // Counts the starts, because the level alone would not show a start that was announced
        // twice but raised the level once.
        EventManager.PRESTIGE_STARTED += () => started++;
        game.Money = 1e9;
        game.OpenPrestige();
        PrestigeAndAnswer(game, prestige, yes: true);
        // Half a second in, the panel has closed and the transition is still under way, which is
        // the moment the calls below need.
        game.Host.StepSeconds(0.5, GameWorld.Frame);

        // The panel's button, opening the panel and the transition itself all refuse a second start.
        TrainManager.StartPrestigeTransition();
        IdleManager.StartPrestige();
        prestige.PressedButton();
        game.Host.Tap(game.Find<MenuButtons>().PrestigeButton!);
        // Gives a panel that wrongly opened at the tap time to appear before the check that it is
        // hidden.
        game.Host.StepSeconds(0.3, GameWorld.Frame);
        Assert.False(prestige.GameObject.ActiveInHierarchy);
        Assert.True(TrainManager.IsPrestigeTransitionRunning);
        RunTransition(game);

        Assert.Equal(1, started);
        Assert.Equal(1, IdleManager.PrestigeLevel);
        Assert.False(TrainManager.IsPrestigeTransitionRunning);
        // The end of the transition must hand input back, or the player could press nothing
        // afterwards.
        Assert.False(InputManager.IsInputBlocked);

        // Once it has ended, the next prestige starts as before.
        game.Money = 1e9;
        game.OpenPrestige();
        Assert.True(prestige.PrestigeButton!.Interactable);
        PrestigeAndAnswer(game, prestige, yes: true);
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
        // The level has to be set before the panel opens, since the list takes its scroll position
        // on opening.
        IdleManager.Instance.prestigeLevel = prestigeLevel;
        game.OpenPrestige();
        ScrollRect list = game.Find<PrestigeView>().GetComponentInChildren<ScrollRect>()!;
        ScrollbarMargin margins = list.GetComponent<ScrollbarMargin>()!;
        ScreenRect view = list.GetComponent<RectTransform>()!.GetScreenRect();
        // Levels beyond the last locomotive stay at the last entry: level 9 looks at index 3.
        ScreenRect entry = list.Content!.Transform.GetChild(Math.Min(prestigeLevel, 3)).GameObject.GetComponent<RectTransform>()!.GetScreenRect();

        // The position runs from 1 at the top of the list to 0 at its end. Level 0 thus gives 1,
        // with more entries only below and a shade only there; the later levels give 0 and the
        // shade on top.
        Assert.Equal(expectedPosition, list.VerticalNormalizedPosition, 3);
        // Half a pixel either way is allowed for rounding in the layout.
        Assert.True(entry.Y >= view.Y - 0.5f && entry.Bottom <= view.Bottom + 0.5f, $"the current locomotive at {entry} is not wholly in the view {view}");
        Assert.Equal(topShade, margins.TopMargin!.ActiveSelf);
        Assert.Equal(bottomShade, margins.BottomMargin!.ActiveSelf);
    }

    [Fact]
    public void On_a_short_screen_the_current_locomotive_is_scrolled_to_the_top_of_the_view()
    {
        using var game = GameWorld.PastTheTutorials();
        // At the usual height the list reaches its end before the second entry gets to the top. A
        // lower view leaves more to scroll, so that entry can be lined up with the view's upper
        // edge.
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
        // The entry that needs level 2 is locked at 0, next at 1 and unlocked from 2 on, level 7
        // included.
        PrestigeLocomotiveView entry = game.All<PrestigeLocomotiveView>().Single(e => e.PrestigeRequired == 2);

        // Comparing the three together also ensures that exactly one of the looks is active.
        Assert.Equal([unlocked, next, locked], new[] { entry.Unlocked!.ActiveSelf, entry.Next!.ActiveSelf, entry.Locked!.ActiveSelf });
    }

    [Fact]
    public void There_is_an_entry_for_every_locomotive_in_prestige_order()
    {
        using var game = GameWorld.PastTheTutorials();

        // The required levels must read 0, 1, 2 and so on, one for each template. A locomotive
        // added without an entry, or entries in another order, makes the sequences differ.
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

        // Closing alone moves the tutorial number from 4 to 7, and the level stays 0 because no
        // prestige was made.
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

        // The rule is one-sided: opening prestige closes research, but opening research afterwards
        // leaves prestige open, so both are open at the end.
        prestige.OpenPrestige();
        game.Host.StepSeconds(0.3, GameWorld.Frame);
        Assert.False(GameWorld.IsOpen(research));

        research.OpenResearch();
        game.Host.StepSeconds(0.5, GameWorld.Frame);
        Assert.True(GameWorld.IsOpen(prestige));
        Assert.True(GameWorld.IsOpen(research));
    }
}
