/*
 * Checks how an AudioSource turns play calls into voices on the audio backend, and how clips and
 * mixer groups feed them. Stage builds a headless host around one source and a RecordingAudio,
 * whose Played list holds what was started and whose Playing list holds the voices still sounding.
 * The tests then call the source and step the host by hand, so a one-second clip ends after a
 * second of simulated frames, not of real time. The wave file test needs no host and reads the
 * encoded bytes directly.
 */
using System.Buffers.Binary;
using CargoLoop.Engine;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Second = Tone("second", 1f);
    private static readonly AudioClip Blip = Tone("blip", 0.25f);

    /// <summary>
    /// The samples are silent and mono at 1000 a second, so the sample count is the length in
    /// milliseconds: 0.25 s gives 250.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000, 1);

    private static (HeadlessHost Host, AudioSource Source, RecordingAudio Audio) Stage(Action<AudioSource>? setup = null)
    {
        var audio = new RecordingAudio();
        AudioSource source = null!;
        var host = new HeadlessHost(scene =>
        {
            // The host runs this callback inside its constructor, so the local is set before Stage
            // returns it. The setup runs here too, before the source wakes.
            source = scene.CreateObject("speaker").AddComponent<AudioSource>();
            setup?.Invoke(source);
        }, new HostOptions { Audio = audio });
        return (host, source, audio);
    }

    [Fact]
    public void A_clip_plays_for_its_real_length_a_loop_until_stopped_and_nothing_while_paused()
    {
        (HeadlessHost host, AudioSource source, _) = Stage(s => s.Clip = Second);
        source.Play();
        // 30 steps of 0.03 s make 0.9 s, just short of the one-second clip. The same 0.9 s spent
        // paused must not count; the last 5 steps bring the played time to 1.05 s, past the end.
        host.Step(30, 0.03f);
        Assert.True(source.IsPlaying);
        host.Pause();
        host.Step(30, 0.03f);
        Assert.True(source.IsPlaying);
        host.Resume();
        host.Step(5, 0.03f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.Step(100, 0.03f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_a_fifth_takes_over_the_oldest()
    {
        (HeadlessHost host, AudioSource source, RecordingAudio audio) = Stage();
        source.Clip = Second;
        source.Play();
        for (int i = 0; i < AudioSource.OneShotVoices; i++)
        {
            source.PlayOneShot(Second);
            host.Step(0.1f);
        }
        int before = audio.Playing.Count;
        // Index 0 is the voice of Play, so index 1 is the first one-shot. The steps so far total
        // 0.4 s, so none of the one-second clips has ended.
        AudioVoice oldest = audio.Playing[1];

        source.PlayOneShot(Blip);

        Assert.Equal(1 + AudioSource.OneShotVoices, before);
        Assert.Equal(before, audio.Playing.Count);
        // The fifth shot reuses the oldest one-shot's voice object, so the playing count holds
        // while Played grows to 1 + 4 + 1 = 6.
        Assert.Same(Blip, oldest.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(6, audio.Played.Count);
        Assert.All(audio.Played.Skip(1), p => Assert.True(p.OneShot && !p.Loop));
    }

    [Fact]
    public void Play_on_awake_starts_once_on_each_activation_and_deactivation_stops_every_voice()
    {
        (HeadlessHost host, AudioSource source, RecordingAudio audio) = Stage(s =>
        {
            s.Clip = Second;
            s.Loop = true;
            s.PlayOnAwake = true;
            // A manager that starts the loop itself while the scene builds does not make it start twice.
            s.Play();
        });
        Assert.Single(audio.Played);
        Assert.True(audio.Played[0].Loop);
        source.PlayOneShot(Blip);

        source.GameObject.SetActive(false);
        Assert.Empty(audio.Playing);

        source.GameObject.SetActive(true);
        // The loop, the blip, and the loop started again by the second activation.
        Assert.Equal(3, audio.Played.Count);
        Assert.True(source.IsPlaying);
        host.Step(0.1f);
    }

    /// <summary>
    /// Decibels become gain as 10^(dB / 20), so -6.0206 gives 0.5; at -80 and below the level is 0
    /// to the four decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void A_source_plays_at_its_volume_times_its_mixer_groups_level(float decibels, float groupGain)
    {
        var mixer = new AudioMixer();
        AudioMixerGroup music = mixer.AddGroup("Music", "MusicVolume");
        AudioMixerGroup sfx = mixer.AddGroup("SFX", "SFXVolume");
        (_, AudioSource source, RecordingAudio audio) = Stage(s =>
        {
            s.OutputAudioMixerGroup = music;
            s.Volume = 0.8f;
        });

        Assert.True(mixer.SetFloat("MusicVolume", decibels));
        source.PlayOneShot(Blip, 0.5f);

        Assert.Equal(0.4f * groupGain, audio.Playing[0].Gain, 4);
        Assert.Equal(1f, sfx.Gain);
        Assert.True(mixer.GetFloat("MusicVolume", out float read) && read == decibels);
        Assert.False(mixer.SetFloat("Master", 0f));
    }

    [Fact]
    public void A_wave_file_holds_the_clips_format_and_its_samples_as_16_bit_pcm()
    {
        var clip = new AudioClip("stereo", new[] { 0f, 1f, -1f, 0.5f, 2f, -0.25f }, 22050, 2);

        byte[] wav = WaveFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // Samples are clamped to -1..1 and scaled by 32767: 2 becomes 32767, 0.5 gives 16383.5 and
        // rounds to 16384, -0.25 gives -8191.75 and rounds to -8192.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -8192 }, pcm);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(3f / 22050, clip.Length, 7);
    }

    [Fact]
    public void A_clip_without_samples_is_not_played_until_it_is_filled_and_is_filled_only_once()
    {
        var later = new AudioClip("later");
        (HeadlessHost host, AudioSource source, RecordingAudio audio) = Stage(s =>
        {
            s.Clip = later;
            s.PlayOnAwake = true;
        });
        source.Play();
        source.PlayOneShot(later);
        host.Step(2, 0.03f);
        Assert.Empty(audio.Played);
        Assert.False(source.IsPlaying);
        Assert.Equal((0, 0f, 0), (later.Frames, later.Length, later.Pcm.Length));

        later.Fill(Second);
        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal((1000, 1f, 1000, 1), (later.SampleRate, later.Length, later.Frames, later.Channels));
        Assert.Throws<InvalidOperationException>(() => later.Fill(Blip));
        Assert.Throws<InvalidOperationException>(() => new AudioClip("other").Fill(new AudioClip("unmade")));
    }
}
