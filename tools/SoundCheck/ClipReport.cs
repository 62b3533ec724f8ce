/*
 * Measures a clip in one pass over its interleaved samples for peak and RMS, then channel by
 * channel for the edges, the step from last frame to first, and the steps between neighbouring
 * frames. Comparing SeamJump with TypicalJump and LargestJump shows whether the loop point stands
 * out from the clip's own movement. ClipPlot shares Samples.
 */
using System.Globalization;
using CargoLoop.Engine;

namespace SoundCheck;

/// <summary>The numbers that tell a clip's level and whether its edges or its loop point click.</summary>
internal sealed record ClipReport(string Name, float Seconds, int Channels, double PeakDb, double RmsDb, double EdgeStart, double EdgeEnd, double SeamJump, double TypicalJump, double LargestJump)
{
    /// <summary>
    /// Needs at least two frames, or there are no jumps to index. Edge and seam values are the
    /// worst over the channels.
    /// </summary>
    public static ClipReport Of(AudioClip clip)
    {
        float[] s = Samples(clip);
        int ch = clip.Channels;
        int frames = clip.Frames;
        double peak = 0;
        double sum = 0;
        foreach (float x in s)
        {
            peak = Math.Max(peak, Math.Abs(x));
            sum += (double)x * x;
        }
        double edgeStart = 0;
        double edgeEnd = 0;
        double seam = 0;
        var jumps = new List<double>(frames * ch);
        for (int c = 0; c < ch; c++)
        {
            edgeStart = Math.Max(edgeStart, Math.Abs(s[c]));
            edgeEnd = Math.Max(edgeEnd, Math.Abs(s[(frames - 1) * ch + c]));
            seam = Math.Max(seam, Math.Abs(s[c] - s[(frames - 1) * ch + c]));
            for (int i = 1; i < frames; i++)
            {
                jumps.Add(Math.Abs(s[i * ch + c] - s[(i - 1) * ch + c]));
            }
        }
        // Ascending order turns the index into a percentile: 48000 mono frames give 47999 jumps,
        // and entry 47951 has 47 above it.
        jumps.Sort();
        return new ClipReport(clip.Name, clip.Length, ch, Db(peak), Db(Math.Sqrt(sum / s.Length)), edgeStart, edgeEnd, seam,
            jumps[(int)(jumps.Count * 0.999)], jumps[^1]);
    }

    /// <summary>The clip's samples from -1 to 1.</summary>
    public static float[] Samples(AudioClip clip)
    {
        var samples = new float[clip.Pcm.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = clip.Sample(i);
        }
        return samples;
    }

    /// <summary>
    /// The floor makes silence read -180 dB instead of minus infinity.
    /// </summary>
    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name,-14} {Seconds,6:0.00} s {Channels}ch  peak {PeakDb,6:0.0} dBFS  rms {RmsDb,6:0.0} dBFS  first {EdgeStart:0.0000} last {EdgeEnd:0.0000}  seam jump {SeamJump:0.0000} (99.9 % of jumps below {TypicalJump:0.0000}, largest {LargestJump:0.0000})");
}
