/*
 * Plays the train list, the buy panel and the upgrade panel as a player would, on trains loaded
 * with chosen tiers, prestige level and balance. Taps and drags go through the test host, and the
 * results are read from the panels, from IdleManager's wagons and from the selection and camera
 * managers. The list, the world selection and the camera follow one another, so many tests act on
 * one of them and check the others. Where a result is only brought up to date by a frame, the test
 * steps the host before it reads.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class TrainPanelTests
{
    /// <summary>
    /// The tag that draws the dollar icon. The list's buy item puts it right after the number,
    /// while the buy panel has a space between them.
    /// </summary>
    private const string Dollar = "<sprite name=\"icon_dollars\">";

    /// <summary>
    /// Finds the upgrade panel's arrow by its direction; the buy panel has an arrow of its own,
    /// which is looked up by name instead.
    /// </summary>
    private static CycleWagonsButton Cycle(GameWorld game, CycleWagonsButton.CycleDirection direction) =>
        GameWorld.Control<CycleWagonsButton>(game.Upgrade, b => b.Cycle == direction);

    [Fact]
    public void A_saved_train_is_listed_right_to_left_like_the_train_with_each_wagons_picture_and_the_buy_item_last()
    {
        using var game = GameWorld.SavedTrain([1, 19, 20, 45, 150], prestigeLevel: 2);
        TrainView panel = game.TrainPanel;

        // Collected in train order, locomotive first and buy item last, so that each item's right
        // edge can be compared with the left edge of the one before it.
        var items = new List<RectTransform> { panel.Locomotive!.GetComponent<RectTransform>()! };
        for (int i = 0; i < 5; i++)
        {
            items.Add(game.ItemOf(i).GetComponent<RectTransform>()!);
        }
        items.Add(panel.BuyWagonButton!.GetComponent<RectTransform>()!);
        for (int i = 1; i < items.Count; i++)
        {
            Assert.True(items[i].GetScreenRect().Right <= items[i - 1].GetScreenRect().X, $"{items[i].Name} is not left of {items[i - 1].Name}");
        }
        // A list longer than its view opens on its first item, the buy slot.
        Assert.Equal(0f, game.List.HorizontalNormalizedPosition);
        Assert.Equal(5, panel.Wagons.Count);

        // The picture of the wagon's model on the train: a new one every stage of 20 tiers, the last one beyond;
        // the locomotive of prestige level 2 is the third.
        string[] pictures = [.. Enumerable.Range(0, 5).Select(i => game.ItemOf(i).GetComponent<Image>()!.Sprite!.Name)];
        // Tiers 1 and 19 are in stage 0, 20 opens stage 1 and 45 is in stage 2. Tier 150 would be
        // stage 7 but stops at the last picture, 6.
        Assert.Equal(["wagon_0", "wagon_0", "wagon_1", "wagon_2", "wagon_6"], pictures);
        Assert.Equal("locomotive_2", panel.Locomotive.GetComponent<Image>()!.Sprite!.Name);

        // An upgrade into the next stage changes the wagon's picture in the list.
        IdleManager.UpgradeGenerator(game.Wagon(1), true);
        // This wagon was at tier 19, so one upgrade takes it to 20. The picture is read without
        // stepping a frame, so it has to change with the upgrade itself.
        Assert.Equal("wagon_1", game.ItemOf(1).GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_buy_item_and_the_buy_panel_show_the_next_wagons_price()
    {
        using var game = GameWorld.SavedTrain([1, 1, 1, 1], prestigeLevel: 2, money: 50_000);
        BuyWagonButton item = game.TrainPanel.BuyWagonButton!;

        Assert.Equal("20K" + Dollar, item.CostLabel!.Text);
        Assert.True(item.CostLabel.GameObject.ActiveSelf);
        Assert.True(item.PaybackLabel!.GameObject.ActiveSelf);
        // The balance of 50,000 covers the price of 20K, which is what lights the badge.
        Assert.True(item.Badge!.ActiveSelf);
        // The price and its dollar sign lie clear of the marks along the item's top.
        ScreenRect price = item.CostLabel.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (GameObject mark in new[] { item.Badge, item.BestMark! })
        {
            ScreenRect markRect = mark.GetComponent<RectTransform>()!.GetScreenRect();
            // Y grows downwards, so a mark above the price has its bottom edge at or before the
            // price's top; half a unit is allowed for rounding.
            Assert.True(markRect.Bottom <= price.Y + 0.5f, $"{mark.Name} at {markRect} reaches into the price at {price}");
        }

        game.TapInList(item);
        game.Host.Step(GameWorld.Frame);
        Assert.True(GameWorld.IsOpen(game.BuyPanel));
        Assert.Equal("20K " + Dollar, game.BuyPanel.wagonCost!.Text);
        // The camera goes to the end of the train, where the ghost wagon stands, lifted by the panel's offset.
        Assert.Equal(1f, CameraManager.Instance.ScrollOffset);
        Assert.Equal(0.25f, CameraManager.Instance.extraOffset);
    }

    [Fact]
    public void A_purchase_takes_the_price_and_adds_one_wagon_and_its_item_before_the_buy_item_announced_in_order()
    {
        using var game = GameWorld.SavedTrain([1], money: 100);
        // The handlers share one list, so it records the order between the events as well as their
        // number.
        var announced = new List<string>();
        EventManager.WAGON_INIT += _ => announced.Add("WAGON_INIT");
        EventManager.WAGON_START += _ => announced.Add("WAGON_START");
        EventManager.GENERATOR_PURCHASED += _ => announced.Add("GENERATOR_PURCHASED");
        game.TapInList(game.TrainPanel.BuyWagonButton!);
        Button buy = GameWorld.Named(game.BuyPanel, "Buy");

        game.Tap(buy);

        // The train manager heard WAGON_INIT before this test did, and raised WAGON_START from inside it.
        Assert.Equal(["WAGON_START", "WAGON_INIT", "GENERATOR_PURCHASED"], announced);
        Assert.Equal(2, IdleManager.GeneratorsList.Count);
        // The second wagon costs 20, which leaves 80 of the 100.
        Assert.Equal(80, game.Money, 6);
        Transform content = game.List.Content!.Transform;
        // The buy item has to stay the last child, so the new wagon's item belongs in the last
        // place but one.
        Assert.Same(game.ItemOf(1).Transform, content.GetChild(content.ChildCount - 2));
        Assert.Same(game.TrainPanel.BuyWagonButton!.Transform, content.GetChild(content.ChildCount - 1));
        Assert.Equal(1f, game.ItemOf(1).GetComponent<CanvasGroup>()!.Alpha);
        Assert.NotNull(TrainManager.GetWagon(game.Wagon(1)));
    }

    /// <summary>
    /// The price is 20: a balance exactly equal to it leaves the button disabled, and 20.5 enables
    /// it.
    /// </summary>
    [Theory]
    [InlineData(20.0, false)]
    [InlineData(20.5, true)]
    public void The_buy_button_needs_a_balance_above_the_price(double money, bool interactable)
    {
        using var game = GameWorld.SavedTrain([1], money: money);
        game.TapInList(game.TrainPanel.BuyWagonButton!);
        game.Host.Step(GameWorld.Frame);

        Assert.Equal(interactable, GameWorld.Named(game.BuyPanel, "Buy").Interactable);
    }

    [Fact]
    public void A_wagon_items_badge_follows_the_balance_the_wagons_tier_and_the_discount()
    {
        // Tiers whose price dwarfs a second's income, so the balance stays where the test puts it.
        using var game = GameWorld.SavedTrain([200, 200]);
        GameObject badge = game.ItemOf(1).Badge!;
        // Kept from before the upgrade below; the balances in this test are multiples of this one
        // price.
        double price = IdleManager.UpgradeGeneratorCost(game.Wagon(1));

        game.Money = price * 0.99;
        game.Host.Step(GameWorld.Frame);
        Assert.False(badge.ActiveSelf);

        game.Money = price * 1.01;
        game.Host.Step(GameWorld.Frame);
        Assert.True(badge.ActiveSelf);

        // The next tier costs 8 % more than this one.
        IdleManager.UpgradeGenerator(game.Wagon(1), true);
        game.Host.Step(GameWorld.Frame);
        // The balance is still 1.01 times the old price, while the next upgrade costs 1.08 times
        // it.
        Assert.False(badge.ActiveSelf);

        // Half off brings 1.08 times the old price down to 0.54 times, under the balance of 1.01
        // times, so the badge returns without any change in money.
        IdleManager.AddDiscountBoost(0.5m, 300, true);
        game.Host.Step(GameWorld.Frame);
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void A_full_train_says_how_full_it_is_still_opens_the_buy_panel_and_buys_nothing_whatever_the_balance()
    {
        // Two wagons fill a train at prestige level 0, and the huge balance rules out lack of
        // money as the reason that nothing is bought.
        using var game = GameWorld.SavedTrain([1, 1], money: 1e12);
        BuyWagonButton item = game.TrainPanel.BuyWagonButton!;

        Assert.True(item.Maxed!.ActiveSelf);
        Assert.Equal("2/2 wagons\n<size=75%>prestige for\n2 more places</size>", item.MaxedLabel!.Text);
        Assert.False(item.GetComponent<Image>()!.Enabled);
        Assert.False(item.CostLabel!.GameObject.ActiveSelf);
        Assert.False(item.Badge!.ActiveSelf);
        Assert.False(TrainManager.Instance.IsGhostWagonActive);

        // The item's own image is disabled when the train is full, so the press is aimed at the
        // label shown in its place and must still open the panel.
        game.TapInList(item.Maxed.GetComponent<TextLabel>()!);
        Assert.True(GameWorld.IsOpen(game.BuyPanel));
        game.Host.Step(GameWorld.Frame);
        Assert.Equal("Full train: a prestige adds 2 places", game.BuyPanel.wagonPayback!.Text);
        game.Tap(GameWorld.Named(game.BuyPanel, "Buy"));

        Assert.Equal(2, IdleManager.GeneratorsList.Count);
        // Compared exactly, since no price may have been taken.
        Assert.Equal(1e12, game.Money);

        // At the highest prestige level no prestige adds places any more.
        IdleManager.Instance.prestigeLevel = IdleManager.MAX_PRESTIGE_LEVEL;
        // Fills the train up to the limit of the new prestige level, because the label for a full
        // train is the one being checked.
        while (IdleManager.GeneratorsList.Count < IdleManager.MaxGenerators)
        {
            IdleManager.AddGenerator(new WagonGenerator(null), true);
        }
        game.Host.Step(GameWorld.Frame);
        Assert.Equal("2002/2002 wagons\n<size=75%>the longest\ntrain</size>", item.MaxedLabel.Text);
    }

    [Fact]
    public void A_press_in_the_list_opens_the_upgrade_panel_for_its_wagon_clears_the_world_selection_and_retargets_the_arrows()
    {
        using var game = GameWorld.SavedTrain([1, 1, 1], prestigeLevel: 1);
        game.TapWagonInWorld(0);
        Assert.Same(game.Wagon(0), game.Upgrade.Parent);
        Assert.True(game.IsOutlined(0));
        game.Settle();

        game.TapInList(game.ItemOf(1));

        Assert.Same(game.Wagon(1), game.Upgrade.Parent);
        Assert.True(GameWorld.IsOpen(game.Upgrade));
        Assert.False(game.IsOutlined(0));
        // A wagon opened from the list is the panel's target without being selected in the world,
        // so the outline and the selected object are both cleared.
        Assert.Null(SelectionManager.Instance.SelectedObject);
        // The arrows are read a frame after the panel changed its wagon. With wagon 1 open they
        // must point to 0 and 2.
        game.Host.Step(GameWorld.Frame);
        Assert.Same(TrainManager.GetWagon(0), Cycle(game, CycleWagonsButton.CycleDirection.Behind).cycleWagon);
        Assert.Same(TrainManager.GetWagon(2), Cycle(game, CycleWagonsButton.CycleDirection.Infront).cycleWagon);

        // The wagon the list took over from opens again with a tap in the world.
        game.TapWagonInWorld(0);
        Assert.Same(game.Wagon(0), game.Upgrade.Parent);
        Assert.True(game.IsOutlined(0));
    }

    [Fact]
    public void The_arrows_walk_the_train_and_past_the_last_wagon_open_the_buy_panel()
    {
        using var game = GameWorld.SavedTrain([1, 1], prestigeLevel: 1);
        game.TapInList(game.ItemOf(0));
        game.Host.Step(GameWorld.Frame);
        CycleWagonsButton behind = Cycle(game, CycleWagonsButton.CycleDirection.Behind);
        CycleWagonsButton infront = Cycle(game, CycleWagonsButton.CycleDirection.Infront);
        // The first wagon has none behind it, so this arrow cannot be pressed.
        Assert.False(behind.GetComponent<Button>()!.Interactable);

        game.Tap(infront);
        Assert.Same(game.Wagon(1), game.Upgrade.Parent);
        Assert.True(game.IsOutlined(1));
        // Offset 1 is the end of the train, where the ghost wagon stands, so the second of two
        // wagons lies two thirds of the way along.
        Assert.Equal(2f / 3f, CameraManager.Instance.ScrollOffset, 4);

        game.Tap(behind);
        Assert.Same(game.Wagon(0), game.Upgrade.Parent);
        Assert.False(game.IsOutlined(1));

        game.Tap(infront);
        // From wagon 0 the first press reaches wagon 1 and the second goes past the end to the
        // ghost wagon. Prestige level 1 matters here, as a train of two would otherwise be full
        // and have no ghost wagon.
        game.Tap(infront);
        Assert.IsType<SelectGhostWagon>(SelectionManager.Instance.SelectedObject);
        Assert.True(GameWorld.IsOpen(game.BuyPanel));
        Assert.False(GameWorld.IsOpen(game.Upgrade));
        game.Settle();
        Assert.False(game.IsOutlined(1));

        // The buy panel's arrow goes back to the last wagon.
        game.Tap(GameWorld.Named(game.BuyPanel, "Last Wagon Arrow"));
        Assert.Same(game.Wagon(1), game.Upgrade.Parent);
        Assert.True(GameWorld.IsOpen(game.Upgrade));
        game.Settle();
        // A panel counts as closed as soon as it starts to close, but its object is only inactive
        // once the game has settled.
        Assert.False(game.BuyPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dragging_a_long_list_closes_the_upgrade_panel_and_scrolls_the_camera_along_the_train()
    {
        using var game = GameWorld.SavedTrain([1, 1, 1, 1], prestigeLevel: 1);
        game.TapInList(game.ItemOf(3));
        Assert.True(GameWorld.IsOpen(game.Upgrade));
        ScreenRect strip = game.List.GetComponent<RectTransform>()!.GetScreenRect();

        game.Host.Drag(strip.Center, new System.Numerics.Vector2(-30f, 0f), 10, GameWorld.Frame);

        Assert.False(GameWorld.IsOpen(game.Upgrade));
        // List and camera run in opposite directions: position 0 shows the buy item at the end of
        // the train, which is camera offset 1.
        Assert.Equal(1f - game.List.HorizontalNormalizedPosition, CameraManager.Instance.ScrollOffset, 4);
        Assert.False(SelectionManager.Instance.IsSelectingWagons);
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void The_list_keeps_its_place_along_the_train_across_a_change_of_the_ui_scale(float scale)
    {
        using var game = GameWorld.SavedTrain([1, 1, 1, 1, 1, 1], prestigeLevel: 2);
        // A place away from both ends, so that a list thrown back to its start or its end by the
        // new layout would be noticed.
        game.List.HorizontalNormalizedPosition = 0.6f;
        game.Host.Step(GameWorld.Frame);
        float looking = CameraManager.Instance.ScrollOffset;

        PreferencesManager.Instance!.SetUiScale(scale);
        game.Host.Step(2, GameWorld.Frame);

        Assert.Equal(0.6f, game.List.HorizontalNormalizedPosition, 3);
        // Coming back to its place is no scroll of the player's: the camera looks where it looked.
        Assert.Equal(looking, CameraManager.Instance.ScrollOffset, 4);
    }

    [Fact]
    public void A_list_that_fits_its_view_leaves_the_camera_alone_and_the_train_button_hides_and_shows_it()
    {
        using var game = GameWorld.SavedTrain([1]);
        // An offset that the list did not set, so any scroll passed on from the drag would replace
        // it.
        CameraManager.SetScrollOffset(0.4f);
        ScreenRect strip = game.List.GetComponent<RectTransform>()!.GetScreenRect();

        // Along the strip, which is as wide as its items: a drag past it would scroll the world.
        game.Host.Drag(new System.Numerics.Vector2(strip.Right - 20f, strip.Center.Y), new System.Numerics.Vector2(-20f, 0f), 10, GameWorld.Frame);
        Assert.Equal(0.4f, CameraManager.Instance.ScrollOffset);

        Button toggle = GameWorld.Control<Button>(game.TrainPanel, b => b.Name == "Train List Toggle");
        game.Tap(toggle);
        Assert.False(game.List.GameObject.ActiveSelf);
        game.Tap(toggle);
        Assert.True(game.List.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_restart_with_the_panels_open_closes_them_and_lists_the_new_first_wagon_alone()
    {
        using var game = GameWorld.SavedTrain([5, 5, 5], prestigeLevel: 1);
        // Opens the upgrade panel on a wagon that the restart is about to remove, so the panel and
        // the selection must both let go of it.
        game.TapWagonInWorld(2);
        Assert.True(GameWorld.IsOpen(game.Upgrade));

        IdleManager.Instance.Restart();
        // The first tutorial that a restart begins is set aside: this is about the panels.
        TutorialManager.Instance!.EndFinalTutorial();
        game.Settle();

        Assert.False(game.Upgrade.GameObject.ActiveSelf);
        Assert.False(game.BuyPanel.GameObject.ActiveSelf);
        Assert.Single(game.TrainPanel.Wagons);
        Assert.Same(game.Wagon(0), game.TrainPanel.Wagons.Keys.Single());
        // The old train's items are gone from the list, not just forgotten.
        var items = new List<WagonButton>();
        // Searches the objects under the list itself, since the panel's dictionary could be right
        // while old items were still on screen.
        game.List.Content!.GameObject.GetComponentsInChildren(items);
        Assert.Same(game.ItemOf(0), Assert.Single(items));
        Assert.Equal(0f, CameraManager.Instance.extraOffset);
        Assert.False(SelectionManager.Instance.IsSelectingWagons);

        // The prestige rebuilds the train the same way.
        game.TapInList(game.TrainPanel.BuyWagonButton!);
        // This time the buy panel is the one left open, so both panels are covered between the
        // restart and the prestige.
        Assert.True(GameWorld.IsOpen(game.BuyPanel));
        IdleManager.Prestige();
        game.Settle();
        Assert.False(game.BuyPanel.GameObject.ActiveSelf);
        Assert.Single(game.TrainPanel.Wagons);
    }
}
