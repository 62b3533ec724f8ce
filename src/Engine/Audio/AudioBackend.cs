namespace CargoLoop.Engine;

/// <summary>
/// Where a scene's sound goes. The base keeps the playing voices and their time, so every backend agrees on
/// what plays and for how long (a clip that does not loop ends after its length); a backend adds the output.
/// The scene calls <see cref="Update"/> once per frame (the frame's order is at the top of Component.cs), and <see cref="Pause"/> with the
/// application's pause, so sound stops and goes on with the game.
/// </summary>
public abstract class AudioBackend : IDisposable
{
    private readonly List<AudioVoice> playing = new();

    /// <summary>True while all sound is paused with the application.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The voices playing now, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Playing => playing;

    /// <summary>Starts a voice from the beginning of its clip (a playing voice restarts).</summary>
    internal void Start(AudioVoice voice)
    {
        voice.Played = 0;
        if (!voice.IsPlaying)
        {
            voice.IsPlaying = true;
            playing.Add(voice);
        }
        OnStart(voice);
    }

    internal void Stop(AudioVoice voice)
    {
        if (!voice.IsPlaying)
        {
            return;
        }
        voice.IsPlaying = false;
        playing.Remove(voice);
        OnStop(voice);
    }

    /// <summary>Advances the playing voices by <paramref name="realSeconds"/>, ends the finished ones and applies the gains.</summary>
    public void Update(float realSeconds)
    {
        if (IsPaused)
        {
            return;
        }
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = playing[i];
            voice.Played += realSeconds;
            if (!voice.Loop && voice.Played >= voice.Clip!.Length)
            {
                voice.IsPlaying = false;
                playing.RemoveAt(i);
                OnStop(voice);
            }
        }
        for (int i = 0; i < playing.Count; i++)
        {
            OnGain(playing[i], playing[i].Gain);
        }
        OnUpdate();
    }

    /// <summary>Pauses or resumes every sound.</summary>
    public void Pause(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        IsPaused = paused;
        OnPause(paused);
    }

    /// <summary>Stops every voice and releases what the backend holds.</summary>
    public void Dispose()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            Stop(playing[i]);
        }
        OnDispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A voice starts, or restarts, from the beginning of <see cref="AudioVoice.Clip"/>.</summary>
    protected virtual void OnStart(AudioVoice voice) { }

    /// <summary>A voice was stopped or reached the end of its clip.</summary>
    protected virtual void OnStop(AudioVoice voice) { }

    /// <summary>The gain of a playing voice for this frame.</summary>
    protected virtual void OnGain(AudioVoice voice, float gain) { }

    /// <summary>Once per frame after the voices were advanced.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>All sound pauses (true) or goes on (false).</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>Releases what the backend holds; every voice has stopped.</summary>
    protected virtual void OnDispose() { }
}
