/*
 * Drives the HUD and the upgrade panel by simulated key presses and checks where the keyboard
 * focus goes and what the keys do there. Each test builds its own GameWorld from a saved train,
 * finds its KeyboardNavigation and sends keys through the host. A key has an effect only once the
 * host steps a frame, so the tests read the focus after a step. Assertions compare Selectable
 * objects by reference, or compare their screen rectangles.
 */
using CargoLoop.Engine;

namespace GameScripts.Tests.UI;

public class KeyboardTests
{
    /// <summary>
    /// Queues the key and steps one frame, so the caller can read the new focus as soon as this
    /// returns. Chords cannot go through here, because each call ends its own frame.
    /// </summary>
    private static void Press(GameWorld game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.Step(GameWorld.Frame);
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_focus_between_the_hud_controls_with_a_frame_round_it()
    {
        using var game = GameWorld.SavedTrain([3, 5], prestigeLevel: 1);
        KeyboardNavigation keys = game.Find<KeyboardNavigation>();
        Assert.Null(keys.Focused);

        Press(game, Key.Tab);
        Selectable first = keys.Focused!;
        Assert.True(keys.FocusFrame!.GameObject.ActiveInHierarchy);
        Assert.Equal(first.GetComponent<RectTransform>()!.GetScreenRect().Center, keys.FocusFrame.GetScreenRect().Center);

        Press(game, Key.Tab);
        Selectable second = keys.Focused!;
        Assert.NotSame(first, second);
        // Left undoes the Tab from first to second, so the arrows and Tab must agree on which
        // controls are neighbours.
        Press(game, Key.Left);
        Assert.Same(first, keys.Focused);
        Press(game, Key.Up);
        Press(game, Key.Down);
        Assert.Same(first, keys.Focused);

        // Shift with Tab goes back.
        Press(game, Key.Tab);
        Assert.Same(second, keys.Focused);
        // Both keys are queued before one step, so the same frame sees Shift together with Tab.
        game.Host.PressKey(Key.Shift);
        game.Host.PressKey(Key.Tab);
        game.Host.Step(GameWorld.Frame);
        Assert.Same(first, keys.Focused);

        // Shift alone moves nothing.
        game.Host.PressKey(Key.Shift);
        game.Host.Step(GameWorld.Frame);
        Assert.Same(first, keys.Focused);
    }

    [Fact]
    public void Tab_goes_round_the_controls_once_in_reading_order_and_shift_tab_starts_at_the_last()
    {
        using var game = GameWorld.SavedTrain([3, 5], prestigeLevel: 1);
        KeyboardNavigation keys = game.Find<KeyboardNavigation>();
        // With nothing focused yet, going backwards must enter the ring at its end. The control
        // reached is compared with the end of the forward round below.
        game.Host.PressKey(Key.Shift);
        game.Host.PressKey(Key.Tab);
        game.Host.Step(GameWorld.Frame);
        Selectable last = keys.Focused!;

        var round = new List<Selectable>();
        // Collects the focus after each Tab until the first control comes up again. After the
        // first pass the focus equals round[0] by definition, so the count of 1 keeps the loop
        // going.
        do
        {
            Assert.True(round.Count < 100, "Tab never came back to the first control.");
            Press(game, Key.Tab);
            round.Add(keys.Focused!);
        }
        while (keys.Focused != round[0] || round.Count == 1);
        // The loop also stored the return to the start: A, B, C, A becomes A, B, C.
        round.RemoveAt(round.Count - 1);

        Assert.True(round.Count > 2);
        Assert.Equal(round.Count, round.Distinct().Count());
        Assert.Same(last, round[^1]);
        // Top to bottom in rows of 24 pixels, then left to right.
        var places = round.Select(c => c.GetComponent<RectTransform>()!.GetScreenRect().Center).Select(p => (MathF.Round(p.Y / 24f), p.X)).ToList();
        // Tuples sort by row first and by X within a row. Centres at Y 100 and 106 give 4.17 and
        // 4.42, both row 4, so a slight difference in height does not upset the left to right
        // order.
        Assert.Equal(places.Order(), places);
    }

    [Fact]
    public void Enter_clicks_the_focused_button()
    {
        using var game = GameWorld.SavedTrain([3, 5], prestigeLevel: 1);
        KeyboardNavigation keys = game.Find<KeyboardNavigation>();
        game.TapInList(game.ItemOf(1));
        game.Settle();
        Selectable behind = GameWorld.Control<CycleWagonsButton>(game.Upgrade, b => b.Cycle == CycleWagonsButton.CycleDirection.Behind).GetComponent<Button>()!;
        for (int tabs = 0; keys.Focused != behind; tabs++)
        {
            Assert.True(tabs < 10, "Tab never reached the arrow to the previous wagon.");
            Press(game, Key.Tab);
        }

        Press(game, Key.Enter);
        game.Settle();

        // The panel was opened on wagon 1, so its move to wagon 0 shows that Enter really clicked
        // the arrow.
        Assert.Same(game.Wagon(0), game.Upgrade.Parent);
    }

    [Fact]
    public void Tab_skips_the_controls_the_player_cannot_see()
    {
        using var game = GameWorld.SavedTrain([1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1], prestigeLevel: 6);
        KeyboardNavigation keys = game.Find<KeyboardNavigation>();
        var seen = new HashSet<Selectable>();
        // The set drops repeats, so going round more than once in the 40 presses does no harm.
        for (int i = 0; i < 40; i++)
        {
            Press(game, Key.Tab);
            seen.Add(keys.Focused!);
        }
        Assert.All(seen, control =>
        {
            ScreenRect rect = control.GetComponent<RectTransform>()!.GetScreenRect();
            // A control counts as visible when its centre lies in the clip rectangle of the masks
            // around it, so one cut off at its edge still passes.
            Assert.True(RectMask2D.GetClipRect(control.GameObject).Contains(rect.Center), $"{control} is out of sight");
        });
    }

    [Fact]
    public void Enter_presses_the_focused_control_space_upgrades_the_open_wagon_and_escape_closes_the_panel()
    {
        using var game = GameWorld.SavedTrain([3, 5], prestigeLevel: 1, money: 1e6);
        KeyboardNavigation keys = game.Find<KeyboardNavigation>();
        game.TapInList(game.ItemOf(1));
        game.Settle();
        Assert.True(GameWorld.IsOpen(game.Upgrade));

        // The focus moves among the upgrade panel's controls only, in reading order.
        var visited = new List<Selectable>();
        for (int i = 0; i < 6; i++)
        {
            Press(game, Key.Tab);
            Assert.Same(game.Upgrade, keys.Focused!.GetComponentInParent<UpgradeView>());
            visited.Add(keys.Focused);
        }
        Selectable one = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One).GetComponent<Button>()!;
        Assert.Contains(one, visited);
        // The check above has shown that Tab reaches this button, so the loop needs no limit of
        // its own.
        while (keys.Focused != one)
        {
            Press(game, Key.Tab);
        }

        Press(game, Key.Enter);
        // The wagon was saved at tier 5: Enter on the focused button makes it 6, and Space then
        // makes it 7.
        Assert.Equal(6, game.Wagon(1).Tier);
        Press(game, Key.Space);
        Assert.Equal(7, game.Wagon(1).Tier);

        Press(game, Key.Escape);
        game.Settle();
        Assert.False(game.Upgrade.GameObject.ActiveInHierarchy);
        Assert.False(keys.FocusFrame!.GameObject.ActiveInHierarchy);
        // With the panel closed, Space must have no wagon to upgrade, so the tier stays at 7.
        Press(game, Key.Space);
        Assert.Equal(7, game.Wagon(1).Tier);
    }
}
