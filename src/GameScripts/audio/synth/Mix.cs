using System.Runtime.CompilerServices;
using CargoLoop.Engine;

/// <summary>
/// A stereo mix being synthesized: instruments add samples with a placement and a reverb send; then the reverb,
/// the level and the edges are applied once and the mix becomes a clip. In a loop the mix is a circle: what
/// sounds past its end continues at its start, and the reverb runs over the end before the start, so the last
/// sample leads into the first as smoothly as any two neighbours.
/// </summary>
internal sealed class Mix
{
    private readonly float[] left;
    private readonly float[] right;
    private readonly float[] send;
    private float[] note = new float[4096];

    public Mix(int rate, float seconds, bool loop)
    {
        Rate = rate;
        Frames = (int)MathF.Round(seconds * rate);
        Loop = loop;
        left = new float[Frames];
        right = new float[Frames];
        send = new float[Frames];
    }

    public int Rate { get; }

    public int Frames { get; }

    public bool Loop { get; }

    /// <summary>The sample index of a time in seconds.</summary>
    public int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A cleared buffer of <paramref name="length"/> samples for one note; <see cref="AddNote"/> mixes it in.</summary>
    public Span<float> BeginNote(int length)
    {
        if (note.Length < length)
        {
            note = new float[Math.Max(length, note.Length * 2)];
        }
        Span<float> span = note.AsSpan(0, length);
        span.Clear();
        return span;
    }

    /// <summary>
    /// Adds the note begun last, starting at sample <paramref name="start"/>; past the end a loop wraps round and
    /// a one-shot drops the rest.
    /// </summary>
    public void AddNote(int start, int length, in Pan pan)
    {
        if (start >= Frames && !Loop)
        {
            return;
        }
        int done = 0;
        start %= Frames;
        while (done < length)
        {
            int count = Math.Min(length - done, Frames - start);
            AddRun(note.AsSpan(done, count), start, pan);
            done += count;
            if (!Loop)
            {
                return;
            }
            start = 0;
        }
    }

    /// <summary>Adds a whole precomputed run of samples at <paramref name="start"/> (no wrapping).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddRun(ReadOnlySpan<float> samples, int start, in Pan pan)
    {
        Span<float> l = left.AsSpan(start, samples.Length);
        Span<float> r = right.AsSpan(start, samples.Length);
        Span<float> s = send.AsSpan(start, samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            l[i] += v * pan.Left;
            r[i] += v * pan.Right;
            s[i] += v * pan.Reverb;
        }
    }

    /// <summary>Adds another mix of the same length into this one, its reverb send included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Mix other)
    {
        for (int i = 0; i < Frames; i++)
        {
            left[i] += other.left[i];
            right[i] += other.right[i];
            send[i] += other.send[i];
        }
    }

    /// <summary>Adds the reverb of everything sent to it at <paramref name="wet"/>; the two sides are made side by side.</summary>
    public void ApplyReverb(Reverb reverb, float wet)
    {
        Parallel.Invoke(() => ApplyReverb(reverb.Left, left, wet), () => ApplyReverb(reverb.Right, right, wet));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyReverb(ReverbSide side, float[] output, float wet)
    {
        if (Loop)
        {
            // Let the room fill with the loop's last seconds first, so its tail carries on into the start.
            int warmUp = Math.Min(Frames, Rate * 4);
            for (int i = Frames - warmUp; i < Frames; i++)
            {
                side.Process(send[i]);
            }
        }
        for (int i = 0; i < Frames; i++)
        {
            output[i] += side.Process(send[i]) * wet;
        }
    }

    /// <summary>
    /// Scales the mix to a peak of <paramref name="peakDecibels"/> below full scale and, for a one-shot, ramps its
    /// first and last milliseconds, then makes the clip (mono is the average of both sides).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name, int channels, float peakDecibels)
    {
        if (!Loop)
        {
            Ramp(0, Math.Min(Frames / 4, Rate * 3 / 1000), rising: true);
            int tail = Math.Min(Frames / 4, Rate * 30 / 1000);
            Ramp(Frames - tail, tail, rising: false);
        }
        var samples = new float[Frames * channels];
        for (int i = 0; i < Frames; i++)
        {
            if (channels == 1)
            {
                samples[i] = (left[i] + right[i]) * 0.5f;
            }
            else
            {
                samples[2 * i] = left[i];
                samples[2 * i + 1] = right[i];
            }
        }
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        float gain = peak > 0f ? MathF.Pow(10f, peakDecibels / 20f) / peak : 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return new AudioClip(name, samples, Rate, channels);
    }

    private void Ramp(int from, int count, bool rising)
    {
        for (int i = 0; i < count; i++)
        {
            float g = rising ? (float)i / count : 1f - (float)(i + 1) / count;
            left[from + i] *= g;
            right[from + i] *= g;
        }
    }
}
