using CargoLoop.Engine;

namespace Engine.Tests.Audio;

/// <summary>The backend's limiter on the voices that play once, heard through the in-memory mix.</summary>
public class EffectsLimiterTests
{
    /// <summary>A mono clip at a steady level for its length, then at a tenth of it for as long again.</summary>
    private static AudioClip Hit(string name, float level, float seconds)
    {
        int half = (int)(seconds * MixingAudio.SampleRate);
        var samples = new float[2 * half];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (i % 2 == 0 ? 1 : -1) * (i < half ? level : level * 0.1f);
        }
        return new AudioClip(name, samples, MixingAudio.SampleRate, 1);
    }

    private static (HeadlessHost Host, AudioSource Source, MixingAudio Mix) Stage(float ceiling)
    {
        var mix = new MixingAudio { EffectsCeiling = ceiling };
        AudioSource source = null!;
        var host = new HeadlessHost(scene => source = scene.CreateObject("speaker").AddComponent<AudioSource>(), new HostOptions { Audio = mix });
        host.Step(1, 1f / 60f);
        return (host, source, mix);
    }

    [Theory]
    [InlineData(1, 0.5f, 0.5f, 1f)]
    [InlineData(2, 0.5f, 0.5f, 0.5f)]
    [InlineData(4, 0.8f, 0.5f, 0.156f)]
    [InlineData(3, 0.2f, 0.7f, 1f)]
    public void Voices_that_together_could_pass_the_ceiling_are_turned_down_together_at_once(int voices, float level, float ceiling, float limit)
    {
        (HeadlessHost host, AudioSource source, MixingAudio mix) = Stage(ceiling);

        for (int i = 0; i < voices; i++)
        {
            source.PlayOneShot(Hit("hit " + i, level, 0.5f));
        }
        host.Step(6, 1f / 60f);

        Assert.Equal(limit, host.Scene.Audio.Limit, 3);
        Assert.InRange(mix.Peak, 0f, ceiling + 1e-5f);
        Assert.Equal(Math.Min(voices * level, ceiling), mix.Peak, 3);
    }

    [Fact]
    public void The_limit_follows_what_the_voices_have_left_and_comes_back_once_they_end_and_the_loops_are_never_limited()
    {
        (HeadlessHost host, AudioSource source, MixingAudio mix) = Stage(0.5f);
        AudioSource bed = host.Scene.CreateObject("bed").AddComponent<AudioSource>();
        bed.Clip = Hit("bed", 0.3f, 10f);
        bed.Loop = true;
        bed.Play();
        source.PlayOneShot(Hit("first", 0.5f, 0.5f));
        source.PlayOneShot(Hit("second", 0.5f, 0.5f));
        host.Step(1, 1f / 60f);
        Assert.Equal(0.5f, host.Scene.Audio.Limit, 3);
        Assert.Equal(1f, host.Scene.Audio.OutputGain(VoiceOf(host, "bed")));

        // Past their loud half (and the look back) the two together can add no more than a tenth of it: the limit
        // rises, by 2 a second.
        host.StepSeconds(0.9, 1f / 60f);
        Assert.Equal(1f, host.Scene.Audio.Limit, 3);

        // Once they have ended it stays there, and the mix never passed the bed and the ceiling together.
        host.StepSeconds(1, 1f / 60f);
        Assert.Equal(1f, host.Scene.Audio.Limit);
        Assert.InRange(mix.Peak, 0f, 0.3f + 0.5f + 1e-5f);
    }

    private static AudioVoice VoiceOf(HeadlessHost host, string clip) => host.Scene.Audio.Playing.Single(v => v.Clip!.Name == clip);
}
