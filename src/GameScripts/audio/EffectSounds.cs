using CargoLoop.Engine;

/// <summary>
/// The short sounds of the game, all in the key of the music (F major) so they sit well over it. Each is a mono
/// clip with ramped edges; the louder an event matters to the player, the higher its peak.
/// </summary>
internal static class EffectSounds
{
    private static readonly Pan Centre = Pan.At(0f, 0.25f);

    /// <summary>A wagon bought: a bright two-note "ka-ching" with a coin shimmer.</summary>
    public static AudioClip Purchase(int rate)
    {
        var mix = new Mix(rate, 0.9f, loop: false);
        Click(mix, 0.0, 0.25f);
        Instruments.Bell(mix, 0.02, 84, 0.45f, 0.12f, Centre, ratio: 2.76f, index: 1.2f);
        Instruments.Bell(mix, 0.11, 89, 0.5f, 0.2f, Centre, ratio: 2.76f, index: 1.2f);
        Instruments.Bell(mix, 0.11, 96, 0.15f, 0.1f, Centre, ratio: 4.1f, index: 0.8f);
        return Finish(mix, "Purchase", -3f, 0.2f);
    }

    /// <summary>A wagon upgraded: a quick rising pluck arpeggio.</summary>
    public static AudioClip Upgrade(int rate)
    {
        var mix = new Mix(rate, 0.6f, loop: false);
        int[] notes = { 72, 77, 81 };
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Kalimba(mix, i * 0.05, notes[i], 0.4f + i * 0.08f, Centre);
        }
        return Finish(mix, "Upgrade", -3.5f, 0.15f);
    }

    /// <summary>The notes of the held upgrade's steps: the F major pentatonic up an octave from the arpeggio's top.</summary>
    public static readonly int[] UpgradeStepNotes = { 77, 79, 81, 84, 86, 89 };

    /// <summary>
    /// One step of upgrades bought in a quick run (a held button): a single soft pluck, quieter and shorter than the
    /// arpeggio, on the <paramref name="step"/>-th note of <see cref="UpgradeStepNotes"/>, so a run climbs a scale.
    /// </summary>
    public static AudioClip UpgradeStep(int rate, int step)
    {
        var mix = new Mix(rate, 0.3f, loop: false);
        Instruments.Kalimba(mix, 0.0, UpgradeStepNotes[step], 0.35f, Centre);
        return Finish(mix, "Upgrade step " + (step + 1), -6f, 0.1f);
    }

    /// <summary>A press the game refuses (too little money): a low, dull double knock.</summary>
    public static AudioClip Refused(int rate)
    {
        var mix = new Mix(rate, 0.25f, loop: false);
        foreach (double time in new[] { 0.0, 0.09 })
        {
            var knock = new NoteEnvelope(rate, 0.003f, 0.04f, 0f, 0.08f, 0.03f);
            Instruments.Sweep(mix, time, 210f, 140f, 0.06f, knock, 0.6f, Pan.At(0f, 0f));
        }
        return Finish(mix, "Refused", -6f, 0f);
    }

    /// <summary>The top tier reached: an arpeggio to the octave and a held bright chord.</summary>
    public static AudioClip Maximum(int rate)
    {
        var mix = new Mix(rate, 1.5f, loop: false);
        int[] notes = { 72, 77, 81, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Kalimba(mix, i * 0.07, notes[i], 0.4f, Centre);
        }
        foreach (int note in new[] { 77, 81, 84, 89 })
        {
            Instruments.Bell(mix, 0.28, note, 0.18f, 0.35f, Pan.At((note - 83) / 10f, 0.4f), ratio: 2f, index: 0.9f);
        }
        return Finish(mix, "Maximum", -2.5f, 0.25f);
    }

    /// <summary>A boost started: a rising whoosh with a rising tone inside it.</summary>
    public static AudioClip Boost(int rate)
    {
        var mix = new Mix(rate, 1.0f, loop: false);
        var air = new NoteEnvelope(rate, 0.35f, 0.3f, 0.5f, 0.55f, 0.3f);
        Instruments.Noise(mix, 0.0, 400f, 4500f, 1.4f, air, 0.9f, Centre, 77);
        var tone = new NoteEnvelope(rate, 0.25f, 0.4f, 0.6f, 0.5f, 0.3f);
        Instruments.Sweep(mix, 0.05, 220f, 880f, 0.6f, tone, 0.25f, Centre);
        Instruments.Bell(mix, 0.55, 89, 0.18f, 0.18f, Centre, ratio: 3f, index: 1f);
        return Finish(mix, "Boost", -3f, 0.2f);
    }

    /// <summary>A button pressed: a short soft wooden tick.</summary>
    public static AudioClip Button(int rate)
    {
        var mix = new Mix(rate, 0.09f, loop: false);
        var tick = new NoteEnvelope(rate, 0.002f, 0.012f, 0f, 0.04f, 0.02f);
        Instruments.Sweep(mix, 0.0, 1500f, 1100f, 0.02f, tick, 0.6f, Pan.At(0f, 0f));
        Click(mix, 0.0, 0.12f);
        return Finish(mix, "Button", -5f, 0f);
    }

    /// <summary>A pop-up opens: a bubble that rises.</summary>
    public static AudioClip PopIn(int rate)
    {
        var mix = new Mix(rate, 0.2f, loop: false);
        var pop = new NoteEnvelope(rate, 0.004f, 0.05f, 0f, 0.12f, 0.04f);
        Instruments.Sweep(mix, 0.0, 380f, 950f, 0.07f, pop, 0.6f, Pan.At(0f, 0.1f));
        return Finish(mix, "Pop in", -4.5f, 0.1f);
    }

    /// <summary>A pop-up closes: the bubble falling back.</summary>
    public static AudioClip PopOut(int rate)
    {
        var mix = new Mix(rate, 0.2f, loop: false);
        var pop = new NoteEnvelope(rate, 0.004f, 0.05f, 0f, 0.12f, 0.04f);
        Instruments.Sweep(mix, 0.0, 850f, 330f, 0.08f, pop, 0.6f, Pan.At(0f, 0.1f));
        return Finish(mix, "Pop out", -4.5f, 0.1f);
    }

    /// <summary>Research bought: a glassy chime pair with a shimmer that wavers.</summary>
    public static AudioClip Research(int rate)
    {
        var mix = new Mix(rate, 1.1f, loop: false);
        Instruments.Bell(mix, 0.0, 81, 0.35f, 0.3f, Pan.At(-0.3f, 0.5f), ratio: 1.41f, index: 1.1f);
        Instruments.Bell(mix, 0.09, 88, 0.3f, 0.35f, Pan.At(0.3f, 0.5f), ratio: 1.41f, index: 1.1f);
        Instruments.Bell(mix, 0.18, 93, 0.15f, 0.3f, Centre, ratio: 2.5f, index: 0.6f);
        return Finish(mix, "Research", -3.5f, 0.35f);
    }

    /// <summary>A gift received (first sound): a sparkling glissando up the scale.</summary>
    public static AudioClip Gift(int rate)
    {
        var mix = new Mix(rate, 1.1f, loop: false);
        int[] notes = { 77, 79, 81, 84, 86, 89, 91, 93 };
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Bell(mix, i * 0.045, notes[i], 0.22f, 0.22f, Pan.At(-0.6f + i * 0.17f, 0.45f), ratio: 3f, index: 1.2f);
        }
        return Finish(mix, "Gift", -3f, 0.3f);
    }

    /// <summary>A gift received (second sound): a handful of coins jingling.</summary>
    public static AudioClip ShopItem(int rate)
    {
        var mix = new Mix(rate, 0.8f, loop: false);
        var random = new NoiseSource(41);
        for (int i = 0; i < 7; i++)
        {
            double t = i * 0.06 + random.Range(0f, 0.025f);
            float note = random.Range(94f, 101f);
            Instruments.Bell(mix, t, note, random.Range(0.15f, 0.25f), 0.08f, Pan.At(random.Range(-0.5f, 0.5f), 0.2f), ratio: 2.41f, index: 1.8f);
        }
        return Finish(mix, "Shop item", -3.5f, 0.15f);
    }

    /// <summary>A level claimed: a brass fanfare of four rising notes ending on a held chord.</summary>
    public static AudioClip LevelUp(int rate)
    {
        var mix = new Mix(rate, 1.6f, loop: false);
        int[] notes = { 60, 65, 69, 72 };
        for (int i = 0; i < 3; i++)
        {
            Instruments.Brass(mix, i * 0.11, notes[i], 0.1f, 0.3f, Centre);
        }
        foreach (int note in new[] { 65, 69, 72, 77 })
        {
            Instruments.Brass(mix, 0.33, note, 0.75f, 0.18f, Pan.At((note - 70) / 12f, 0.35f));
        }
        Instruments.Bell(mix, 0.33, 89, 0.12f, 0.3f, Centre, ratio: 3.5f, index: 1f);
        return Finish(mix, "Level up", -2f, 0.3f);
    }

    /// <summary>A gold pot picked up: coins tumbling down and a bright "ting" on top.</summary>
    public static AudioClip GoldPot(int rate)
    {
        var mix = new Mix(rate, 0.9f, loop: false);
        float[] notes = { 96, 93, 89, 91, 96 };
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Bell(mix, i * 0.055, notes[i], 0.25f, 0.09f, Pan.At((i - 2) * 0.2f, 0.25f), ratio: 2.41f, index: 1.6f);
        }
        Instruments.Bell(mix, 0.3, 101, 0.25f, 0.2f, Centre, ratio: 2f, index: 0.8f);
        return Finish(mix, "Gold pot", -3f, 0.2f);
    }

    /// <summary>An achievement earned: two soft chimes a fifth apart, then the octave over a warm held chord.</summary>
    public static AudioClip Achievement(int rate)
    {
        var mix = new Mix(rate, 1.3f, loop: false);
        Instruments.Bell(mix, 0.0, 84, 0.3f, 0.16f, Pan.At(-0.2f, 0.25f), ratio: 2f, index: 0.9f);
        Instruments.Bell(mix, 0.1, 91, 0.3f, 0.16f, Pan.At(0.2f, 0.25f), ratio: 2f, index: 0.9f);
        Instruments.Bell(mix, 0.22, 96, 0.6f, 0.22f, Centre, ratio: 2f, index: 0.7f);
        foreach (int note in new[] { 65, 72, 77 })
        {
            Instruments.Pad(mix, 0.2, note, 0.8f, 0.07f, 0.3f);
        }
        return Finish(mix, "Achievement", -3f, 0.25f);
    }

    /// <summary>Prestige started: a deep swell under the shaking train, rising air, and a chord that blooms at the end.</summary>
    public static AudioClip Prestige(int rate)
    {
        var mix = new Mix(rate, 3.2f, loop: false);
        foreach (int note in new[] { 41, 48, 53, 57, 60 })
        {
            Instruments.Pad(mix, 0.0, note, 2.2f, 0.12f, 0.5f);
        }
        var air = new NoteEnvelope(rate, 2f, 1f, 1f, 2.3f, 0.3f);
        Instruments.Noise(mix, 0.0, 200f, 3500f, 1.2f, air, 0.5f, Pan.At(0f, 0.5f), 91);
        foreach (int note in new[] { 77, 81, 84, 89 })
        {
            Instruments.Bell(mix, 2.3, note, 0.2f, 0.4f, Pan.At((note - 83) / 10f, 0.5f), ratio: 2f, index: 1f);
        }
        Instruments.Brass(mix, 2.3, 65, 0.5f, 0.25f, Centre);
        return Finish(mix, "Prestige", -2f, 0.3f);
    }

    /// <summary>The train whistle: a short and a long blast of a three-chime steam whistle, a little breathy.</summary>
    public static AudioClip Whistle(int rate)
    {
        var mix = new Mix(rate, 1.9f, loop: false);
        Blast(mix, 0.0, 0.3f);
        Blast(mix, 0.48, 1.05f);
        return Finish(mix, "Train whistle", -2.5f, 0.3f);
    }

    private static void Blast(Mix mix, double time, float seconds)
    {
        // A steam whistle's chimes form a minor chord; the pitch settles a little as the steam comes up.
        foreach (float note in new[] { 69f, 72f, 76f })
        {
            var env = new NoteEnvelope(mix.Rate, 0.07f, 0.3f, 0.85f, seconds, 0.16f);
            Instruments.Sweep(mix, time, Pitch.Hz(note - 0.4f), Pitch.Hz(note), 0.12f, env, 0.2f, Centre);
            var upper = new NoteEnvelope(mix.Rate, 0.07f, 0.3f, 0.85f, seconds, 0.16f);
            Instruments.Sweep(mix, time, Pitch.Hz(note + 11.6f), Pitch.Hz(note + 12f), 0.12f, upper, 0.05f, Centre);
        }
        var steam = new NoteEnvelope(mix.Rate, 0.05f, 0.3f, 0.8f, seconds, 0.2f);
        Instruments.Noise(mix, time, 1800f, 1700f, 2f, steam, 0.25f, Centre, (uint)(time * 1000) + 3);
    }

    /// <summary>A very short noise tick that gives a sound its attack.</summary>
    private static void Click(Mix mix, double time, float amp)
    {
        var env = new NoteEnvelope(mix.Rate, 0.001f, 0.004f, 0f, 0.012f, 0.006f);
        Instruments.Noise(mix, time, 3500f, 3000f, 0.8f, env, amp, Pan.At(0f, 0f), 5);
    }

    private static AudioClip Finish(Mix mix, string name, float peakDecibels, float room)
    {
        if (room > 0f)
        {
            mix.ApplyReverb(new Reverb(mix.Rate, 0.4f, 0.5f), room * 0.15f);
        }
        return mix.ToClip(name, 1, peakDecibels);
    }
}
