/*
 * Drives the settings menu as a player would, by tapping at the screen positions of its named
 * elements, and follows each change to the static settings, the mixer levels and the files on
 * disk. Started gives a world that is past its tutorials and has run for a second; a test then
 * opens the menu with the gear and lets half a second pass before it uses the controls. Setting
 * changes reach the mixer only as frames are stepped, so the tests step before they read a level.
 * The switches are kept in settings.save and the volumes in preferences.json.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Audio;

public class MenuViewTests
{
    /// <summary>
    /// Takes the first object of that name in the scene and throws if there is none. The position
    /// is read at the moment of the call, so the element has to be laid out already.
    /// </summary>
    private static Vector2 CentreOf(Scene scene, string name) =>
        scene.Objects.First(o => o.Name == name).GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>
    /// Goes through the scene's object list, which holds inactive objects too, because the menu is
    /// inactive until it is opened.
    /// </summary>
    private static MenuView MenuOf(Scene scene) => scene.Objects.Select(o => o.GetComponent<MenuView>()).First(v => v is not null)!;

    /// <summary>A game past its tutorials (which would keep the pointer on their targets), a second after its start, with its sounds recorded.</summary>
    private static GameWorld Started()
    {
        var world = new GameWorld(recordAudio: true);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        world.Host.StepSeconds(1);
        return world;
    }

    [Fact]
    public void The_gear_opens_the_menu_whose_toggles_mute_in_the_next_frame_and_save_at_once()
    {
        using GameWorld world = Started();
        Scene scene = world.Host.Scene;
        MenuView menu = MenuOf(scene);
        Assert.False(menu.GameObject.ActiveSelf);

        world.Host.Tap(CentreOf(scene, "Settings Button"));
        world.Host.StepSeconds(0.5);
        Assert.True(menu.GameObject.ActiveInHierarchy);
        // The toggles stand for muting, so off means that the sound is heard.
        Assert.False(menu.MusicToggle!.IsOn || menu.AudioToggle!.IsOn);
        world.Audio.Clear();

        // Press and release are sent in separate frames, so that it is known in which frame the
        // click arrives.
        world.Host.PointerDown(CentreOf(scene, "Music Toggle"));
        world.Host.Step(GameWorld.Frame);
        world.Host.PointerUp();
        world.Host.Step(GameWorld.Frame);
        // The release frame clicks the toggle after this frame's settings step, so the mixer follows in the next one.
        Assert.True(SettingsManager.MusicDisabled);
        // Read back from disk before another frame is stepped, which shows that the switch is
        // written at once and not when the menu closes.
        Assert.True(SaveFiles.Store().TryLoad(world.PathOf("settings.save"), out SettingsSaveFile? saved) && saved.MusicDisabled);
        world.Host.Step(GameWorld.Frame);
        // -80 is the level of a muted group and 0 that of full volume; the effects stay untouched
        // by the music's toggle.
        Assert.Equal((-80f, 0f), (GameWorld.MixerLevel("MusicVolume"), GameWorld.MixerLevel("SFXVolume")));

        world.Host.Tap(CentreOf(scene, "Sound Toggle"));
        world.Host.Step(GameWorld.Frame);
        Assert.Equal((-80f, -80f), (GameWorld.MixerLevel("MusicVolume"), GameWorld.MixerLevel("SFXVolume")));

        world.Host.Tap(CentreOf(scene, "Close Button"));
        world.Host.StepSeconds(0.5);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(1, world.Audio.Count(AudioManager.Instance!.PopUpOutSFX));
    }

    [Fact]
    public void Opening_the_menu_again_shows_the_stored_switches_without_changing_them()
    {
        using GameWorld world = Started();
        Scene scene = world.Host.Scene;
        SettingsManager.AudioDisabled = true;
        // Taken after the setting was changed, so that only a write caused by opening the menu
        // could alter it. Filling in the toggles must not be taken for the player switching them.
        DateTime written = File.GetLastWriteTimeUtc(world.PathOf("settings.save"));

        world.Host.Tap(CentreOf(scene, "Settings Button"));
        world.Host.StepSeconds(0.5);

        MenuView menu = MenuOf(scene);
        Assert.Equal((false, true), (menu.MusicToggle!.IsOn, menu.AudioToggle!.IsOn));
        Assert.Equal((false, true), (SettingsManager.MusicDisabled, SettingsManager.AudioDisabled));
        Assert.Equal(written, File.GetLastWriteTimeUtc(world.PathOf("settings.save")));
        Assert.Equal(1, world.Audio.Count(AudioManager.Instance!.PopUpInSFX));
    }

    [Fact]
    public void A_volume_slider_sets_its_group_by_the_square_of_its_value_under_its_mute_and_is_kept_in_the_preferences()
    {
        using GameWorld world = Started();
        Scene scene = world.Host.Scene;
        world.Host.Tap(CentreOf(scene, "Settings Button"));
        world.Host.StepSeconds(0.5);
        MenuView menu = MenuOf(scene);
        Assert.Equal((1f, 1f), (menu.MusicSlider!.Value, menu.EffectsSlider!.Value));
        // Read once the menu is open, as the tap below aims at the slider's middle on the screen.
        ScreenRect music = menu.MusicSlider.GetComponent<RectTransform>()!.GetScreenRect();

        // A press at the slider's middle: half the volume, a quarter of the gain.
        world.Host.Tap(music.Center);
        world.Host.Step(GameWorld.Frame);
        // A value of 0.5 squared is a gain of 0.25, and 20 · log10(0.25) is about -12.04 dB; the
        // level is compared in whole decibels because a tap hits the middle only nearly.
        Assert.Equal(0.5f, menu.MusicSlider.Value, 2);
        Assert.Equal(-12f, GameWorld.MixerLevel("MusicVolume"), 0);
        Assert.Equal(0f, GameWorld.MixerLevel("SFXVolume"));
        // Set from code, not by a tap; the mixer has to follow this way as well, and zero gives
        // the same level as muting.
        menu.EffectsSlider.Value = 0f;
        world.Host.Step(GameWorld.Frame);
        Assert.Equal(-80f, GameWorld.MixerLevel("SFXVolume"));

        // Muting silences the music whatever its slider says, and gives it back at its volume.
        world.Host.Tap(CentreOf(scene, "Music Toggle"));
        world.Host.Step(GameWorld.Frame);
        Assert.Equal(-80f, GameWorld.MixerLevel("MusicVolume"));
        world.Host.Tap(CentreOf(scene, "Music Toggle"));
        world.Host.Step(GameWorld.Frame);
        Assert.Equal(-12f, GameWorld.MixerLevel("MusicVolume"), 0);

        // The volumes are written as the menu closes, beside the settings file, which keeps its two switches.
        world.Host.Tap(CentreOf(scene, "Close Button"));
        world.Host.StepSeconds(0.5);
        Preferences saved = Preferences.Parse(File.ReadAllBytes(world.PathOf("preferences.json")));
        Assert.Equal(0.5f, saved.MusicVolume, 2);
        Assert.Equal(0f, saved.EffectsVolume);
        // Restarting replaces the running game, so the scene has to be fetched from world.Host
        // again. The levels are checked before the menu is opened: the stored volumes apply
        // without it.
        world.Restart();
        Assert.Equal(-12f, GameWorld.MixerLevel("MusicVolume"), 0);
        Assert.Equal(-80f, GameWorld.MixerLevel("SFXVolume"));
        world.Host.Tap(CentreOf(world.Host.Scene, "Settings Button"));
        world.Host.StepSeconds(0.5);
        Assert.Equal(0.5f, MenuOf(world.Host.Scene).MusicSlider!.Value, 2);
    }

    /// <summary>
    /// Squaring the value makes the level 40 · log10(volume): 0.1 gives -40. The result is held at
    /// -80 from below, so 0.001, which would come to -120, and 0, whose logarithm is minus
    /// infinity, both give -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -12.04f)]
    [InlineData(0.1f, -40f)]
    [InlineData(0f, -80f)]
    [InlineData(0.001f, -80f)]
    public void A_volume_is_the_square_of_the_sliders_value_as_gain(float volume, float decibels)
    {
        Assert.Equal(decibels, SettingsManager.VolumeDecibels(volume), 2);
    }
}
