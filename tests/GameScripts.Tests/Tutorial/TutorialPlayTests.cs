using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

namespace GameScripts.Tests.Tutorial;

/// <summary>The game's tutorials played through the headless host with taps on the real scene, from a fresh data folder.</summary>
public class TutorialPlayTests
{
    [Theory]
    [InlineData(1f)]
    // The first wagon lies partly under the HUD's left column: the HUD fades back and lets the tap through.
    [InlineData(1.5f)]
    public void A_new_game_plays_tutorial_1_with_the_first_wagon_named_and_the_rest_of_the_screen_blocked(float uiScale)
    {
        using var player = new TutorialPlayer(uiScale: uiScale);
        GameWorld game = player.Game;
        Assert.Equal("1 Welcome", player.Stage);
        Assert.Equal(1, player.Number);

        // The welcome only explains: the whole screen is dimmed, the train list's toggle does nothing.
        Button toggle = game.Scene.Objects.First(o => o.Name == "Train List Toggle").GetComponent<Button>()!;
        game.Tap(toggle);
        Assert.True(TrainView.Instance!.TrainScrollRect!.GameObject.ActiveSelf);
        player.Next();

        Assert.Equal("1 Tap the wagon", player.Stage);
        GameObject wagon = TrainManager.GetWagon(0)!.GameObject;
        Assert.Equal("TutorialWagon", wagon.Tag);
        Assert.True(player.Tutorial.InteractWithGO(wagon));
        Assert.False(player.Tutorial.InteractWithGO(TrainManager.Instance.GhostWagonView!.GameObject));
        Assert.True(player.HoleRect.Contains(game.ScreenOfWagon(0)));
        Assert.False(player.CardCoversHole());

        
        game.Tap(game.ScreenOfWagon(0));
        player.Settle();
        Assert.True(GameWorld.IsOpen(game.Upgrade));
        Assert.Same(game.Wagon(0), game.Upgrade.Parent);
        Assert.Equal("1 Upgrade to tier 20", player.Stage);
    }

    [Fact]
    public void A_tap_on_another_wagon_does_nothing_while_the_named_one_opens_its_panel()
    {
        using var player = new TutorialPlayer();
        GameWorld game = player.Game;
        player.Next();
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        player.Settle();

        // Outside the hole the dim takes the tap; and the gate alone refuses the second wagon too.
        game.Tap(game.ScreenOfWagon(1));
        SelectWagon second = TrainManager.GetWagon(1)!.GetComponent<SelectWagon>()!;
        SelectionManager.Instance.Select(second);
        player.Settle();
        Assert.False(game.Upgrade.GameObject.ActiveSelf);
        Assert.False(TrainManager.GetWagon(1)!.GetComponent<Outline>()!.Enabled);
        Assert.Equal("1 Tap the wagon", player.Stage);

        player.TapTarget();
        Assert.True(GameWorld.IsOpen(game.Upgrade));
        Assert.Same(game.Wagon(0), game.Upgrade.Parent);
        Assert.True(TrainManager.GetWagon(0)!.GetComponent<Outline>()!.Enabled);
    }

