using CargoLoop.Engine;

/// <summary>
/// The music: sixteen bars in F major at 90 beats a minute (about 43 s), a flute-like melody over plucked chords,
/// a soft pad, a round bass and light percussion in a small room. The last bar is the dominant seventh that
/// leads back into the first, and the mix is rendered round in a circle, so the loop has no seam to hear.
/// </summary>
internal static class MusicLoop
{
    private const double Beat = 60.0 / 90.0;
    private const int Bars = 16;

    // Per bar: the chord as played by the pad and the plucks, then the bass root and the bass fifth.
    private static readonly int[][] Chords =
    {
        new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 57, 62, 65 }, new[] { 58, 62, 65 },
        new[] { 57, 60, 65 }, new[] { 58, 62, 67 }, new[] { 55, 60, 64 }, new[] { 55, 58, 64 },
        new[] { 57, 62, 65 }, new[] { 57, 60, 64 }, new[] { 58, 62, 65 }, new[] { 57, 60, 65 },
        new[] { 58, 62, 67 }, new[] { 58, 62, 65 }, new[] { 55, 60, 64 }, new[] { 55, 58, 64 },
    };

    private static readonly int[] BassRoots = { 41, 40, 38, 34, 41, 43, 36, 36, 38, 45, 34, 41, 43, 34, 36, 36 };
    private static readonly int[] BassFifths = { 48, 43, 45, 41, 48, 50, 43, 43, 45, 40, 41, 48, 50, 41, 43, 43 };

    // The melody: note, beat within the bar, length in beats, bar by bar.
    private static readonly double[][] Melody =
    {
        new double[] { 69, 0, 1, 72, 1, 1, 77, 2, 1.5, 76, 3.5, 0.5 },
        new double[] { 76, 0, 1, 74, 1, 0.5, 72, 1.5, 0.5, 67, 2, 2 },
        new double[] { 69, 0, 1, 74, 1, 1, 77, 2, 1, 76, 3, 0.5, 74, 3.5, 0.5 },
        new double[] { 74, 0, 2, 72, 2, 0.5, 70, 2.5, 0.5, 72, 3, 1 },
        new double[] { 69, 0, 1, 72, 1, 1, 81, 2, 1.5, 79, 3.5, 0.5 },
        new double[] { 79, 0, 1, 77, 1, 0.5, 74, 1.5, 0.5, 70, 2, 1, 74, 3, 1 },
        new double[] { 72, 0, 1, 76, 1, 1, 79, 2, 1, 76, 3, 1 },
        new double[] { 74, 0, 1, 76, 1, 1, 72, 2, 2 },
        new double[] { 77, 0, 1.5, 76, 1.5, 0.5, 74, 2, 1, 69, 3, 1 },
        new double[] { 72, 0, 1.5, 76, 1.5, 0.5, 81, 2, 2 },
        new double[] { 77, 0, 1, 74, 1, 1, 70, 2, 1, 72, 3, 1 },
        new double[] { 69, 0, 2.5, 72, 3, 0.5, 74, 3.5, 0.5 },
        new double[] { 74, 0, 1, 79, 1, 1.5, 77, 2.5, 0.5, 74, 3, 1 },
        new double[] { 77, 0, 1, 74, 1, 0.5, 77, 1.5, 0.5, 82, 2, 2 },
        new double[] { 79, 0, 1.5, 76, 1.5, 0.5, 72, 2, 1, 74, 3, 1 },
        new double[] { 76, 0, 2, 67, 2, 1 },
    };

    // The plucks walk the chord in eighths: its three notes, the root an octave up, and back.
    private static readonly int[] ArpeggioSteps = { 0, 1, 2, 3, 2, 1, 2, 1 };
    private static readonly float[] ArpeggioAccents = { 1f, 0.55f, 0.75f, 0.6f, 0.9f, 0.55f, 0.75f, 0.6f };

    public static AudioClip Build(int rate)
    {
        float seconds = (float)(Bars * 4 * Beat);
        var harmony = new Mix(rate, seconds, loop: true);
        var tune = new Mix(rate, seconds, loop: true);
        var rhythm = new Mix(rate, seconds, loop: true);
        // The three layers are independent, so they are played side by side and then mixed.
        Parallel.Invoke(() => Harmony(harmony), () => Tune(tune), () => Rhythm(rhythm));
        harmony.Add(tune);
        harmony.Add(rhythm);
        harmony.ApplyReverb(new Reverb(rate, 0.55f, 0.45f), 0.05f);
        return harmony.ToClip("Music", 2, -3f);
    }

    /// <summary>The pad and the plucked chords.</summary>
    private static void Harmony(Mix mix)
    {
        Pan pluck = Pan.At(0.45f, 0.28f);
        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * 4 * Beat;
            int[] chord = Chords[bar];
            foreach (int note in chord)
            {
                Instruments.Pad(mix, t0, note, (float)(4 * Beat), 0.045f, 0.45f);
            }
            for (int step = 0; step < 8; step++)
            {
                int i = ArpeggioSteps[step];
                int note = i < 3 ? chord[i] : chord[0] + 12;
                Instruments.Kalimba(mix, t0 + step * Beat / 2, note, 0.13f * ArpeggioAccents[step], pluck);
            }
        }
    }

    /// <summary>The melody, and in the second half a glockenspiel answering from the left.</summary>
    private static void Tune(Mix mix)
    {
        Pan lead = Pan.At(-0.1f, 0.32f);
        Pan bell = Pan.At(-0.35f, 0.5f);
        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * 4 * Beat;
            double[] line = Melody[bar];
            for (int n = 0; n < line.Length; n += 3)
            {
                Instruments.Lead(mix, t0 + line[n + 1] * Beat, (float)line[n], (float)(line[n + 2] * Beat * 0.92), 0.26f, lead);
            }
            if (bar >= 8)
            {
                Instruments.Bell(mix, t0, Chords[bar][2] + 24, 0.06f, 0.5f, bell);
                Instruments.Bell(mix, t0 + 2.5 * Beat, Chords[bar][1] + 24, 0.045f, 0.5f, bell);
            }
        }
    }

    /// <summary>The bass, the kick, the shaker in eighths and a brush on the off beats.</summary>
    private static void Rhythm(Mix mix)
    {
        Pan bass = Pan.At(0f, 0.05f);
        Pan shaker = Pan.At(0.3f, 0.12f);
        Pan brush = Pan.At(-0.15f, 0.22f);
        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * 4 * Beat;
            Instruments.Bass(mix, t0, BassRoots[bar], (float)(1.4 * Beat), 0.34f, bass);
            Instruments.Bass(mix, t0 + 1.5 * Beat, BassRoots[bar], (float)(0.4 * Beat), 0.22f, bass);
            Instruments.Bass(mix, t0 + 2 * Beat, BassFifths[bar], (float)(0.9 * Beat), 0.28f, bass);
            Instruments.Bass(mix, t0 + 3 * Beat, BassRoots[bar] + 12, (float)(0.8 * Beat), 0.2f, bass);

            // Two bars without the kick lift the second half before it returns to the top.
            if (bar is not (12 or 13))
            {
                Instruments.Kick(mix, t0, 0.42f);
                Instruments.Kick(mix, t0 + 2 * Beat, 0.3f);
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float accent = eighth % 2 == 1 ? 1f : 0.55f;
                var tick = new NoteEnvelope(mix.Rate, 0.004f, 0.025f, 0f, 0.05f, 0.02f);
                Instruments.Noise(mix, t0 + eighth * Beat / 2, 7000f, 6500f, 1.2f, tick, 0.05f * accent, shaker, (uint)(bar * 8 + eighth + 1));
            }
            for (int beat = 1; beat < 4; beat += 2)
            {
                var swish = new NoteEnvelope(mix.Rate, 0.006f, 0.07f, 0f, 0.16f, 0.04f);
                Instruments.Noise(mix, t0 + beat * Beat, 2400f, 1800f, 0.9f, swish, 0.08f, brush, (uint)(1000 + bar * 4 + beat));
            }
        }
    }
}
