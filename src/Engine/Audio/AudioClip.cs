namespace CargoLoop.Engine;

/// <summary>
/// A sound held as PCM in memory: samples from -1 to 1, interleaved by channel, at a sample rate. Clips are made
/// in code and never change, so one clip may serve any number of sources and scenes.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Takes <paramref name="samples"/> as the clip's own (the caller no longer writes to it).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels)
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
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo (left, right).</summary>
    public int Channels { get; }

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The clip's name.</summary>
    public override string ToString() => Name;
}
