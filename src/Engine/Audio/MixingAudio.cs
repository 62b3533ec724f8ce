namespace CargoLoop.Engine;

/// <summary>
/// A backend that plays into memory: every frame it adds what each playing voice sounds in that frame, at the
/// gain it plays at, into a stereo mix at <see cref="SampleRate"/>, as a sound device sums its voices. It keeps
/// the mix's largest magnitude, and the mix itself while <see cref="KeepSamples"/> is set, so a test or a tool
/// can hear headless what the game would play.
/// </summary>
public sealed class MixingAudio : AudioBackend
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 44100;

    private readonly List<float> samples = new();
    private float[] frame = Array.Empty<float>();
    private double owed;

    /// <summary>Whether the mix is kept in <see cref="Samples"/>; otherwise only its peak is.</summary>
    public bool KeepSamples { get; set; }

    /// <summary>The mix so far, left and right interleaved, while <see cref="KeepSamples"/> was set.</summary>
    public IReadOnlyList<float> Samples => samples;

    /// <summary>The largest magnitude the mix has reached.</summary>
    public float Peak { get; private set; }

    /// <summary>Seconds mixed so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>Forgets the peak and the mix kept so far.</summary>
    public void Clear()
    {
        Peak = 0f;
        samples.Clear();
    }

    /// <summary>Mixes the frame's share of every playing voice.</summary>
    protected override void OnAdvance(float seconds)
    {
        // Whole frames only; the rest is owed to the next step, so the mix keeps time with the voices.
        owed += seconds * SampleRate;
        int frames = (int)owed;
        owed -= frames;
        if (frames == 0)
        {
            return;
        }
        if (frame.Length < frames * 2)
        {
            frame = new float[frames * 2];
        }
        Array.Clear(frame, 0, frames * 2);
        foreach (AudioVoice voice in Playing)
        {
            Add(voice, OutputGain(voice), frames);
        }
        for (int i = 0; i < frames * 2; i++)
        {
            Peak = MathF.Max(Peak, MathF.Abs(frame[i]));
            if (KeepSamples)
            {
                samples.Add(frame[i]);
            }
        }
        Seconds += (double)frames / SampleRate;
    }

    /// <summary>Adds <paramref name="frames"/> of the voice from its time played, read at the mix's rate from its clip's.</summary>
    private void Add(AudioVoice voice, float gain, int frames)
    {
        AudioClip clip = voice.Clip!;
        int length = clip.Frames;
        int channels = clip.Channels;
        double step = (double)clip.SampleRate / SampleRate;
        double position = voice.Played * clip.SampleRate;
        for (int i = 0; i < frames; i++, position += step)
        {
            long at = (long)position;
            if (at >= length)
            {
                if (!voice.Loop)
                {
                    return;
                }
                at %= length;
            }
            int index = (int)at * channels;
            float left = clip.Sample(index);
            float right = channels == 2 ? clip.Sample(index + 1) : left;
            frame[2 * i] += left * gain;
            frame[2 * i + 1] += right * gain;
        }
    }
}
