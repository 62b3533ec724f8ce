using System.Runtime.CompilerServices;

/// <summary>
/// The instruments of the music, the ambience and the effects. Each adds one note to a mix at a time in seconds;
/// every note has a ramped envelope, so none of them clicks.
/// </summary>
internal static class Instruments
{
    private static readonly Wavetable BassTone = new(1f, 0.35f, 0.12f, 0.04f);
    private static readonly Wavetable PadTone = new(1f, 0.45f, 0.22f, 0.11f, 0.05f, 0.025f);
    private static readonly Wavetable BrassTone = new(1f, 0.7f, 0.5f, 0.35f, 0.25f, 0.16f, 0.1f, 0.06f);

    /// <summary>The singing melody voice: a hollow tone with a vibrato that comes in as the note is held.</summary>
    public static void Lead(Mix mix, double time, float note, float seconds, float amp, in Pan pan)
    {
        var env = new NoteEnvelope(mix.Rate, 0.035f, 0.9f, 0.72f, seconds, 0.14f);
        Voice(mix, time, Pitch.Hz(note), Wavetable.Flute, env, amp, pan, vibrato: 0.0045f);
    }

    /// <summary>A plucked tine: a round fundamental and a short bright inharmonic partial.</summary>
    public static void Kalimba(Mix mix, double time, float note, float amp, in Pan pan)
    {
        float hz = Pitch.Hz(note);
        Voice(mix, time, hz, Wavetable.Sine, new NoteEnvelope(mix.Rate, 0.003f, 0.32f, 0f, 1.2f, 0.2f), amp, pan, 0f);
        Voice(mix, time, hz * 5.4f, Wavetable.Sine, new NoteEnvelope(mix.Rate, 0.002f, 0.025f, 0f, 0.12f, 0.02f), amp * 0.22f, pan, 0f);
    }

    /// <summary>A soft held chord tone: two slightly detuned mellow voices, one to each side.</summary>
    public static void Pad(Mix mix, double time, float note, float seconds, float amp, float reverb)
    {
        float hz = Pitch.Hz(note);
        for (int side = -1; side <= 1; side += 2)
        {
            var env = new NoteEnvelope(mix.Rate, 0.45f, 1.5f, 0.8f, seconds, 0.7f);
            Voice(mix, time, hz * (1 + side * 0.0035f), PadTone, env, amp, Pan.At(side * 0.6f, reverb), 0f);
        }
    }

    /// <summary>A round plucked bass.</summary>
    public static void Bass(Mix mix, double time, float note, float seconds, float amp, in Pan pan)
    {
        var env = new NoteEnvelope(mix.Rate, 0.008f, 0.35f, 0.55f, seconds, 0.08f);
        Voice(mix, time, Pitch.Hz(note), BassTone, env, amp, pan, 0f);
    }

    /// <summary>A bright brass-like tone for fanfares.</summary>
    public static void Brass(Mix mix, double time, float note, float seconds, float amp, in Pan pan)
    {
        var env = new NoteEnvelope(mix.Rate, 0.03f, 0.5f, 0.75f, seconds, 0.18f);
        Voice(mix, time, Pitch.Hz(note), BrassTone, env, amp, pan, vibrato: 0.003f);
    }

    /// <summary>A struck metal bar (two-operator FM): a glockenspiel, a coin, a chime, by ratio and decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(Mix mix, double time, float note, float amp, float decay, in Pan pan, float ratio = 3.5f, float index = 1.6f)
    {
        float hz = Pitch.Hz(note);
        var env = new NoteEnvelope(mix.Rate, 0.002f, decay, 0f, decay * 4f, 0.05f);
        Span<float> samples = mix.BeginNote(env.Length);
        uint carrier = 0;
        uint modulator = 0;
        uint carrierStep = Wavetable.Step(hz, mix.Rate);
        uint modulatorStep = Wavetable.Step(hz * ratio, mix.Rate);
        float indexFall = MathF.Exp(-1f / (decay * 0.5f * mix.Rate));
        float depth = index;
        for (int i = 0; i < samples.Length; i++)
        {
            float m = depth * Wavetable.Sine.At(modulator);
            samples[i] = amp * env.Next() * Wavetable.Sine.At(carrier + Wavetable.Offset(m));
            carrier += carrierStep;
            modulator += modulatorStep;
            depth *= indexFall;
        }
        mix.AddNote(mix.At(time), samples.Length, pan);
    }

    /// <summary>A soft kick: a sine falling from 110 to 48 Hz.</summary>
    public static void Kick(Mix mix, double time, float amp)
    {
        var env = new NoteEnvelope(mix.Rate, 0.003f, 0.11f, 0f, 0.3f, 0.05f);
        Sweep(mix, time, 110f, 48f, 0.06f, env, amp, Pan.At(0f, 0f));
    }

    /// <summary>A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="glideSeconds"/>: birds, pops, whooshes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sweep(Mix mix, double time, float fromHz, float toHz, float glideSeconds, NoteEnvelope env, float amp, in Pan pan)
    {
        Span<float> samples = mix.BeginNote(env.Length);
        int glide = Math.Max(1, (int)(glideSeconds * mix.Rate));
        double step = fromHz / (double)mix.Rate * 4294967296.0;
        double stepGrowth = Math.Pow(toHz / (double)fromHz, 1.0 / glide);
        uint phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = amp * env.Next() * Wavetable.Sine.At(phase);
            phase += (uint)(long)step;
            if (i < glide)
            {
                step *= stepGrowth;
            }
        }
        mix.AddNote(mix.At(time), samples.Length, pan);
    }

    /// <summary>
    /// Noise through a band pass whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>:
    /// shakers, brushes, rail knocks, whooshes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Mix mix, double time, float fromHz, float toHz, float q, NoteEnvelope env, float amp, in Pan pan, uint seed)
    {
        var filter = new StateVariableFilter(mix.Rate, fromHz, q);
        Span<float> samples = mix.BeginNote(env.Length);
        float ratio = toHz / fromHz;
        for (int i = 0; i < samples.Length; i++)
        {
            if ((i & 31) == 0)
            {
                filter.Tune(fromHz * MathF.Pow(ratio, (float)i / samples.Length), q);
            }
            filter.Process(NoiseSource.At(i, seed));
            samples[i] = amp * env.Next() * filter.Band;
        }
        mix.AddNote(mix.At(time), samples.Length, pan);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Voice(Mix mix, double time, float hz, Wavetable table, NoteEnvelope env, float amp, in Pan pan, float vibrato)
    {
        Span<float> samples = mix.BeginNote(env.Length);
        uint step = Wavetable.Step(hz, mix.Rate);
        uint phase = 0;
        if (vibrato == 0f)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = amp * env.Next() * table.At(phase);
                phase += step;
            }
        }
        else
        {
            uint vibratoPhase = 0;
            uint vibratoStep = Wavetable.Step(5.2, mix.Rate);
            float vibratoRise = 0.35f * mix.Rate;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = amp * env.Next() * table.At(phase);
                float bend = vibrato * MathF.Min(1f, i / vibratoRise) * Wavetable.Sine.At(vibratoPhase);
                phase += (uint)(long)(step * (1f + bend));
                vibratoPhase += vibratoStep;
            }
        }
        mix.AddNote(mix.At(time), samples.Length, pan);
    }
}
