namespace CargoLoop.Engine;

/// <summary>
/// A sound held in memory as 16-bit PCM (as it is played), interleaved by channel, at a sample rate. Clips are made
/// in code and never change once they have their samples, so one clip may serve any number of sources and scenes.
/// A clip may also exist before its samples (they take long to make): until <see cref="Fill"/> gives them it is
/// not ready, is zero seconds long, and sources do not play it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Frames in each block of <see cref="PeakFrom"/>'s table.</summary>
    private const int PeakBlockFrames = 256;

    /// <summary>The sample of full scale: a sample of 1 is held as this, one of -1 as its negative.</summary>
    public const short FullScale = short.MaxValue;

    private short[]? samples;

    /// <summary>For each block of frames, the largest magnitude from that block to the clip's end; made on first use.</summary>
    private float[]? peaksToEnd;

    /// <summary>Keeps <paramref name="samples"/> (from -1 to 1; beyond is clipped) as 16-bit PCM.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        }
        Name = name;
        this.samples = ToPcm(samples);
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip without samples yet, made ready later by <see cref="Fill"/>.</summary>
    public AudioClip(string name)
    {
        Name = name;
    }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Frames per second; 0 until the clip is ready.</summary>
    public int SampleRate { get; private set; }

    /// <summary>1 for mono, 2 for stereo (left, right); 0 until the clip is ready.</summary>
    public int Channels { get; private set; }

    /// <summary>True once the clip has its samples; it may become true on another thread at any time.</summary>
    public bool IsReady => Volatile.Read(ref samples) is not null;

    /// <summary>The interleaved 16-bit samples; none until the clip is ready.</summary>
    public ReadOnlySpan<short> Pcm => Volatile.Read(ref samples);

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames => Volatile.Read(ref samples) is { } s ? s.Length / Channels : 0;

    /// <summary>The clip's length in seconds; 0 until the clip is ready.</summary>
    public float Length => IsReady ? (float)Frames / SampleRate : 0f;

    /// <summary>
    /// The largest magnitude of any sample from <paramref name="seconds"/> into the clip to its end (rounded
    /// down to the block it falls in, so never less than the truth); 0 past the end or before the clip is ready.
    /// A limiter bounds what a playing clip can still add to the mix with it.
    /// </summary>
    public float PeakFrom(double seconds)
    {
        if (!IsReady)
        {
            return 0f;
        }
        float[] table = peaksToEnd ??= PeaksToEnd();
        int block = seconds <= 0 ? 0 : (int)Math.Min(seconds * SampleRate / PeakBlockFrames, table.Length);
        return block < table.Length ? table[block] : 0f;
    }

    /// <summary>The largest magnitude of the whole clip.</summary>
    public float Peak => PeakFrom(0);

    /// <summary>The interleaved sample at <paramref name="index"/>, from -1 to 1.</summary>
    public float Sample(int index) => Pcm[index] * (1f / FullScale);

    private static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * FullScale);
        }
        return pcm;
    }

    private float[] PeaksToEnd()
    {
        ReadOnlySpan<short> all = Pcm;
        int blockSamples = PeakBlockFrames * Channels;
        var table = new float[(all.Length + blockSamples - 1) / blockSamples];
        int peak = 0;
        for (int block = table.Length - 1; block >= 0; block--)
        {
            int start = block * blockSamples;
            int end = Math.Min(start + blockSamples, all.Length);
            for (int i = start; i < end; i++)
            {
                peak = Math.Max(peak, Math.Abs((int)all[i]));
            }
            table[block] = peak * (1f / FullScale);
        }
        return table;
    }

    /// <summary>Gives a clip made without samples those of <paramref name="made"/>, once; may run on any thread.</summary>
    public void Fill(AudioClip made)
    {
        if (samples is not null || !made.IsReady)
        {
            throw new InvalidOperationException("Only a clip without samples takes those of a ready clip.");
        }
        SampleRate = made.SampleRate;
        Channels = made.Channels;
        // The rate and channels are written first, so whoever sees the samples also sees them.
        Volatile.Write(ref samples, made.samples);
    }

    /// <summary>The clip's name.</summary>
    public override string ToString() => Name;
}
