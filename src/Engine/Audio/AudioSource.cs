namespace CargoLoop.Engine;

/// <summary>
/// Plays clips at a place in the scene through a mixer group. <see cref="Play"/> plays <see cref="Clip"/> on
/// the source's main voice (restarting it); <see cref="PlayOneShot"/> plays any clip on one of a few extra voices,
/// so one-shots overlap each other and the main voice. With <see cref="PlayOnAwake"/> the source starts its clip
/// whenever it becomes enabled and is not already playing. Disabling or destroying the source stops all its voices.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>How many one-shots of one source can sound at once; a further one takes over the oldest.</summary>
    public const int OneShotVoices = 4;

    private readonly AudioVoice main;
    private readonly AudioVoice[] oneShots = new AudioVoice[OneShotVoices];

    /// <summary>A source with its main voice and its one-shot voices, none playing.</summary>
    public AudioSource()
    {
        main = new AudioVoice(this, oneShot: false);
        for (int i = 0; i < OneShotVoices; i++)
        {
            oneShots[i] = new AudioVoice(this, oneShot: true);
        }
    }

    /// <summary>The clip of <see cref="Play"/>.</summary>
    public AudioClip? Clip;

    /// <summary>Whether <see cref="Play"/> repeats the clip without end.</summary>
    public bool Loop;

    /// <summary>Linear volume from 0 to 1.</summary>
    public float Volume = 1f;

    /// <summary>Start <see cref="Clip"/> when the source becomes enabled.</summary>
    public bool PlayOnAwake;

    /// <summary>The mixer group whose level scales this source; none plays at full level.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup;

    /// <summary>True while the main voice plays.</summary>
    public bool IsPlaying => main.IsPlaying;

    /// <summary>Plays <see cref="Clip"/> from its start; nothing without a clip or before the clip is ready.</summary>
    public void Play()
    {
        if (Clip is null || !Clip.IsReady)
        {
            return;
        }
        main.Clip = Clip;
        main.Loop = Loop;
        Scene.Audio.Start(main);
    }

    /// <summary>Stops the main voice; one-shots play on.</summary>
    public void Stop() => Scene.Audio.Stop(main);

    /// <summary>Plays <paramref name="clip"/> once on a free one-shot voice (or the one that has played longest); nothing before it is ready.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !clip.IsReady)
        {
            return;
        }
        AudioVoice voice = oneShots[0];
        foreach (AudioVoice v in oneShots)
        {
            if (!v.IsPlaying)
            {
                voice = v;
                break;
            }
            if (v.Played > voice.Played)
            {
                voice = v;
            }
        }
        voice.Clip = clip;
        voice.Loop = false;
        voice.VolumeScale = volumeScale;
        Scene.Audio.Start(voice);
    }

    /// <summary>Starts the clip when asked to play on activation and not playing yet.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !main.IsPlaying)
        {
            Play();
        }
    }

    /// <summary>Stops every voice of the source.</summary>
    protected internal override void OnDisable()
    {
        AudioBackend audio = Scene.Audio;
        audio.Stop(main);
        foreach (AudioVoice voice in oneShots)
        {
            audio.Stop(voice);
        }
    }
}
