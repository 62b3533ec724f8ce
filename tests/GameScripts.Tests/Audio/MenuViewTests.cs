using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Audio;

public class MenuViewTests
{
    private static Vector2 CentreOf(Scene scene, string name) =>
        scene.Objects.First(o => o.Name == name).GetComponent<RectTransform>()!.GetScreenRect().Center;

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
        Assert.False(menu.MusicToggle!.IsOn || menu.AudioToggle!.IsOn);
        world.Audio.Clear();

        world.Host.PointerDown(CentreOf(scene, "Music Toggle"));
        world.Host.Step(GameWorld.Frame);
        world.Host.PointerUp();
        world.Host.Step(GameWorld.Frame);
        // The release frame clicks the toggle after this frame's settings step, so the mixer follows in the next one.
        Assert.True(SettingsManager.MusicDisabled);
        Assert.True(SaveFiles.Store().TryLoad(world.PathOf("settings.save"), out SettingsSaveFile? saved) && saved.MusicDisabled);
        world.Host.Step(GameWorld.Frame);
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
        DateTime written = File.GetLastWriteTimeUtc(world.PathOf("settings.save"));

        world.Host.Tap(CentreOf(scene, "Settings Button"));
        world.Host.StepSeconds(0.5);

        MenuView menu = MenuOf(scene);
        Assert.Equal((false, true), (menu.MusicToggle!.IsOn, menu.AudioToggle!.IsOn));
        Assert.Equal((false, true), (SettingsManager.MusicDisabled, SettingsManager.AudioDisabled));
        Assert.Equal(written, File.GetLastWriteTimeUtc(world.PathOf("settings.save")));
        Assert.Equal(1, world.Audio.Count(AudioManager.Instance!.PopUpInSFX));
    }
}
