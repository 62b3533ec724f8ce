/*
 * Runs whole games in a test host to check that the player's settings survive a restart, fall back
 * to defaults when their file cannot be read, and take effect on the live scene. The persistence
 * tests change settings through PreferencesManager or write preferences.json by hand, call
 * game.Restart, then read the settings of the new session. The other tests press the menu's
 * buttons or call the manager, then look at the canvas scale, the captions or the tweens.
 */
using System.Numerics;
using System.Text;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class PreferencesTests
{
    /// <summary>
    /// Looks up the manager's current instance at each read, so an assertion after game.Restart
    /// sees what the new session loaded and not an object held from the old one.
    /// </summary>
    private static Preferences Preferences => PreferencesManager.Instance!.Preferences;

    [Fact]
    public void The_preferences_come_back_after_a_restart_and_the_four_save_files_are_left_as_they_were()
    {
        using var game = GameWorld.NewGame();
        PreferencesManager manager = PreferencesManager.Instance!;
        manager.SetNotation(NumberNotation.Engineering);
        manager.SetUiScale(1.5f);
        manager.SetReducedMotion(true);
        manager.RecordWindow(120, 80, 700, 1000);
        // One press moves the background frame rate from its default of 15 to 30, the value
        // expected after the restart.
        manager.NextBackgroundFrameRate();

        game.Restart();

        Assert.Equal(30, Preferences.BackgroundFrameRate);

        Assert.Equal(NumberNotation.Engineering, Preferences.Notation);
        // The stored value alone is not enough: the number filter, the screen scale and the tweens
        // must each have been given the loaded setting again.
        Assert.Equal(NumberNotation.Engineering, NumberFilter.Notation);
        Assert.Equal(1.5f, Preferences.UiScale);
        Assert.Equal(1.5f, game.Host.Scene.Screen.UiScale);
        Assert.True(game.Host.Scene.Tweens.ReducedMotion);
        Assert.Equal((120, 80, 700, 1000), (Preferences.WindowX, Preferences.WindowY, Preferences.WindowWidth, Preferences.WindowHeight));
        string[] saves = Directory.GetFiles(game.DataPath + "/Saves", "*.save").Select(Path.GetFileName).Order().ToArray()!;
        // The pattern takes in only names ending in .save, so preferences.json is not listed; a
        // setting that leaked into a save file of its own would show up here as a fifth name.
        Assert.Equal(["idle.save", "level.save", "research.save", "settings.save"], saves);
    }

    /// <summary>
    /// Each text breaks one rule: JSON syntax, a known notation, the range or type of a value, a
    /// complete window entry, no negative size, or an object at the root. One bad entry rejects the
    /// whole file, so the other settings fall back too.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"notation\": \"roman\"}")]
    [InlineData("{\"uiScale\": 3}")]
    [InlineData("{\"reducedMotion\": \"yes\"}")]
    [InlineData("{\"musicVolume\": 1.5}")]
    [InlineData("{\"effectsVolume\": -0.1}")]
    [InlineData("{\"backgroundFrameRate\": 20}")]
    [InlineData("{\"backgroundFrameRate\": \"full\"}")]
    [InlineData("{\"window\": {\"x\": 1}}")]
    [InlineData("{\"window\": {\"x\": 0, \"y\": 0, \"width\": -1, \"height\": 600}}")]
    [InlineData("{\"window\": {\"x\": 0, \"y\": 0, \"width\": 800, \"height\": -1}}")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_gives_the_defaults_and_is_kept_aside(string text)
    {
        using var game = GameWorld.NewGame();
        // A setting other than the default is in force first, so finding Letters after the restart
        // shows that nothing of the earlier choice came through.
        PreferencesManager.Instance!.SetNotation(NumberNotation.Scientific);
        File.WriteAllText(game.PathOf("preferences.json"), text);

        game.Restart();

        Assert.Equal(NumberNotation.Letters, Preferences.Notation);
        Assert.Equal(1f, Preferences.UiScale);
        Assert.False(Preferences.ReducedMotion);
        Assert.Equal(15, Preferences.BackgroundFrameRate);
        // Exactly one copy is set aside, under the old name plus a suffix, with its text
        // unchanged. The original name must be free again, or the next start would meet the same
        // bad file.
        string aside = Assert.Single(Directory.GetFiles(game.DataPath + "/Saves", "preferences.json.unreadable-*"));
        Assert.Equal(text, File.ReadAllText(aside, Encoding.UTF8));
        Assert.False(File.Exists(game.PathOf("preferences.json")));
    }

    [Fact]
    public void Preferences_saved_before_any_window_size_was_known_come_back()
    {
        using var game = GameWorld.NewGame();
        PreferencesManager.Instance!.SetNotation(NumberNotation.Scientific);

        game.Restart();

        Assert.Equal(NumberNotation.Scientific, Preferences.Notation);
        // A size of 0 by 0 means that no window was recorded and has to load as valid, whereas -1
        // is refused as damage. Treating 0 as damage would lose the notation saved beside it.
        Assert.Equal((0, 0), (Preferences.WindowWidth, Preferences.WindowHeight));
        Assert.Empty(Directory.GetFiles(game.DataPath + "/Saves", "preferences.json.unreadable-*"));
    }

    [Fact]
    public void A_missing_entry_takes_its_default_and_the_rest_are_read()
    {
        using var game = GameWorld.NewGame();
        // File.WriteAllText does not create folders, so the folder is made first; CreateDirectory
        // does nothing if it is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(game.PathOf("preferences.json"))!);
        File.WriteAllText(game.PathOf("preferences.json"), "{\"uiScale\": 0.75}");

        game.Restart();

        Assert.Equal(0.75f, Preferences.UiScale);
        Assert.Equal(NumberNotation.Letters, Preferences.Notation);
    }

    [Fact]
    public void The_ui_scale_steps_from_75_to_150_percent_and_grows_the_canvases_on_every_window_shape()
    {
        using var game = GameWorld.NewGame();
        Scene scene = game.Host.Scene;
        MenuView menu = game.Find<MenuView>();
        var canvases = new List<Canvas>();
        scene.FindObjectsOfType(canvases);
        Canvas hud = canvases.Single(c => c.Name == "HUD");
        scene.Screen.Width = 1600;
        scene.Screen.Height = 960;
        // Measured at the default scale of 1 on a landscape window, as the base for the two
        // products below.
        float normal = hud.ScaleFactor;
        var steps = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            menu.PressedUiScale();
            steps.Add(Preferences.UiScale);
        }

        // Four presses from 1 go up to 1.5, wrap round to 0.75 and end where they began.
        Assert.Equal([1.25f, 1.5f, 0.75f, 1f], steps);
        PreferencesManager.Instance!.SetUiScale(1.5f);
        Assert.Equal(normal * 1.5f, hud.ScaleFactor, 4);
        PreferencesManager.Instance.SetUiScale(0.75f);
        Assert.Equal(normal * 0.75f, hud.ScaleFactor, 4);
        // On the portrait window the layout already spans the width: a larger scale makes the canvas narrower.
        scene.Screen.Width = 540;
        PreferencesManager.Instance.SetUiScale(1.5f);
        Assert.Equal(0.75f, hud.ScaleFactor, 4);
        // The canvas is the window's width divided by the factor: 540 / 0.75 = 720.
        Assert.Equal(720f, hud.Size.X, 3);
    }

    [Fact]
    public void The_background_frame_rate_button_steps_through_5_15_30_and_full_and_its_caption_follows()
    {
        using var game = GameWorld.NewGame();
        MenuView menu = game.Find<MenuView>();
        GUIController.Show(menu.GameObject);
        var steps = new List<(int, string)>();
        for (int i = 0; i < 4; i++)
        {
            menu.PressedBackgroundFrameRate();
            // The caption is read after a frame, so that the menu has had an update in which to
            // write the new text.
            game.Host.Step(GameWorld.Frame);
            steps.Add((Preferences.BackgroundFrameRate, menu.BackgroundFrameRateCaption!.Text));
        }

        // Starting from 15 the button gives 30, then 0 for the full rate, then wraps to 5 and
        // returns to 15.
        Assert.Equal([30, 0, 5, 15], steps.Select(s => s.Item1));
        Assert.Equal(MenuView.BackgroundFrameRateName(0), steps[1].Item2);
        Assert.StartsWith("<size=80%>5 FPS", steps[2].Item2);
    }

    [Fact]
    public void Reduced_motion_leaves_punches_and_pop_ups_at_their_rest_scale()
    {
        using var game = GameWorld.NewGame();
        PreferencesManager.Instance!.SetReducedMotion(true);
        MenuView menu = game.Find<MenuView>();
        // Taken before the menu is shown, because showing it is one of the two actions that could
        // change the scale.
        Vector3 rest = menu.Transform.LocalScale;

        GUIController.Show(menu.GameObject);
        // Checked straight after Show, before a frame could finish a short tween and hide that one
        // had started.
        Assert.False(game.Host.Scene.Tweens.IsTweening(menu.GameObject));
        GUIController.Punch(menu.GameObject, GUIController.defaultPunchTime);
        game.Host.Step(GameWorld.Frame);

        Assert.False(game.Host.Scene.Tweens.IsTweening(menu.GameObject));
        Assert.Equal(rest, menu.Transform.LocalScale);
    }
}