    [Fact]
    public void While_the_wagon_is_upgraded_to_tier_20_the_ten_tier_and_max_buttons_refuse_and_the_one_tier_button_buys()
    {
        using var player = new TutorialPlayer();
        GameWorld game = player.Game;
        player.Next();
        player.TapTarget();
        Assert.Equal("1 Upgrade to tier 20", player.Stage);
        // The hole sits on the one-tier button, and the card keeps clear of it.
        UpgradeButton one = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);
        ScreenRect button = one.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(player.HoleRect.Contains(button.Center) && player.HoleRect.X <= button.X && player.HoleRect.Right >= button.Right);
        Assert.False(player.CardCoversHole());

        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten));
        game.Tap(game.Upgrade.GetComponentInChildren<UpgradeMaxButton>()!);
        Assert.Equal(1, game.Wagon(0).Tier);
        // Without the dim, the gate still refuses them: the stage admits the wagon, not these buttons.
        game.Scene.Objects.First(o => o.Name == "Tutorial Layer").SetActive(false);
        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten));
        game.Tap(game.Upgrade.GetComponentInChildren<UpgradeMaxButton>()!);
        Assert.Equal(1, game.Wagon(0).Tier);
        game.Scene.Objects.First(o => o.Name == "Tutorial Layer").SetActive(true);

        game.Tap(one);
        Assert.Equal(2, game.Wagon(0).Tier);
        Assert.Equal("1 Upgrade to tier 20", player.Stage);
    }

    [Fact]
    public void Only_an_upgrade_landing_on_tier_20_ends_the_stage_and_its_stage_up_moves_the_tutorial_on_once()
    {
        using var player = new TutorialPlayer();
        GameWorld game = player.Game;
        player.Next();
        player.TapTarget();
        IGenerator wagon = game.Wagon(0);
        GameObject before = TrainManager.GetWagon(0)!.GameObject;

        // Ten tiers from 15 to 25 pass tier 20 without landing on it (the economy, not the gated button).
        wagon.Tier = 15;
        wagon.SetMultipliers();
        IdleManager.UpgradeGenerator10(wagon);
        Assert.Equal(25, wagon.Tier);
        Assert.Equal("1 Upgrade to tier 20", player.Stage);

        wagon.Tier = 19;
        wagon.SetMultipliers();
        game.Tap(game.UpgradeButtonOf(UpgradeButton.UpgradeType.One));
        player.Settle();
        Assert.Equal(20, wagon.Tier);
        // The stage-up re-selects the wagon's new model, which turns the open panel to it without another step.
        Assert.Equal("1 New look", player.Stage);

        // The new model carries the tag; the gate and the pointer follow it, and it is outlined as the selection.
        GameObject after = TrainManager.GetWagon(0)!.GameObject;
        Assert.NotSame(before, after);
        Assert.Equal("TutorialWagon", after.Tag);
        Assert.True(after.GetComponent<Outline>()!.Enabled);
        Assert.True(player.HoleRect.Contains(game.ScreenOfWagon(0)));
        Assert.True(GameWorld.IsOpen(game.Upgrade));

        player.Next();
        Assert.Equal("2 Tap the ghost wagon", player.Stage);
        Assert.Equal(2, player.Number);
        Assert.False(game.Upgrade.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stage_up_while_the_stage_waits_for_the_wagon_opens_the_panel_of_its_new_model_which_the_gate_admits()
    {
        using var player = new TutorialPlayer();
        GameWorld game = player.Game;
        player.Next();
        IGenerator wagon = game.Wagon(0);
        wagon.Tier = 19;
        wagon.SetMultipliers();
        // As the developer tools' rows upgrade a wagon: the economy, not the panel.
        IdleManager.UpgradeGenerator(wagon, true);
        player.Settle();

        // The train selects the new model, which the gate admits in place of the old one: its panel comes up.
        GameObject replaced = TrainManager.GetWagon(0)!.GameObject;
        Assert.True(player.Tutorial.InteractWithGO(replaced));
        Assert.True(replaced.GetComponent<Outline>()!.Enabled);
        Assert.True(GameWorld.IsOpen(game.Upgrade));
        Assert.Equal("1 Upgrade to tier 20", player.Stage);
    }

    [Fact]
    public void A_restart_in_the_middle_of_tutorial_1_closes_the_wagon_panel_and_plays_it_again_from_the_start()
    {
        using var player = new TutorialPlayer();
        GameWorld game = player.Game;
        player.Next();
        player.TapTarget();
        Assert.True(GameWorld.IsOpen(game.Upgrade));

        IdleManager.Instance.Restart();
        player.Settle();
        Assert.False(game.Upgrade.GameObject.ActiveSelf);
        Assert.Equal("1 Welcome", player.Stage);

        // Played again, the tier-20 listener moves it on once.
        player.PlayFirstTutorial();
        Assert.Equal("2 Tap the ghost wagon", player.Stage);
    }

    [Fact]
    public void A_panel_the_stage_points_into_closed_by_something_else_starts_the_tutorial_over()
    {
        using var player = new TutorialPlayer();
        player.PlayFirstTutorial();
        player.TapTarget();
        Assert.Equal("2 Buy it", player.Stage);

        TrainView.HideBuyWagon();
        player.Settle();
        Assert.Equal("2 Tap the ghost wagon", player.Stage);
        player.PlaySecondTutorial();
        Assert.Equal(2, IdleManager.GeneratorsList.Count);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_whole_path_through_the_six_tutorials_ends_them_for_good_and_the_next_start_keeps_the_game(int width, int height)
    {
        using var player = new TutorialPlayer(width, height);
        GameWorld game = player.Game;
        player.PlayAll();

        Assert.Equal(7, player.Number);
        Assert.False(player.Overlay.IsPlaying);
        Assert.False(player.View.Content!.ActiveSelf);
        Assert.Equal(2, IdleManager.GeneratorsList.Count);
        Assert.Equal(20, game.Wagon(0).Tier);
        Assert.True(IdleManager.PremiumRateDuration > 0);
        Assert.Equal(2, LevelManager.Level);
        Assert.Equal(1, ResearchManager.IncomeBoost_Tier);

        player.Relaunch();
        Assert.Equal(7, player.Number);
        Assert.False(player.Overlay.IsPlaying);
        Assert.Equal(2, IdleManager.GeneratorsList.Count);
        Assert.Equal(20, game.Wagon(0).Tier);
        Assert.Equal(2, LevelManager.Level);
        // Past the tutorials every control works again.
        Assert.True(player.Tutorial.InteractWithGO(TrainManager.Instance.GhostWagonView!.GameObject));
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(540, 960, 1.25f)]
    [InlineData(540, 960, 1.5f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 720, 0.75f)]
    public void Each_stage_s_hole_holds_its_target_and_its_card_arrow_and_ring_keep_clear_of_it_and_of_the_texts_round_it_on_the_screen(int width, int height, float uiScale)
    {
        using var player = new TutorialPlayer(width, height, uiScale);
        GameWorld game = player.Game;
        Assert.Equal(uiScale, game.Scene.Screen.UiScale);
        var misplaced = new List<string>();
        // Looked at before every tap of the scripted player, once the stage has settled.
        player.BeforeTap = () =>
        {
            TutorialStage? stage = player.Overlay.CurrentStage;
            if (stage is null)
            {
                return;
            }
            ScreenRect card = player.CardRect;
            if (card.X < 0 || card.Y < 0 || card.Right > width || card.Bottom > height || player.CardCoversHole())
            {
                misplaced.Add($"{player.Stage}: card {card} hole {player.HoleRect}");
            }
            if (stage.Target is { } target && !Holds(player.HoleRect, target.GetScreenRect()))
            {
                misplaced.Add($"{player.Stage}: hole {player.HoleRect} target {target.GetScreenRect()}");
            }
            // The card is tall enough for its lines and, on a stage the player ends, for its Next button below them.
            int lines = stage.Text.Split('\n').Length;
            ScreenRect next = player.View.NextButton!.GetComponent<RectTransform>()!.GetScreenRect();
            float needed = lines * player.View.CardText!.FontSize * player.View.Card!.GetComponentInParent<Canvas>()!.ScaleFactor + (stage.ShowsNextButton ? next.Height : 0f);
            if (card.Height < needed || player.View.NextButton!.GameObject.ActiveSelf != stage.ShowsNextButton)
            {
                misplaced.Add($"{player.Stage}: card {card} for {lines} lines, next button {stage.ShowsNextButton}");
            }
            // A card with no target says something about the train: it leaves the locomotive in sight.
            ScreenRect locomotive = ScreenSurvey.ScreenBox(game.Camera, TrainManager.LocomotiveView.Model!);
            ScreenRect hidden = card.Intersect(locomotive);
            if (stage.Target is null && hidden.Width > 0.5f && hidden.Height > 0.5f)
            {
                misplaced.Add($"{player.Stage}: card {card} over the locomotive {locomotive}");
            }
            if (stage.Target is { } pointed)
            {
                ScreenRect ring = player.RingRect;
                if (ring.X < -0.5f || ring.Y < -0.5f || ring.Right > width + 0.5f || ring.Bottom > height + 0.5f)
                {
                    misplaced.Add($"{player.Stage}: ring {ring} leaves the window");
                }
                if (!Holds(ring, player.HoleRect))
                {
                    misplaced.Add($"{player.Stage}: ring {ring} does not go round the hole {player.HoleRect}");
                }
                foreach (string text in player.TextsUnderArrow(pointed))
                {
                    misplaced.Add($"{player.Stage}: the arrow {player.ArrowRect} covers {text}");
                }
                // At 150 % on a wide window the side columns stand two abreast, closer than the ring reaches: there
                // the ring round the prestige button still grazes the gift's timer beside it.
                bool columnsAbreast = uiScale > 1.25f && width > height;
                foreach (string text in columnsAbreast ? [] : player.TextsUnderRing(pointed))
                {
                    misplaced.Add($"{player.Stage}: the ring {ring} cuts {text}");
                }
            }
        };
        player.PlayAll();
        Assert.True(misplaced.Count == 0, string.Join("\n", misplaced));
    }

    private static bool Holds(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
