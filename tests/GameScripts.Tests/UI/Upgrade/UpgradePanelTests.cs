/*
 * Drives the upgrade panel of a wagon as a player would, with taps, holds and the close cross, and
 * checks texts, purchases, events, the rebuilt wagon and the sparks. The tests start from Opened,
 * which leaves the panel of the second wagon open and the camera at rest. A test that sets money
 * or a boost directly steps a frame before it reads a label or a button state, since the panel
 * follows the game state frame by frame. The game is reached through static managers and events,
 * and the GameWorld is disposed when the test ends.
 */
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

namespace GameScripts.Tests.UI;

public class UpgradePanelTests
{
    /// <summary>
    /// The coin tag as it stands inside the label texts, so that a comparison covers the markup
    /// too.
    /// </summary>
    private const string Dollar = "<sprite name=\"icon_dollars\">";
    /// <summary>
    /// Ends in x because the number of tiers follows at once, as in x91. The caption for no
    /// affordable tier has no count and is written out in its own test.
    /// </summary>
    private const string MaxCaption = "<size=80%>UPGRADE MAX</size> x";

    /// <summary>A second wagon of <paramref name="tier"/> on a saved train, its upgrade panel opened from the list.</summary>
    private static GameWorld Opened(int tier, double money = 1e6)
    {
        // The wagon under test is index 1, behind a tier-3 wagon that a purchase must leave alone.
        // The default million pays for every button at the low tiers used here.
        var game = GameWorld.SavedTrain([3, tier], prestigeLevel: 1, money: money);
        game.TapInList(game.ItemOf(1));
        // The camera moves the train clear of the panel.
        game.Settle();
        return game;
    }

    // A wagon of tier t earns 1.01^t × 0.7 × 2^(t / 20) a second (no boost runs, and the saved prestige level
    // brings no bonus of its own here); the next tier costs 2.138 × 1.08^t, ten tiers the ten such prices in a
    // row, and the max button sums the prices of the most tiers a million dollars pays for (a sum of a run of
    // prices growing by 8 % a tier: 91 tiers from tier 45 come to 68 × (1.08^91 − 1) / 0.08). Prices show their
    // whole part; earnings below 1 show three decimals, below 10 two, and from 100 on their whole part.
    [Theory]
    [InlineData(45, "4.38", "4.43", "68", "988", 91, "937.89K", "wagon_2", "wagon_3", 0.25f)]
    [InlineData(40, "4.17", "4.21", "46", "672", 96, "938.16K", "wagon_2", "wagon_3", 0f)]
    [InlineData(19, "0.846", "1.71", "9", "133", 117, "938.63K", "wagon_0", "wagon_1", 0.95f)]
    [InlineData(130, "163", "164", "47.32K", "685.58K", 12, "898.1K", "wagon_6", "wagon_6", 0.5f)]
    public void The_panel_shows_every_text_and_both_looks_of_a_saved_wagon(
        int tier, string earning, string nextEarning, string one, string ten, int maxTiers, string max, string current, string next, float fill)
    {
        using GameWorld game = Opened(tier);
        // The fill is the part of the 20-tier stage already done: tier 45 is 5 / 20 = 0.25 and
        // tier 40 starts again at 0. The look is the whole number of stages, 45 / 20 = 2, and the
        // next picture is one further, except that tier 130 shows wagon_6 twice because no later
        // look follows.
        UpgradeView view = game.Upgrade;

        // The title counts from 1 while the train counts from 0.
        Assert.Equal("WAGON 2", view.Title!.Text);
        Assert.Equal("Tier " + tier, view.Tier!.Text);
        Assert.Equal(earning + " " + Dollar + " / sec", view.Earning!.Text);
        Assert.Equal(nextEarning + " " + Dollar + " / sec", view.UpgradeEarning!.Text);
        Assert.Equal("UPGRADE\n" + one + " " + Dollar, view.UpgradeButton!.Text);
        Assert.Equal("UPGRADE x10\n" + ten + " " + Dollar, view.Upgrade10Button!.Text);
        Assert.Equal(MaxCaption + maxTiers + "\n" + max + " " + Dollar, view.UpgradeMaxButton!.Text);
        Assert.Equal(current, view.CurrentWagonImage!.Sprite!.Name);
        Assert.Equal(next, view.NextWagonImage!.Sprite!.Name);
        Assert.Equal(fill, view.ProgressBarImage!.FillAmount, 5);
        Assert.Equal("x2", view.Multiplier!.Text);
        // The camera frames the wagon, lifted a quarter train further back for the panel.
        Assert.Equal(2f / 3f, CameraManager.Instance.ScrollOffset, 4);
        Assert.Equal(0.25f, CameraManager.Instance.extraOffset);

        // A running boost shows in both earnings.
        IdleManager.Instance.rateModifiers.Add(new RateModifier(3m, 600));
        // The modifier goes straight into the list, so the labels change only when the panel runs
        // its next frame.
        game.Host.Step(GameWorld.Frame);
        IGenerator g = game.Wagon(1);
        // Multiplying by 3 alone is enough, because no other modifier runs on this saved train.
        Assert.Equal(NumberFilter.FormatWithDigits(g.Rate * 3) + " " + Dollar + " / sec", view.Earning.Text);
        Assert.Equal(NumberFilter.FormatWithDigits(g.NextTierRate * 3) + " " + Dollar + " / sec", view.UpgradeEarning.Text);
    }

