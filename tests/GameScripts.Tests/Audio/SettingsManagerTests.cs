/*
 * Checks that the sound settings reach the mixer, the playing voices and the save file, by way of
 * the static SettingsManager of a headless game world. Some tests change a setting in a running
 * world; others write a settings file first and build the world on that folder, since settings are
 * read while the world is built. A changed setting is saved at once, but its effect on the voices
 * is read after another frame.
 */
using CargoLoop.Engine;

namespace GameScripts.Tests.Audio;

public class SettingsManagerTests
{
    [Fact]
    public void A_new_game_plays_everything_at_full_level_and_asks_the_screen_never_to_sleep()
    {
        using var world = new GameWorld(recordAudio: true);
        // The value is still -2 when the world has just been built and becomes -1 in the first
        // frame, so it is read on both sides of the step.
        Assert.Equal(-2, world.Host.Scene.Platform.SleepTimeout);

        world.Host.Step(GameWorld.Frame);

        Assert.Equal(("", false, false), (SettingsManager.Username, SettingsManager.MusicDisabled, SettingsManager.AudioDisabled));
        Assert.Equal((0f, 0f), (GameWorld.MixerLevel("MusicVolume"), GameWorld.MixerLevel("SFXVolume")));
        Assert.Equal(-1, world.Host.Scene.Platform.SleepTimeout);
    }

    [Fact]
    public void Muting_the_music_silences_its_group_in_the_next_frame_and_is_saved_at_once()
    {
        using var world = new GameWorld(recordAudio: true);
        world.Host.Step(GameWorld.Frame);

        SettingsManager.MusicDisabled = true;

        // Loaded before any further frame is stepped, which shows that setting the property itself
        // writes the file.
        Assert.True(SaveFiles.Store().TryLoad(world.PathOf("settings.save"), out SettingsSaveFile? saved));
        Assert.Equal((true, false), (saved.MusicDisabled, saved.AudioDisabled));
        world.Host.Step(GameWorld.Frame);
        Assert.Equal((-80f, 0f), (GameWorld.MixerLevel("MusicVolume"), GameWorld.MixerLevel("SFXVolume")));
        AudioVoice music = world.Audio.Playing.Single(v => v.Source == AudioManager.Instance!.MusicSource);
        AudioVoice ambience = world.Audio.Playing.Single(v => v.Source == AudioManager.Instance!.AmbienceSource);
        // Exactly zero, though -80 dB works out as a gain of 0.0001: a group at that level counts
        // as silent, while its voice stays in the playing list.
        Assert.Equal(0f, music.Gain);
        Assert.True(ambience.Gain > 0f);

        SettingsManager.AudioDisabled = true;
        world.Host.Step(GameWorld.Frame);
        // The same voice object as before the step, so its gain follows the mixer while it plays.
        // The ambience is silenced by the audio setting, not by the music one.
        Assert.Equal(0f, ambience.Gain);
    }

    /// <summary>
    /// A null name and an empty one are separate cases, because each must come back from the file
    /// as it went in.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData(null, false, true)]
    [InlineData("Zoë", true, true)]
    public void Settings_are_applied_as_they_load_and_come_back_as_they_were(string? name, bool music, bool audio)
    {
        string data = Path.Combine(HostOptions.TemporaryRoot, "settings-" + Guid.NewGuid().ToString("N"));
        SaveFiles.Store().Save(data + "/Saves/settings.save", new SettingsSaveFile { Username = name, MusicDisabled = music, AudioDisabled = audio });

        using (var world = new GameWorld(dataPath: data, recordAudio: true))
        {
            // Before the first frame: a muted group never sounds, not even at the start.
            Assert.Equal((name, music, audio), (SettingsManager.Username, SettingsManager.MusicDisabled, SettingsManager.AudioDisabled));
            Assert.Equal((music ? -80f : 0f, audio ? -80f : 0f), (GameWorld.MixerLevel("MusicVolume"), GameWorld.MixerLevel("SFXVolume")));
            // Relies on the music being the first voice started. Its group at 0 dB multiplies by
            // 1, so the voice's gain equals the source's own volume.
            Assert.Equal(music ? 0f : AudioManager.Instance!.MusicSource.Volume, world.Audio.Playing[0].Gain);
            world.Host.Step(GameWorld.Frame);
        }

        Assert.True(SaveFiles.Store().TryLoad(data + "/Saves/settings.save", out SettingsSaveFile? saved));
        Assert.Equal((name, music, audio), (saved.Username, saved.MusicDisabled, saved.AudioDisabled));
    }

    [Fact]
    public void A_damaged_settings_file_gives_the_new_game_values_and_is_kept_aside()
    {
        string data = Path.Combine(HostOptions.TemporaryRoot, "settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data + "/Saves");
        File.WriteAllBytes(data + "/Saves/settings.save", new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 7 });

        using (var world = new GameWorld(dataPath: data, recordAudio: true))
        {
            Assert.Equal(("", false, false), (SettingsManager.Username, SettingsManager.MusicDisabled, SettingsManager.AudioDisabled));
            world.Host.Step(GameWorld.Frame);
        }

        string aside = Assert.Single(Directory.GetFiles(data + "/Saves", "settings.save.unreadable-*"));
        // Ten is the count of bytes written above, so the damaged file was set aside whole, and
        // the load below finds a readable file in its old place.
        Assert.Equal(10, new FileInfo(aside).Length);
        Assert.True(SaveFiles.Store().TryLoad(data + "/Saves/settings.save", out SettingsSaveFile? saved));
        Assert.False(saved.MusicDisabled || saved.AudioDisabled);
    }
}
