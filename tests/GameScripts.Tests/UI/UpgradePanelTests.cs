/*
 * Plays the upgrade panel through a PanelGame: a saved train is loaded, the panel of its second
 * wagon is opened from the list, and the pointer then taps, holds or closes. Results are read from
 * the generator, the balance, the static events and the labels. Expected prices and earnings come
 * from the same IdleManager and NumberFilter calls the game offers, so these tests check which
 * value each label shows rather than the formulas behind it. Labels and button states follow in
 * the next frame, which is why a step stands between a change of money and its check.
 */
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

namespace GameScripts.Tests.UI;

public class UpgradePanelTests
{
    /// <summary>
    /// Every price and earning label carries this tag, so it is part of the expected texts.
    /// </summary>
    private const string Dollar = "<sprite name=\"icon_dollars\">";

    /// <summary>A second wagon of <paramref name="tier"/> on a saved train, its upgrade panel opened from the list.</summary>
    private static PanelGame Opened(int tier, double money = 1e6)
    {
        // Tier 3 in front and the tested tier behind it, at index 1. One frame after the tap is
        // enough for the texts; a test that needs the fade to finish calls Settle itself.
        var game = new PanelGame([3, tier], prestigeLevel: 1, money: money);
        game.TapInList(game.ItemOf(1));
        game.Host.Step(PanelGame.Frame);
        return game;
    }

    /// <summary>
    /// Tier 40 is the first of its stage and has an empty bar, tier 19 is the last before a new
    /// look and has 19 / 20 = 0.95. At tier 130 both pictures are wagon_6, the case where no later
    /// look follows.
    /// </summary>
    [Theory]
    [InlineData(45, "wagon_2", "wagon_3", 0.25f)]
    [InlineData(40, "wagon_2", "wagon_3", 0f)]
    [InlineData(19, "wagon_0", "wagon_1", 0.95f)]
    [InlineData(130, "wagon_6", "wagon_6", 0.5f)]
    public void The_panel_shows_every_text_and_both_looks_of_a_saved_wagon(int tier, string current, string next, float fill)
    {
        using PanelGame game = Opened(tier);
        // The earnings shown include the running boosts.
        IdleManager.Instance.rateModifiers.Add(new RateModifier(3m, 600));
        // Lets the panel pick up the modifier added just before, which its texts do not know yet.
        game.Host.Step(PanelGame.Frame);
        UpgradeView view = game.Upgrade;
        IGenerator g = game.Wagon(1);
        double modifiers = IdleManager.IncomeModifiers * IdleManager.RateModifiers;
        // Guards the test itself: with a product of 1 the earnings below would match even if the
        // panel left the boosts out.
        Assert.NotEqual(1, modifiers);

        Assert.Equal("WAGON 2", view.Title!.Text);
        Assert.Equal("Tier " + tier, view.Tier!.Text);
        // Earnings go through the format with digits and prices through the one without, and only
        // the earnings are multiplied by the modifiers.
        Assert.Equal(NumberFilter.FormatWithDigits(g.Rate * modifiers) + " " + Dollar + " / sec", view.Earning!.Text);
        Assert.Equal(NumberFilter.FormatWithDigits(g.NextTierRate * modifiers) + " " + Dollar + " / sec", view.UpgradeEarning!.Text);
        Assert.Equal("UPGRADE\n" + NumberFilter.FormatWithoutDigits(IdleManager.UpgradeGeneratorCost(g)) + " " + Dollar, view.UpgradeButton!.Text);
        Assert.Equal("UPGRADE x10\n" + NumberFilter.FormatWithoutDigits(IdleManager.UpgradeGenerator10Cost(g)) + " " + Dollar, view.Upgrade10Button!.Text);
        Assert.Equal("UPGRADE MAX\n" + NumberFilter.FormatWithoutDigits(IdleManager.UpgradeGeneratorMaxCost(g).cost) + " " + Dollar, view.UpgradeMaxButton!.Text);
        Assert.Equal(current, view.CurrentWagonImage!.Sprite!.Name);
        Assert.Equal(next, view.NextWagonImage!.Sprite!.Name);
        Assert.Equal(fill, view.ProgressBarImage!.FillAmount, 5);
        Assert.Equal("x2", view.Multiplier!.Text);
        // The camera frames the wagon, lifted a quarter train further back for the panel.
        Assert.Equal(2f / 3f, CameraManager.Instance.ScrollOffset, 4);
        Assert.Equal(0.25f, CameraManager.Instance.extraOffset);
    }

