/*
 * Checks the developer overlay and its keys by running a whole game headless, reading back the
 * commands the overlay drew and tapping the rectangles they carry. The commands belong to the last
 * frame drawn, so a test that changes the economy directly steps a frame before it reads them.
 * Keys open a confirmation question that has to come in before YES or NO can be tapped. The
 * economy is read and changed through IdleManager's static members, while places on the overlay
 * are measured from the origin held by the Debugging component.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Debug;

public class DebugToolsTests
{
    private static IReadOnlyList<OverlayCommand> Commands(GameWorld game) => game.Scene.Overlay.Commands;

    /// <summary>
    /// Returns the first match in the order of the command list, so the prefix has to be chosen
    /// with care: "Prestige:" finds the level's label and not the Prestige button, and "Rate" does
    /// not match "2x Rate 30s". Finding nothing throws, so a missing text fails the test with its
    /// name.
    /// </summary>
    private static OverlayCommand Find(GameWorld game, string textStart)
    {
        foreach (OverlayCommand command in Commands(game))
        {
            if (command.Text.StartsWith(textStart, StringComparison.Ordinal))
            {
                return command;
            }
        }
        throw new InvalidOperationException($"Nothing on the overlay starts with \"{textStart}\".");
    }

    /// <summary>
    /// Needs the whole text and exactly one such button; none or two make Single throw. This tells
    /// the Prestige button from the label "Prestige: 0".
    /// </summary>
    private static OverlayCommand Button(GameWorld game, string text) =>
        Commands(game).Single(c => c.Kind == OverlayCommandKind.Button && c.Text == text);

    /// <summary>
    /// Clicks an overlay button, the press in one frame and the release over it in the next, then steps a
    /// frame so the overlay shows what the click did.
    /// </summary>
    private static void Click(GameWorld game, OverlayCommand button)
    {
        game.Host.Tap(button.Rect.Center);
        game.Host.Step(GameWorld.Frame);
    }

    /// <summary>A rectangle of the overlay, from its top left corner.</summary>
    private static ScreenRect At(GameWorld game, float x, float y, float width, float height)
    {
        // The origin is asked of the running overlay, so the expected places in the tests are
        // offsets and still hold if the whole overlay is moved.
        Vector2 origin = game.Find<Debugging>().Origin;
        return new ScreenRect(origin.X + x, origin.Y + y, width, height);
    }

    [Fact]
    public void The_overlay_shows_the_economy_with_money_written_as_the_game_writes_it()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        IdleManager.Instance.softCurrency.Value = 1008.4839999999999;
        // A tenth off for thirty seconds: the second wagon's price of $20 is shown as $18 below.
        IdleManager.AddDiscountBoost(0.1m, 30, false);
        game.Host.Step(GameWorld.Frame);

        Assert.Equal("$1K", Find(game, "$1").Text);
        Assert.Equal(At(game, 0, 0, 200, 20), Find(game, "$1").Rect);
        Assert.Equal("Rate: $0.707/1s", Find(game, "Rate").Text);
        Assert.Equal("Discount: 10%", Find(game, "Discount").Text);
        Assert.Equal("Generators: 1/2", Find(game, "Generators").Text);
        Assert.Equal("Prestige: 0", Find(game, "Prestige:").Text);
        Assert.Equal("G++ $18", Find(game, "G++").Text);
    }

    [Fact]
    public void Every_button_sits_at_its_place_and_each_wagon_gets_a_row()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        game.Host.Step(GameWorld.Frame);

        Assert.Equal(At(game, 0, 110, 100, 30), Find(game, "2x Rate 30s").Rect);
        Assert.Equal(At(game, 110, 110, 100, 30), Find(game, "-10% Cost 30s").Rect);
        Assert.Equal(At(game, 220, 110, 100, 30), Find(game, "2x Income 30s").Rect);
        Assert.Equal(At(game, 0, 150, 100, 30), Find(game, "G++ $").Rect);
        Assert.Equal(At(game, 110, 150, 100, 30), Button(game, "Prestige").Rect);
        Assert.Equal(At(game, 220, 150, 100, 30), Button(game, "Restart").Rect);
        Vector2 origin = game.Find<Debugging>().Origin;
        // Wagon rows start 190 below the origin and come 30 apart, under the fixed labels and
        // buttons. Each row is two commands, the upgrade price at 0 and the rate at 110, so two
        // wagons give four entries, compared in drawing order.
        OverlayCommand[] rows = Commands(game).Where(c => c.Rect.Y >= origin.Y + 190).ToArray();
        Assert.Equal(
            new[] { (0f, 190f, "$2.31"), (110f, 190f, "Rate: $0.707/1s"), (0f, 220f, "$2.31"), (110f, 220f, "Rate: $0.707/1s") },
            rows.Select(c => (c.Rect.X - origin.X, c.Rect.Y - origin.Y, c.Text)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_overlay_covers_none_of_the_games_controls_or_texts(int width, int height)
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true, width: width, height: height);
        // A second of frames lets the screen settle before the rectangles are collected.
        game.Host.StepSeconds(1, GameWorld.Frame);
        var controls = new List<Selectable>();
        game.Scene.FindObjectsOfType(controls);
        var labels = new List<TextLabel>();
        game.Scene.FindObjectsOfType(labels);
        // Gathers the name and screen rectangle of the active controls and of the labels that have
        // text. Whatever covers half the screen or more is dropped, since a full-screen panel
        // would overlap every command: at 540 by 960 the limit is 259,200 square pixels.
        List<(string Name, ScreenRect Rect)> placed = controls.Select(c => (c.Name, c.GetComponent<RectTransform>()!.GetScreenRect()))
            .Concat(labels.Where(l => l.Characters.Length > 0).Select(l => (l.Name, l.GetComponent<RectTransform>()!.GetScreenRect())))
            .Where(p => p.Item2.Width * p.Item2.Height < width * height * 0.5f)
            .ToList();

        foreach (OverlayCommand command in Commands(game))
        {
            Assert.InRange(command.Rect.Right, 0, width);
            Assert.InRange(command.Rect.Bottom, 0, height);
            foreach ((string name, ScreenRect rect) in placed)
            {
                // Two rectangles overlap when each begins before the other ends on both axes. The
                // comparisons are strict, so edges that only touch are allowed.
                bool overlaps = command.Rect.X < rect.Right && rect.X < command.Rect.Right && command.Rect.Y < rect.Bottom && rect.Y < command.Rect.Bottom;
                Assert.False(overlaps, $"\"{command.Text}\" at {command.Rect} covers {name} at {rect}");
            }
        }
    }

    /// <summary>
    /// The two amounts stand on either side of the $20 price: a cent short leaves the button
    /// disabled, and the exact price is enough.
    /// </summary>
    [Theory]
    [InlineData(19.99, false)]
    [InlineData(20, true)]
    public void The_wagon_button_is_enabled_from_the_price_on_and_buys_a_paid_wagon(double money, bool enabled)
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        IdleManager.Instance.softCurrency.Value = money;
        game.Host.Step(GameWorld.Frame);

        Assert.Equal(enabled, Find(game, "G++ $20").State != OverlayButtonState.Disabled);
        Click(game, Find(game, "G++"));

        Assert.Equal(enabled ? 2 : 1, IdleManager.GeneratorsList.Count);
        // Paying the exact price leaves zero, and a refused click leaves the money as it was. The
        // comparison to six decimals holds only while no wagon income is paid during the frames of
        // the click.
        Assert.Equal(enabled ? 0 : money, IdleManager.SoftCurrency, 6);
        Assert.Equal(enabled ? "Generators: 2/2" : "Generators: 1/2", Find(game, "Generators").Text);
    }

    [Fact]
    public void With_the_train_full_the_wagon_button_stays_disabled_whatever_the_money()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        // A second wagon fills the train, whose limit here is two, so money cannot be what keeps
        // the button disabled.
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        IdleManager.Instance.softCurrency.Value = 1e30;
        game.Host.Step(GameWorld.Frame);

        Click(game, Find(game, "G++"));

        Assert.Equal(OverlayButtonState.Disabled, Find(game, "G++").State);
        Assert.Equal(2, IdleManager.GeneratorsList.Count);
    }

    [Fact]
    public void Two_rate_boosts_stack_to_a_quarter_second_period_for_thirty_seconds_without_a_premium_boost()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);

        // Each click halves the period, so one second becomes 0.5 and then 0.25. The amount per
        // payment stays at $0.707.
        Click(game, Button(game, "2x Rate 30s"));
        Click(game, Button(game, "2x Rate 30s"));
        string boosted = Find(game, "Rate").Text;
        // A tenth of a second past the thirty, so that the later of the two boosts has run out as
        // well.
        game.Host.StepSeconds(30.1, 0.1f);

        Assert.Equal("Rate: $0.707/0.25s", boosted);
        Assert.Equal(0, IdleManager.PremiumRateDuration);
        Assert.Equal("Rate: $0.707/1s", Find(game, "Rate").Text);
    }

    [Fact]
    public void A_wagon_row_upgrades_its_wagon_while_the_money_pays_for_it()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        IdleManager.Instance.softCurrency.Value = 2;
        game.Host.Step(GameWorld.Frame);
        // The first wagon's row is found by its height, and only its button is wanted, as the rate
        // label lies on the same line. The rectangle is looked up again for the second tap, from
        // the commands of a newer frame.
        game.Host.Tap(Commands(game).First(c => c.Rect.Y == game.Find<Debugging>().Origin.Y + 190 && c.Kind == OverlayCommandKind.Button).Rect.Center);
        int tierWhenPoor = IdleManager.GeneratorsList[0].Tier;

        IdleManager.Instance.softCurrency.Value = 10;
        game.Host.Step(GameWorld.Frame);
        game.Host.Tap(Commands(game).First(c => c.Rect.Y == game.Find<Debugging>().Origin.Y + 190 && c.Kind == OverlayCommandKind.Button).Rect.Center);

        Assert.Equal(tierWhenPoor + 1, IdleManager.GeneratorsList[0].Tier);
        // The price grows by 8% a tier: at tier 1 it is 2.138 × 1.08, about 2.31, which leaves
        // about 7.69 of the 10.
        Assert.Equal(10 - 2.138 * Math.Pow(1.08, tierWhenPoor), IdleManager.SoftCurrency, 6);
    }

    [Fact]
    public void The_money_key_asks_first_yes_adds_a_trillion_and_no_adds_nothing()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        double start = IdleManager.SoftCurrency;

        PressAndLetTheQuestionIn(game, Key.M);
        string question = game.Confirmation.TitleText!.Text + " | " + game.Confirmation.MessageText!.Text + " | " + game.Confirmation.YesText!.Text + " | " + game.Confirmation.NoText!.Text;
        game.Host.Tap(game.Confirmation.NoButton!);
        double afterNo = IdleManager.SoftCurrency;
        // The answered question has to leave the screen before the key can ask again.
        game.Settle();
        PressAndLetTheQuestionIn(game, Key.M);
        game.Host.Tap(game.Confirmation.YesButton!);

        Assert.Equal("INCREASE MONEY | Do you want some free money? | YES | NO", question);
        // The second passes of the tests' frames pay income too; it stays far below a dollar per frame.
        Assert.InRange(afterNo - start, 0, 5);
        // Measured from the very start, so it also shows that the trillion was added once, by the
        // YES alone.
        Assert.InRange(IdleManager.SoftCurrency - start, 1e12, 1e12 + 10);
    }

    [Fact]
    public void The_prestige_key_starts_the_transition_without_the_money_for_it()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        // With no money at all, a prestige that starts here cannot have been paid for.
        IdleManager.Instance.softCurrency.Value = 0;
        int started = 0;
        EventManager.PRESTIGE_STARTED += () => started++;

        PressAndLetTheQuestionIn(game, Key.P);
        string title = game.Confirmation.TitleText!.Text;
        game.Host.Tap(game.Confirmation.YesButton!);
        // Twelve seconds take the transition to its end; the prestige level is read only after
        // that.
        game.Host.StepSeconds(12, 0.05f);

        Assert.Equal("INCREASE PRESTIGE", title);
        Assert.Equal(1, started);
        Assert.Equal(1, IdleManager.PrestigeLevel);
    }

    /// <summary>Presses a debug key, in a frame of its own, and lets the question it asks come in.</summary>
    private static void PressAndLetTheQuestionIn(GameWorld game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.Step(GameWorld.Frame);
        game.Settle();
    }

    /// <summary>Presses a debug key and answers its question with YES.</summary>
    private static void AnswerYes(GameWorld game, Key key)
    {
        PressAndLetTheQuestionIn(game, key);
        game.Host.Tap(game.Confirmation.YesButton!);
    }

    [Fact]
    public void During_a_prestige_transition_a_second_prestige_and_a_restart_are_refused()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        // Raises the first wagon from tier 1 to 2, a mark that a restart would wipe out.
        IdleManager.UpgradeGenerator(IdleManager.GeneratorsList[0], true);
        int started = 0;
        EventManager.PRESTIGE_STARTED += () => started++;

        AnswerYes(game, Key.P);
        Assert.True(TrainManager.IsPrestigeTransitionRunning);
        AnswerYes(game, Key.P);
        AnswerYes(game, Key.R);
        // Read while the first transition is still under way. Tier 2 shows that the restart was
        // refused; the single start counted below shows the same for the second prestige.
        Assert.Equal(2, IdleManager.GeneratorsList[0].Tier);
        game.Host.StepSeconds(12, 0.05f);

        Assert.False(TrainManager.IsPrestigeTransitionRunning);
        Assert.Equal(1, started);
        Assert.Equal(1, IdleManager.PrestigeLevel);
    }

    [Fact]
    public void The_restart_key_resets_the_game_on_yes_only()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        IdleManager.Instance.softCurrency.Value = 5000;

        PressAndLetTheQuestionIn(game, Key.R);
        string message = game.Confirmation.MessageText!.Text;
        game.Host.Tap(game.Confirmation.NoButton!);
        // The count is taken after NO and before the second question, because the YES that follows
        // brings the train back to one wagon.
        int wagonsAfterNo = IdleManager.GeneratorsList.Count;
        game.Settle();
        PressAndLetTheQuestionIn(game, Key.R);
        game.Host.Tap(game.Confirmation.YesButton!);

        Assert.Equal("Do you want to reset your game progress?", message);
        Assert.Equal(2, wagonsAfterNo);
        Assert.Single(IdleManager.GeneratorsList);
        // A reset game begins with 1000, not with the 5000 set above; the margin of five leaves
        // room for income paid in the meantime.
        Assert.InRange(IdleManager.SoftCurrency, 1000, 1005);
    }

    [Fact]
    public void Without_the_developer_tools_there_is_no_overlay_and_the_keys_do_nothing()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: false);
        double start = IdleManager.SoftCurrency;

        game.Host.PressKey(Key.M);
        game.Host.PressKey(Key.R);
        game.Host.Step(GameWorld.Frame);
        game.Settle();

        // With the tools off the overlay draws nothing at all, not even the frame rate, and
        // neither key brings up the question.
        Assert.Empty(Commands(game));
        Assert.False(game.Confirmation.GameObject.ActiveSelf);
        Assert.InRange(IdleManager.SoftCurrency - start, 0, 5);
    }

    [Fact]
    public void The_frame_rate_label_is_a_fiftieth_of_the_screen_high_and_settles_at_the_frame_rate()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true, width: 1920, height: 1080);
        game.Host.StepSeconds(3);

        OverlayCommand label = Find(game, "16.7 ms");

        Assert.Equal("16.7 ms (60 fps)", label.Text);
        // The height is 1080 / 50 = 21.6, cut down to 21, and the font size is the same number.
        // The label starts at the screen's corner and spans its width, unlike the rest of the
        // overlay.
        Assert.Equal(new ScreenRect(0, 0, 1920, 21), label.Rect);
        Assert.Equal(21, label.FontSize);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.TextColor);
    }

    [Fact]
    public void The_frame_rate_follows_the_wall_clock_not_the_clamped_frame_time()
    {
        using var game = GameWorld.PastTheTutorials(debugTools: true);
        // Parts the wall clock from the frame time: each turn moves the clock by 0.25 s but steps
        // a frame of only 0.1 s. The label must show 1 / 0.25 = 4 fps and not 10. A hundred turns
        // give the displayed value time to settle.
        game.Host.ClockFollowsFrames = false;
        for (int i = 0; i < 100; i++)
        {
            game.Host.Clock.Advance(0.25f);
            game.Host.Step(0.1f);
        }

        Assert.Equal("250.0 ms (4 fps)", Find(game, "250").Text);
    }
}
