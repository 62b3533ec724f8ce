using System.Runtime.CompilerServices;
using CargoLoop.Engine;

/// <summary>
/// The landscape heard under the music, a 32 s loop: wind that rises and falls in gusts, birds calling from both
/// sides, and the distant knock of a train's wheels over the rail joints. Every slow change repeats a whole
/// number of times per loop and the mix is rendered round in a circle, so the loop has no seam.
/// </summary>
internal static class AmbienceLoop
{
    private const float Seconds = 32f;

    /// <summary>Rail joints pass this many times per loop: about one every 1.14 s.</summary>
    private const int RailKnocks = 28;

    public static AudioClip Build(int rate)
    {
        var mix = new Mix(rate, Seconds, loop: true);
        Wind(mix, Pan.At(-0.8f, 0f), seed: 11, phase: 0f);
        Wind(mix, Pan.At(0.8f, 0f), seed: 23, phase: 2.1f);
        Birds(mix);
        Rails(mix);
        mix.ApplyReverb(new Reverb(rate, 0.7f, 0.35f), 0.04f);
        return mix.ToClip("Ambience", 2, -4f);
    }

    /// <summary>Noise through a band pass whose centre and level drift with the loop's own slow cycles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Wind(Mix mix, in Pan pan, uint seed, float phase)
    {
        int frames = mix.Frames;
        var filter = new StateVariableFilter(mix.Rate, 500f, 0.8f);
        var rumble = new StateVariableFilter(mix.Rate, 140f, 0.7f);
        // The filters run over the last second first, so their state at the start is what the end leaves.
        int warmUp = mix.Rate;
        Span<float> samples = mix.BeginNote(frames);
        float gust = 0f;
        for (int n = -warmUp; n < frames; n++)
        {
            int i = n < 0 ? n + frames : n;
            if ((i & 31) == 0)
            {
                float t = (float)i / frames * 2f * MathF.PI;
                float centre = 520f + 260f * MathF.Sin(t + phase) + 140f * MathF.Sin(3f * t + 2f * phase);
                filter.Tune(centre, 0.8f);
                gust = 0.55f + 0.3f * MathF.Sin(2f * t + phase) + 0.15f * MathF.Sin(5f * t - phase);
            }
            float noise = NoiseSource.At(i, seed);
            filter.Process(noise);
            rumble.Process(noise);
            if (n >= 0)
            {
                samples[i] = gust * (0.32f * filter.Band + 0.5f * rumble.Low);
            }
        }
        mix.AddNote(0, frames, pan);
    }

    private static void Birds(Mix mix)
    {
        var random = new NoiseSource(7);
        for (int call = 0; call < 11; call++)
        {
            double time = call * Seconds / 11 + random.Range(0f, 1.6f);
            Pan pan = Pan.At(random.Range(-0.8f, 0.8f), 0.35f);
            float amp = random.Range(0.05f, 0.09f);
            switch (call % 3)
            {
                case 0:
                    // A falling two-note call, twice.
                    for (int i = 0; i < 2; i++)
                    {
                        double t = time + i * 0.42;
                        Chirp(mix, t, 4400f, 3300f, 0.11f, amp, pan);
                        Chirp(mix, t + 0.16, 3900f, 2900f, 0.14f, amp * 0.8f, pan);
                    }
                    break;
                case 1:
                    // A trill of quick rising notes.
                    int notes = 6 + (int)random.Range(0f, 4f);
                    for (int i = 0; i < notes; i++)
                    {
                        Chirp(mix, time + i * 0.055, 4600f, 5400f, 0.035f, amp * 0.7f, pan);
                    }
                    break;
                default:
                    // A rising whistle and a short answer.
                    Chirp(mix, time, 2300f, 3600f, 0.22f, amp, pan);
                    Chirp(mix, time + 0.3, 3400f, 3100f, 0.08f, amp * 0.7f, pan);
                    break;
            }
        }
    }

    private static void Chirp(Mix mix, double time, float fromHz, float toHz, float seconds, float amp, in Pan pan)
    {
        var env = new NoteEnvelope(mix.Rate, seconds * 0.3f, seconds * 0.4f, 0.4f, seconds * 0.7f, seconds * 0.3f);
        Instruments.Sweep(mix, time, fromHz, toHz, seconds, env, amp, pan);
    }

    /// <summary>Pairs of dull knocks, as a bogie's two axles cross a joint, swelling as the train comes nearer and fading as it goes.</summary>
    private static void Rails(Mix mix)
    {
        Pan pan = Pan.At(0.35f, 0.6f);
        double period = Seconds / RailKnocks;
        for (int k = 0; k < RailKnocks; k++)
        {
            double t = k * period;
            float distance = 0.55f + 0.45f * MathF.Sin((float)(2 * Math.PI * k / RailKnocks));
            for (int axle = 0; axle < 2; axle++)
            {
                double at = t + axle * 0.14;
                float amp = distance * (axle == 0 ? 0.2f : 0.16f);
                var thud = new NoteEnvelope(mix.Rate, 0.003f, 0.04f, 0f, 0.12f, 0.03f);
                Instruments.Sweep(mix, at, 140f, 80f, 0.03f, thud, amp, pan);
                var clack = new NoteEnvelope(mix.Rate, 0.002f, 0.018f, 0f, 0.06f, 0.02f);
                Instruments.Noise(mix, at, 1100f, 900f, 1.5f, clack, amp * 0.6f, pan, (uint)(500 + k * 2 + axle));
            }
        }
    }
}
