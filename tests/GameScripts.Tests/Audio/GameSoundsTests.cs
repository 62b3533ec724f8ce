/*
 * Checks the samples of the shared game sounds without running a game: their loudness, their
 * edges, their length and their channels. The theory takes one clip name per row and looks the
 * clip up again, which needs names to be unique; the last test asserts that they are.
 */
using CargoLoop.Engine;

namespace GameScripts.Tests.Audio;

public class GameSoundsTests
{
    public static TheoryData<string> Clips => new(GameSounds.Shared.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_peaks_between_minus_6_and_minus_1_dBFS_and_never_clicks_at_its_edges(string name)
    {
        AudioClip clip = GameSounds.Shared.All.Single(c => c.Name == name);
        float[] s = new float[clip.Pcm.Length];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = clip.Sample(i);
        }
        int ch = clip.Channels;
        // The largest absolute sample over all channels. On the decibel scale about 0.501 is -6
        // and 0.891 is -1; a silent clip gives minus infinity and fails.
        float peak = 0f;
        foreach (float x in s)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        // The clips are kept in 16 bits: a peak made at exactly -6 dBFS is the nearest step to it.
        Assert.InRange(20 * MathF.Log10(peak), -6.01f, -1f);

        bool loop = clip == GameSounds.Shared.Music || clip == GameSounds.Shared.Ambience;
        for (int c = 0; c < ch; c++)
        {
            float first = s[c];
            // Samples are interleaved by channel, so the last frame starts at s.Length - ch; in
            // stereo, c = 1 reads the very last sample.
            float last = s[s.Length - ch + c];
            if (loop)
            {
                // The loop point is a step like any other: the end leads into the start.
                var steps = new List<float>();
                for (int i = ch + c; i < s.Length; i += ch)
                {
                    steps.Add(MathF.Abs(s[i] - s[i - ch]));
                }
                steps.Sort();
                // The jump from end to start may not exceed the step at the 99.9 % mark of the
                // sorted list, so a few extreme steps cannot loosen the limit.
                Assert.True(MathF.Abs(first - last) <= steps[(int)(steps.Count * 0.999)], $"{name} jumps at its loop point");
            }
            else
            {
                Assert.True(MathF.Abs(first) < 1e-3f && MathF.Abs(last) < 1e-3f, $"{name} starts or ends off zero");
            }
        }
    }

    [Fact]
    public void The_loops_are_long_stereo_and_the_effects_short_mono()
    {
        GameSounds sounds = GameSounds.Shared;
        Assert.True(sounds.Music.Length >= 30f && sounds.Music.Channels == 2);
        Assert.True(sounds.Ambience.Length >= 20f && sounds.Ambience.Channels == 2);
        // Skip(2) relies on the music and the ambience being the first two entries of All.
        Assert.All(sounds.All.Skip(2), c => Assert.True(c.Channels == 1 && c.Length is > 0.05f and < 4f, c.Name));
        Assert.Equal(sounds.All.Count, sounds.All.Select(c => c.Name).Distinct().Count());
    }
}