    [Fact]
    public void A_tap_buys_one_tier_on_release_and_the_texts_follow_in_the_next_frame()
    {
        using GameWorld game = Opened(5);
        IGenerator g = game.Wagon(1);
        // Read before the tap, since the price rises with the tier.
        double price = IdleManager.UpgradeGeneratorCost(g);
        double before = game.Money;
        var announced = new List<string>();
        EventManager.WAGON_UPGRADE += _ => announced.Add("WAGON_UPGRADE");
        EventManager.UPGRADE_PURCHASED += _ => announced.Add("UPGRADE_PURCHASED");

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));

        Assert.Equal(6, g.Tier);
        Assert.Equal(before - price, game.Money, 6);
        // The order counts as well: the upgrade of the wagon is announced before the purchase.
        Assert.Equal(["WAGON_UPGRADE", "UPGRADE_PURCHASED"], announced);
        // Tier and money are already right without this frame; only the label waits for it.
        game.Host.Step(GameWorld.Frame);
        Assert.Equal("Tier 6", game.Upgrade.Tier!.Text);

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten));
        // Ten tiers on top of the one just bought: 6 + 10.
        Assert.Equal(16, g.Tier);
    }

    /// <summary>
    /// Names the balance relative to the price, because the price is known only at run time and the
    /// test data must be constants.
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
        using GameWorld game = Opened(5);
        IGenerator g = game.Wagon(1);
        double price = type == UpgradeButton.UpgradeType.One ? IdleManager.UpgradeGeneratorCost(g) : IdleManager.UpgradeGenerator10Cost(g);
        // At tier 5 one tier costs about 3.14, so the factor 1.0001 leaves only some 0.0003 to
        // spare; a rule of "at least the price" would fail the equal case.
        game.Money = balance == Balance.EqualToPrice ? price : price * 1.0001;
        game.Host.Step(GameWorld.Frame);
        UpgradeButton button = game.UpgradeButtonOf(type);

        Assert.Equal(buys, button.GetComponent<Button>()!.Interactable);
        // The tap is made on the greyed button too, so the test proves that nothing is bought and
        // not only that the button looks disabled.
        game.Tap(button);
        Assert.Equal(buys ? (type == UpgradeButton.UpgradeType.One ? 6 : 15) : 5, g.Tier);
    }

    [Fact]
    public void The_max_button_buys_every_affordable_tier_and_an_equal_balance_is_enough_for_it()
    {
        using GameWorld game = Opened(5);
        IGenerator g = game.Wagon(1);
        double one = IdleManager.UpgradeGeneratorCost(g);
        Button max = GameWorld.Control<UpgradeMaxButton>(game.Upgrade).GetComponent<Button>()!;

        // Nothing affordable: the button shows what the next tier costs, looks disabled and a press buys nothing.
        game.Money = one * 0.99;
        // The button state is refreshed in a frame, so a tap straight after setting the money
        // would meet the old state.
        game.Host.Step(GameWorld.Frame);
        Assert.False(max.Interactable);
        Assert.Equal("<size=80%>UPGRADE MAX</size>\n<size=80%>next tier</size> " + NumberFilter.FormatWithoutDigits(one) + " " + Dollar, game.Upgrade.UpgradeMaxButton!.Text);
        game.Tap(max);
        Assert.Equal(5, g.Tier);
        // The refused press must not take any money either.
        Assert.Equal(one * 0.99, game.Money, 9);

        // Exactly the price of one tier: the tier button refuses, the max button buys that one tier.
        game.Money = one;
        game.Host.Step(GameWorld.Frame);
        Assert.False(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One).GetComponent<Button>()!.Interactable);
        Assert.True(max.Interactable);
        game.Tap(max);
        Assert.Equal(6, g.Tier);
        Assert.Equal(0, game.Money, 9);

        game.Money = 1e5;
        game.Host.Step(GameWorld.Frame);
        // Taken before the tap, because afterwards the same call would count from the new tier and
        // the reduced balance.
        MaxGeneratorUpgrade affordable = IdleManager.UpgradeGeneratorMaxCost(g);
        Assert.Equal(MaxCaption + affordable.tiers + "\n" + NumberFilter.FormatWithoutDigits(affordable.cost) + " " + Dollar, game.Upgrade.UpgradeMaxButton!.Text);
        game.Tap(max);
        Assert.Equal(6 + affordable.tiers, g.Tier);
    }

    /// <summary>
    /// Compares the frame of every purchase in a three-second hold with a schedule worked out from
    /// the waiting times. The huge balance keeps the price from ending the hold early.
    /// </summary>
    [Fact]
    public void A_hold_buys_first_after_0_35_s_then_ever_faster_and_the_release_buys_nothing_more()
    {
        // Frames of 1/64 s add up exactly, so each wait is a whole number of frames: the first ceil(0.35 × 64) = 23.
        const float frame = 1f / 64f;
        using GameWorld game = Opened(5, money: 1e12);
        UpgradeButton button = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);
        var purchases = new List<int>();
        int frameIndex = 0;
        // The handler reads the loop variable when the event fires, so it records the index of the
        // step that made the purchase.
        EventManager.UPGRADE_PURCHASED += _ => purchases.Add(frameIndex);

        game.Host.PointerDown(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
        // 192 frames of 1/64 s are three seconds.
        for (frameIndex = 0; frameIndex < 192; frameIndex++)
        {
            game.Host.Step(frame);
        }
        game.Host.PointerUp();
        game.Host.Step(frame);
        // Frames after the release are watched as well. The index stays at 192 from here, so a
        // late purchase would add a 192 to the list and break the comparison.
        game.Host.Step(10, frame);

        // After a purchase the wait starts over, for base × e^(−0.02 n) after the n-th purchase of the hold.
        var expected = new List<int> { 23 };
        while (true)
        {
            int n = expected.Count;
            // The first wait is ceil(4.8 × e^(−0.02)) = ceil(4.70) = 5 frames, which puts the
            // second purchase at frame 28. The wait falls to 4 frames after the 10th purchase, to
            // 3 after the 24th and to 2 after the 44th.
            int next = expected[^1] + (int)Math.Ceiling(0.075 * Math.Exp(-0.02 * n) * 64);
            // The loop above ran the indexes 0 to 191, so a purchase due at 192 or later falls
            // after the release.
            if (next >= 192)
            {
                break;
            }
            expected.Add(next);
        }
        Assert.Equal(expected, purchases);
        // The schedule holds 47 purchases, which takes the wagon from tier 5 to 52.
        Assert.Equal(5 + expected.Count, game.Wagon(1).Tier);
    }

    [Fact]
    public void A_hold_ends_when_the_panel_closes_or_the_game_pauses()
    {
        using GameWorld game = Opened(5, money: 1e12);
        UpgradeButton button = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);
        IGenerator g = game.Wagon(1);
        game.Host.PointerDown(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
        // Long enough for the first purchase at 0.35 s, too short for the second, which needs
        // about 0.07 s more.
        game.Host.StepSeconds(0.4);
        Assert.Equal(6, g.Tier);

        game.Host.Pause();
        game.Host.Resume();
        // The pointer is still down. A hold that survived the pause would buy many tiers in this
        // second, and the release after it must not count as a tap.
        game.Host.StepSeconds(1);
        game.Host.PointerUp();
        game.Host.Step(GameWorld.Frame);
        Assert.Equal(6, g.Tier);

        game.Host.PointerDown(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
        game.Host.StepSeconds(0.4);
        Assert.Equal(7, g.Tier);
        // Closed with the pointer still down, so that the closing and not the release has to end
        // the hold.
        game.Upgrade.Close();
        game.Settle();
        game.Host.PointerUp();
        game.Host.Step(GameWorld.Frame);
        Assert.Equal(7, g.Tier);
        game.TapInList(game.ItemOf(1));
        // A hold left over from before the closing would go on buying in the reopened panel.
        game.Host.StepSeconds(1);
        Assert.Equal(7, g.Tier);
    }

    [Fact]
    public void Reaching_tier_20_builds_the_new_look_selects_it_and_plays_the_sparks_and_tier_21_does_not()
    {
        using GameWorld game = Opened(19);
        // Selects the wagon in the world first, so that the test can see the selection and the
        // outline pass to the new model.
        game.TapWagonInWorld(1);
        GameObject before = TrainManager.GetWagon(1)!.GameObject;
        ParticleSystem sparks = game.Upgrade.UpgradeParticles!.GetComponent<ParticleSystem>()!;
        Assert.False(sparks.GameObject.ActiveSelf);

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));

        // Has to be fetched again, because the new look is a new object and the one read before is
        // gone.
        WagonView after = TrainManager.GetWagon(1)!;
        // The variable was filled from a live wagon, so this holds only through the equality of
        // GameObject, which counts a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(before == null);
        Assert.Equal("Coal hopper", after.Name);
        Assert.Same(after.GetComponent<SelectWagon>(), SelectionManager.Instance.SelectedObject);
        Assert.True(after.GetComponent<Outline>()!.Enabled);
        // Only the model is replaced; the generator stays the same, and the panel goes on showing
        // it.
        Assert.Same(game.Wagon(1), game.Upgrade.Parent);
        Assert.True(sparks.GameObject.ActiveSelf);
        Assert.True(sparks.IsPlaying);
        game.Host.Step(GameWorld.Frame);
        Assert.Equal("wagon_1", game.Upgrade.CurrentWagonImage!.Sprite!.Name);

        // Time for the sparks to end and switch their object off; otherwise the check after tier
        // 21 could not tell old sparks from new ones.
        game.Host.StepSeconds(2);
        Assert.False(sparks.GameObject.ActiveSelf);
        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));
        Assert.Equal(21, game.Wagon(1).Tier);
        Assert.False(sparks.GameObject.ActiveSelf);
    }

    [Fact]
    public void Ten_tiers_play_the_sparks_only_when_they_cross_into_a_new_stage()
    {
        using GameWorld game = Opened(5);
        GameObject sparks = game.Upgrade.UpgradeParticles!;
        UpgradeButton ten = game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten);

        // 5 to 15 stays below the border at tier 20, while the second tap goes from 15 to 25 and
        // passes it without stopping there.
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
        using GameWorld game = Opened(5);
        GameObject sparks = game.Upgrade.UpgradeParticles!;
        Button max = GameWorld.Control<UpgradeMaxButton>(game.Upgrade).GetComponent<Button>()!;
        var purchases = new List<IGenerator>();
        EventManager.UPGRADE_PURCHASED += purchases.Add;

        // A press that reaches the button without the money for a tier buys and announces nothing.
        game.Money = IdleManager.UpgradeGeneratorCost(game.Wagon(1)) * 0.99;
        game.Host.Step(GameWorld.Frame);
        // Calls the handler directly, because a tap would be stopped by the disabled button and
        // never reach the check of the money.
        max.GetComponent<UpgradeMaxButton>()!.PressedButton();
        Assert.Empty(purchases);

        game.Money = IdleManager.UpgradeGeneratorCost(game.Wagon(1));
        game.Host.Step(GameWorld.Frame);
        game.Tap(max);
        Assert.Equal(6, game.Wagon(1).Tier);
        Assert.False(sparks.ActiveSelf);

        game.Money = 1e9;
        game.Host.Step(GameWorld.Frame);
        game.Tap(max);
        Assert.True(game.Wagon(1).Tier >= WagonGenerator.TiersPerStage);
        Assert.True(sparks.GetComponent<ParticleSystem>()!.IsPlaying);
        // Three presses, two entries: the refused one is missing, and the last one is announced
        // once although it bought many tiers.
        Assert.Equal([game.Wagon(1), game.Wagon(1)], purchases);
    }

    [Fact]
    public void During_a_tutorial_step_for_another_object_only_the_one_tier_button_buys()
    {
        using GameWorld game = Opened(5);
        TutorialManager tutorial = game.PlayGateAlone();
        // The balance is still a million, so only the lock can explain why the next two taps buy
        // nothing.
        tutorial.LockButtons();

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten));
        game.Tap(GameWorld.Control<UpgradeMaxButton>(game.Upgrade));
        Assert.Equal(5, game.Wagon(1).Tier);

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));
        Assert.Equal(6, game.Wagon(1).Tier);
    }

    [Fact]
    public void The_close_cross_gives_the_camera_back_and_the_wagon_opens_again_with_a_tap()
    {
        using GameWorld game = Opened(5);
        game.TapWagonInWorld(1);
        Assert.True(game.IsOutlined(1));
        int closes = 0;
        // Subscribed once the panel is open, so the count covers only what is closed from here on.
        EventManager.POP_UP_CLOSE += () => closes++;

        game.Tap(GameWorld.Named(game.Upgrade, "Close"));
        game.Settle();

        Assert.False(game.Upgrade.GameObject.ActiveSelf);
        // The panel had pushed the camera a quarter train back; closing must take that away.
        Assert.Equal(0f, CameraManager.Instance.extraOffset);
        Assert.False(SelectionManager.Instance.IsSelectingWagons);
        Assert.False(game.IsOutlined(1));
        Assert.Equal(1, closes);

        // Hidden, closing again does nothing and makes no sound.
        TrainView.HideUpgrade();
        TrainView.HideBuyWagon();
        Assert.Equal(1, closes);

        game.TapWagonInWorld(1);
        Assert.True(GameWorld.IsOpen(game.Upgrade));
        Assert.True(game.IsOutlined(1));
    }

    [Fact]
    public void A_restart_while_the_panel_fades_out_leaves_nothing_to_buy_for_the_wagon_that_is_gone()
    {
        using GameWorld game = Opened(5, money: 1e9);
        // Held on to because the restart drops this wagon from the train, and its tier can then be
        // read only through this reference.
        IGenerator gone = game.Wagon(1);
        UpgradeButton one = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);

        IdleManager.Instance.Restart();
        // Given again after the restart, so that an empty balance cannot be the reason why nothing
        // is bought.
        game.Money = 1e9;
        // No frame has run since the restart, so the panel is still there. The handlers are called
        // directly to reach them whatever the buttons look like.
        one.PressedButton();
        GameWorld.Control<UpgradeMaxButton>(game.Upgrade).PressedButton();
        game.Settle();

        Assert.Equal(5, gone.Tier);
        Assert.False(game.Upgrade.GameObject.ActiveSelf);
        // The new first wagon must not receive the tier meant for the old one.
        Assert.Equal(1, game.Wagon(0).Tier);
    }
}
