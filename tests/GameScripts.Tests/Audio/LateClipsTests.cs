/*
 * Covers the time in which the game already runs but its clips have no samples yet. Start builds
 * the scene, swaps in clips that have only a name, and hands the host a recorder; the tests then
 * fill the clips one by one and step the host to see what begins. Loops are expected to wait for
 * their clip, while effects asked for too early are dropped.
 */
using CargoLoop.Engine;

namespace GameScripts.Tests.Audio;

/// <summary>A window's scene is built before its clips are made; here the clips stay unmade until the test gives them.</summary>
public class LateClipsTests
{
    private readonly RecordingAudio audio = new();
    private readonly AudioClip music = new("Music");
    private readonly AudioClip ambience = new("Ambience");
    private readonly AudioClip button = new("Button");
    private readonly AudioClip whistle = new("Train whistle");

    private HeadlessHost Start()
    {
        // A folder of its own for each start, so that no save or setting from another test is
        // loaded.
        string dataPath = Path.Combine(HostOptions.TemporaryRoot, "late-" + Guid.NewGuid().ToString("N"));
        return new HeadlessHost(scene =>
        {
            // The clips are replaced inside the build callback, right after the scene is built, so
            // the manager never runs a frame with other loops.
            GameScene.Build(scene, debugTools: false, new GameSounds());
            AudioManager m = scene.FindObjectOfType<AudioManager>()!;
            m.MusicLoop = music;
            m.AmbienceLoop = ambience;
            m.ButtonSFX = button;
        }, new HostOptions { PersistentDataPath = dataPath, Audio = audio });
    }

    [Fact]
    public void Music_and_ambience_start_when_their_clips_arrive_and_effects_asked_for_before_are_not_heard()
    {
        HeadlessHost host = Start();
        host.Step(30, GameWorld.Frame);
        // The locomotive is made from its template as the game starts, with the scene's own whistle clip, so its
        // whistle takes the test's clip only now.
        TrainManager.LocomotiveView.WhistleAudioSource!.Clip = whistle;
        audio.Clear();
        AudioManager m = AudioManager.Instance!;
        m.PlayButtonSFX();
        m.PlayWhistle();
        host.Step(1, GameWorld.Frame);
        // The early button and whistle are dropped, not queued: the list at the end of the test
        // holds each of them once, from the later calls.
        Assert.Empty(audio.Played);
        Assert.False(m.MusicSource.IsPlaying || m.AmbienceSource.IsPlaying);
        Assert.Equal(0f, m.WhistleLength);

        music.Fill(GameSounds.Shared.Music);
        host.Step(1, GameWorld.Frame);
        // Only the music starts, as the ambience is still empty; each loop waits for its own clip.
        Assert.Equal(new[] { new PlayedSound(m.MusicSource, music, true, false) }, audio.Played);

        ambience.Fill(GameSounds.Shared.Ambience);
        button.Fill(GameSounds.Shared.Button);
        whistle.Fill(GameSounds.Shared.Whistle);
        // This frame lets the ambience start before the effects are asked for, which fixes the
        // order checked below.
        host.Step(1, GameWorld.Frame);
        m.PlayButtonSFX();
        m.PlayWhistle();
        host.Step(60, GameWorld.Frame);

        Assert.Equal(
            new[] { "Music", "Ambience", "Button", "Train whistle" },
            audio.Played.Select(p => p.Clip.Name));
        // Sixty further frames have not started the music a second time.
        Assert.Equal(1, audio.Count(music));
        Assert.True(m.MusicSource.IsPlaying && m.AmbienceSource.IsPlaying);
        Assert.Equal(GameSounds.Shared.Whistle.Length, m.WhistleLength);
        host.Quit();
    }

    [Fact]
    public void Music_muted_before_its_clip_arrives_starts_silent_and_is_heard_once_unmuted()
    {
        HeadlessHost host = Start();
        host.Step(5, GameWorld.Frame);
        SettingsManager.MusicDisabled = true;
        host.Step(5, GameWorld.Frame);

        music.Fill(GameSounds.Shared.Music);
        host.Step(2, GameWorld.Frame);
        // Single shows that a muted loop does get a voice; it plays at zero gain, so unmuting only
        // has to raise the gain of that same voice.
        AudioVoice voice = audio.Playing.Single(v => v.Clip == music);
        Assert.Equal(0f, voice.Gain);

        SettingsManager.MusicDisabled = false;
        host.Step(2, GameWorld.Frame);
        Assert.True(voice.IsPlaying);
        Assert.Equal(AudioManager.Instance!.MusicSource.Volume, voice.Gain, 3);
        host.Quit();
    }
}
