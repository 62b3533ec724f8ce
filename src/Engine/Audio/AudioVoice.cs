namespace CargoLoop.Engine;

/// <summary>
/// One sound of a source as it plays: the clip, whether it loops, and how long it has played. A source owns a
/// main voice (<see cref="AudioSource.Play"/>) and a few one-shot voices; backends turn voices into sound.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, bool oneShot)
    {
        Source = source;
        OneShot = oneShot;
    }

    /// <summary>The source that owns the voice.</summary>
    public AudioSource Source { get; }

    /// <summary>True for the voices of <see cref="AudioSource.PlayOneShot"/>.</summary>
    public bool OneShot { get; }

    /// <summary>The clip playing, or last played.</summary>
    public AudioClip? Clip { get; internal set; }

    /// <summary>Whether the clip repeats without end.</summary>
    public bool Loop { get; internal set; }

    /// <summary>The one-shot's own volume factor; 1 for the main voice.</summary>
    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>True from the start until the clip ends or the voice is stopped.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds played since the voice started (it keeps counting through loops).</summary>
    public double Played { get; internal set; }

    /// <summary>What a backend may keep here for the voice while it plays (which of its copies of the clip it uses).</summary>
    public int BackendSlot { get; set; }

    /// <summary>The linear gain to play at now: the source's volume, the one-shot's scale and the mixer group's level.</summary>
    public float Gain => Source.Volume * VolumeScale * (Source.OutputAudioMixerGroup?.Gain ?? 1f);
}