    [Fact]
    public void A_tap_buys_one_tier_on_release_and_the_texts_follow_in_the_next_frame()
    {
        using PanelGame game = Opened(5);
        IGenerator g = game.Wagon(1);
        // Price and balance are both taken before the tap, since the purchase changes them.
        double price = IdleManager.UpgradeGeneratorCost(g);
        double before = game.Money;
        var announced = new List<string>();
        EventManager.WAGON_UPGRADE += _ => announced.Add("WAGON_UPGRADE");
        EventManager.UPGRADE_PURCHASED += _ => announced.Add("UPGRADE_PURCHASED");

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));

        Assert.Equal(6, g.Tier);
        Assert.Equal(before - price, game.Money, 6);
        // A comparison of whole lists, so a missing, repeated or swapped event fails.
        Assert.Equal(["WAGON_UPGRADE", "UPGRADE_PURCHASED"], announced);
        // The purchase is checked before this frame and the label after it, which keeps the two
        // delays apart.
        game.Host.Step(PanelGame.Frame);
        Assert.Equal("Tier 6", game.Upgrade.Tier!.Text);

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten));
        // Counts on from the tier bought above, 6 + 10 = 16.
        Assert.Equal(16, g.Tier);
    }

    /// <summary>
    /// Test data must be constant, but the price comes from the running game; the value chosen here
    /// is turned into money inside the test.
    /// </summary>
    public enum Balance
    {
        EqualToPrice,
        JustAbovePrice,
    }

    [Theory]
    [InlineData(UpgradeButton.UpgradeType.One, Balance.EqualToPrice, false)]
    [InlineData(UpgradeButton.UpgradeType.One, Balance.JustAbovePrice, true)]
    [InlineData(UpgradeButton.UpgradeType.Ten, Balance.EqualToPrice, false)]
    [InlineData(UpgradeButton.UpgradeType.Ten, Balance.JustAbovePrice, true)]
    public void The_tier_buttons_need_a_balance_strictly_above_their_price(UpgradeButton.UpgradeType type, Balance balance, bool buys)
    {
        using PanelGame game = Opened(5);
        IGenerator g = game.Wagon(1);
        double price = type == UpgradeButton.UpgradeType.One ? IdleManager.UpgradeGeneratorCost(g) : IdleManager.UpgradeGenerator10Cost(g);
        // Equal must refuse and the smallest surplus must buy, which pins the rule to "greater
        // than" for both buttons.
        game.Money = balance == Balance.EqualToPrice ? price : price * 1.0001;
        game.Host.Step(PanelGame.Frame);
        UpgradeButton button = game.UpgradeButtonOf(type);

        Assert.Equal(buys, button.GetComponent<Button>()!.Interactable);
        // Pressed in the refused cases as well, so that the tier is proved unchanged at 5.
        game.Tap(button);
        Assert.Equal(buys ? (type == UpgradeButton.UpgradeType.One ? 6 : 15) : 5, g.Tier);
    }

    [Fact]
    public void The_max_button_buys_every_affordable_tier_and_an_equal_balance_is_enough_for_it()
    {
        using PanelGame game = Opened(5);
        // One game runs through three balances in turn, just short of a tier, exactly one tier and
        // plenty, so each part starts from the tier the last one left.
        IGenerator g = game.Wagon(1);
        double one = IdleManager.UpgradeGeneratorCost(g);
        Button max = game.Control<UpgradeMaxButton>(game.Upgrade).GetComponent<Button>()!;

        game.Money = one * 0.99;
        game.Host.Step(PanelGame.Frame);
        Assert.False(max.Interactable);
        // With nothing affordable the cost of the purchase is zero, and the label shows that zero.
        Assert.Equal("UPGRADE MAX\n0 " + Dollar, game.Upgrade.UpgradeMaxButton!.Text);

        // Exactly the price of one tier: the tier button refuses, the max button buys that one tier.
        game.Money = one;
        game.Host.Step(PanelGame.Frame);
        Assert.False(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One).GetComponent<Button>()!.Interactable);
        Assert.True(max.Interactable);
        game.Tap(max);
        Assert.Equal(6, g.Tier);
        // An equal balance is spent to the last cent, here to nine decimals.
        Assert.Equal(0, game.Money, 9);

        game.Money = 1e5;
        game.Host.Step(PanelGame.Frame);
        // Asked before the tap, because the answer depends on the present tier and money, and both
        // change with the purchase.
        MaxGeneratorUpgrade affordable = IdleManager.UpgradeGeneratorMaxCost(g);
        Assert.Equal("UPGRADE MAX\n" + NumberFilter.FormatWithoutDigits(affordable.cost) + " " + Dollar, game.Upgrade.UpgradeMaxButton!.Text);
        game.Tap(max);
        Assert.Equal(6 + affordable.tiers, g.Tier);
    }

    [Fact]
    public void A_hold_buys_first_after_0_35_s_then_ever_faster_and_the_release_buys_nothing_more()
    {
        // Frames of 1/64 s add up exactly, so each wait is a whole number of frames: the first ceil(0.35 × 64) = 23.
        const float frame = 1f / 64f;
        using PanelGame game = Opened(5, money: 1e12);
        // 1e12 is far more than the whole hold costs, so only the timing decides when a tier is
        // bought.
        UpgradeButton button = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);
        var purchases = new List<int>();
        int frameIndex = 0;
        // Captures the variable and not its value, so each purchase is noted with the frame that
        // is running at that time.
        EventManager.UPGRADE_PURCHASED += _ => purchases.Add(frameIndex);

        game.Host.PointerDown(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
        // The index must be the outer variable, because the event handler reads it; a loop
        // variable of its own would leave the notes at 0.
        for (frameIndex = 0; frameIndex < 192; frameIndex++)
        {
            game.Host.Step(frame);
        }
        game.Host.PointerUp();
        game.Host.Step(frame);
        // The release and the frames after it must add nothing. The index has stopped at 192, a
        // number that the expected list never holds.
        game.Host.Step(10, frame);

        // After a purchase the wait starts over, for base × e^(−0.02 n) after the n-th purchase of the hold.
        var expected = new List<int> { 23 };
        while (true)
        {
            int n = expected.Count;
            // Rounded up because a purchase can fall only on a frame. After the first purchase
            // 0.075 × e^(−0.02) × 64 is 4.70, so 5 frames, and the list begins 23, 28, 33.
            int next = expected[^1] + (int)Math.Ceiling(0.075 * Math.Exp(-0.02 * n) * 64);
            // Frames 0 to 191 were played with the pointer down, so the schedule stops before 192.
            if (next >= 192)
            {
                break;
            }
            expected.Add(next);
        }
        Assert.Equal(expected, purchases);
        // Confirms that each announced purchase raised the tier by exactly one.
        Assert.Equal(5 + expected.Count, game.Wagon(1).Tier);
    }

    [Fact]
    public void A_hold_ends_when_the_panel_closes_or_the_game_pauses()
    {
        using PanelGame game = Opened(5, money: 1e12);
        UpgradeButton button = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);
        IGenerator g = game.Wagon(1);
        game.Host.PointerDown(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
        // 0.4 s lies between the first purchase at 0.35 s and the second about 0.07 s later, so
        // exactly one tier is bought.
        game.Host.StepSeconds(0.4);
        Assert.Equal(6, g.Tier);

        game.Host.Pause();
        game.Host.Resume();
        // A second with the pointer still down would buy several tiers if the hold went on after
        // the pause.
        game.Host.StepSeconds(1);
        game.Host.PointerUp();
        game.Host.Step(PanelGame.Frame);
        Assert.Equal(6, g.Tier);

        game.Host.PointerDown(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
        game.Host.StepSeconds(0.4);
        Assert.Equal(7, g.Tier);
        // The panel closes under a pressed pointer, and the release follows only once it has gone.
        game.Upgrade.Close();
        game.Settle();
        game.Host.PointerUp();
        game.Host.Step(PanelGame.Frame);
        Assert.Equal(7, g.Tier);
        game.TapInList(game.ItemOf(1));
        // Waits in the reopened panel, in case the old hold had only been suspended.
        game.Host.StepSeconds(1);
        Assert.Equal(7, g.Tier);
    }

    [Fact]
    public void Reaching_tier_20_builds_the_new_look_selects_it_and_plays_the_sparks_and_tier_21_does_not()
    {
        using PanelGame game = Opened(19);
        // The wagon has to be the selected object before the upgrade for the test to see the
        // selection move to its new model.
        game.TapWagonInWorld(1);
        GameObject before = TrainManager.GetWagon(1)!.GameObject;
        ParticleSystem sparks = game.Upgrade.UpgradeParticles!.GetComponent<ParticleSystem>()!;
        Assert.False(sparks.GameObject.ActiveSelf);

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));

        WagonView after = TrainManager.GetWagon(1)!;
        // Written with == because GameObject treats a destroyed object as null; the variable
        // itself still holds the reference taken above.
        Assert.True(before == null);
        Assert.Equal("Coal hopper", after.Name);
        Assert.Same(after.GetComponent<SelectWagon>(), SelectionManager.Instance.SelectedObject);
        Assert.True(after.GetComponent<Outline>()!.Enabled);
        // The view is new but the generator is not, so the panel keeps its wagon across the change
        // of look.
        Assert.Same(game.Wagon(1), game.Upgrade.Parent);
        Assert.True(sparks.GameObject.ActiveSelf);
        Assert.True(sparks.IsPlaying);
        game.Host.Step(PanelGame.Frame);
        Assert.Equal("wagon_1", game.Upgrade.CurrentWagonImage!.Sprite!.Name);

        // The sparks must have switched themselves off before the next tap, or the last check
        // would see those of tier 20.
        game.Host.StepSeconds(2);
        Assert.False(sparks.GameObject.ActiveSelf);
        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));
        Assert.Equal(21, game.Wagon(1).Tier);
        Assert.False(sparks.GameObject.ActiveSelf);
    }

    [Fact]
    public void Ten_tiers_play_the_sparks_only_when_they_cross_into_a_new_stage()
    {
        using PanelGame game = Opened(5);
        GameObject sparks = game.Upgrade.UpgradeParticles!;
        UpgradeButton ten = game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten);

        // Stays in the first stage, 5 to 15. The next ten tiers, 15 to 25, jump over tier 20, so
        // the test also shows that landing exactly on it is not needed.
        game.Tap(ten);
        Assert.Equal(15, game.Wagon(1).Tier);
        Assert.False(sparks.ActiveSelf);

        game.Tap(ten);
        Assert.Equal(25, game.Wagon(1).Tier);
        Assert.True(sparks.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void The_max_button_announces_each_purchase_only_and_plays_the_sparks_only_into_a_new_stage()
    {
        using PanelGame game = Opened(5);
        GameObject sparks = game.Upgrade.UpgradeParticles!;
        Button max = game.Control<UpgradeMaxButton>(game.Upgrade).GetComponent<Button>()!;
        var purchases = new List<IGenerator>();
        // Adds the generator of each event to the list, so that number and target of the purchases
        // can be compared together at the end.
        EventManager.UPGRADE_PURCHASED += purchases.Add;

        // A press that reaches the button without the money for a tier buys and announces nothing.
        game.Money = IdleManager.UpgradeGeneratorCost(game.Wagon(1)) * 0.99;
        game.Host.Step(PanelGame.Frame);
        // Goes past the disabled button straight to its handler, which has to check the money by
        // itself.
        max.GetComponent<UpgradeMaxButton>()!.PressedButton();
        Assert.Empty(purchases);

        game.Money = IdleManager.UpgradeGeneratorCost(game.Wagon(1));
        game.Host.Step(PanelGame.Frame);
        // The balance equals the price of one tier, so this press stays in the first stage and
        // leaves the sparks off.
        game.Tap(max);
        Assert.Equal(6, game.Wagon(1).Tier);
        Assert.False(sparks.ActiveSelf);

        game.Money = 1e9;
        game.Host.Step(PanelGame.Frame);
        game.Tap(max);
        Assert.True(game.Wagon(1).Tier >= WagonGenerator.TiersPerStage);
        Assert.True(sparks.GetComponent<ParticleSystem>()!.IsPlaying);
        // One entry for each press that bought something, whatever the number of tiers, and both
        // for the same wagon.
        Assert.Equal([game.Wagon(1), game.Wagon(1)], purchases);
    }

    [Fact]
    public void During_a_tutorial_step_for_another_object_only_the_one_tier_button_buys()
    {
        using PanelGame game = Opened(5);
        TutorialManager tutorial = TutorialManager.Instance!;
        var definition = new TutorialDefinition(0, "Upgrade");
        // A stage that names neither the panel nor its buttons, so the lock treats them as
        // belonging to something else.
        definition.Stages.Add(new TutorialStage("Somewhere else"));
        // The gate alone: a tutorial of its own, without the dim the game's tutorials draw.
        tutorial.tutorialOverlay!.Tutorials.Clear();
        // The list was emptied first, so this tutorial is the one at index 0 that is started
        // below.
        tutorial.tutorialOverlay.Tutorials.Add(definition);
        game.Scene.Objects.First(o => o.Name == "Tutorial Layer").SetActive(false);
        tutorial.tutorialOverlay.StartTutorial(0);
        // Locks once the tutorial runs. There is money for all three buttons, so a refusal can
        // come only from the lock.
        tutorial.LockButtons();

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten));
        game.Tap(game.Control<UpgradeMaxButton>(game.Upgrade));
        Assert.Equal(5, game.Wagon(1).Tier);

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));
        Assert.Equal(6, game.Wagon(1).Tier);
    }

    [Fact]
    public void The_close_cross_gives_the_camera_back_and_the_wagon_opens_again_with_a_tap()
    {
        using PanelGame game = Opened(5);
        game.TapWagonInWorld(1);
        Assert.True(game.IsOutlined(1));
        int closes = 0;
        // Counts from here, after the panel was opened, so that exactly one closing is expected
        // from the cross.
        EventManager.POP_UP_CLOSE += () => closes++;

        game.Tap(game.Named(game.Upgrade, "Close"));
        game.Settle();

        Assert.False(game.Upgrade.GameObject.ActiveSelf);
        // The shift the panel gave the camera is taken back to zero.
        Assert.Equal(0f, CameraManager.Instance.extraOffset);
        Assert.False(SelectionManager.Instance.IsSelectingWagons);
        Assert.False(game.IsOutlined(1));
        Assert.Equal(1, closes);

        // Hidden, closing again does nothing and makes no sound.
        TrainView.HideUpgrade();
        TrainView.HideBuyWagon();
        Assert.Equal(1, closes);

        game.TapWagonInWorld(1);
        Assert.True(PanelGame.IsShown(game.Upgrade));
        Assert.True(game.IsOutlined(1));
    }

    [Fact]
    public void A_restart_while_the_panel_fades_out_leaves_nothing_to_buy_for_the_wagon_that_is_gone()
    {
        using PanelGame game = Opened(5, money: 1e9);
        // The test keeps the old generator to show that its tier stays at 5 after it has left the
        // train.
        IGenerator gone = game.Wagon(1);
        UpgradeButton one = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);

        IdleManager.Instance.Restart();
        // Money for many tiers after the restart, so that the two presses cannot fail for want of
        // it.
        game.Money = 1e9;
        // Pressed without a frame in between, while the panel has not yet gone, and on the handler
        // so that the state of the button plays no part.
        one.PressedButton();
        game.Control<UpgradeMaxButton>(game.Upgrade).PressedButton();
        game.Settle();

        Assert.Equal(5, gone.Tier);
        Assert.False(game.Upgrade.GameObject.ActiveSelf);
        // The wagon of the restarted game is still at its first tier, so neither press was passed
        // on to it.
        Assert.Equal(1, game.Wagon(0).Tier);
    }
}
