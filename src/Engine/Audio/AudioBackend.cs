namespace CargoLoop.Engine;

/// <summary>
/// Where a scene's sound goes. The base keeps the playing voices and their time, so every backend agrees on
/// what plays and for how long (a clip that does not loop ends after its length); a backend adds the output.
/// It also limits the effects: the loops play as their gains say, and the voices that play once are turned
/// down together, at once when one starts and back up slowly, whenever the most they can still add up to would
/// pass <see cref="EffectsCeiling"/>. Each voice adds at most its gain times the largest sample left in its
/// clip, so the sum of those bounds what the effects add to the mix: however they stack, they stay under it.
/// The scene calls <see cref="Update"/> once per frame (the frame's order is at the top of Component.cs), and <see cref="Pause"/> with the
/// application's pause, so sound stops and goes on with the game.
/// </summary>
public abstract class AudioBackend : IDisposable
{
    /// <summary>How fast the limit comes back up once loud voices have ended, in gain per second.</summary>
    private const float ReleasePerSecond = 2f;

    /// <summary>
    /// Seconds a voice's clip is looked back from its count of time played: the device plays a little behind
    /// the frames, and a sample it has yet to play must stay within the bound.
    /// </summary>
    private const double Lookback = 0.1;

    private readonly List<AudioVoice> playing = new();

    /// <summary>
    /// The largest magnitude the voices that play once may reach together, 1 being full scale; the loops' level
    /// and this together keep the mix under full scale. Infinite, as it starts, limits nothing.
    /// </summary>
    public float EffectsCeiling { get; set; } = float.PositiveInfinity;

    /// <summary>The factor the voices that play once sound at now, 1 when nothing is limited.</summary>
    public float Limit { get; private set; } = 1f;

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
        // A new voice turns the others down before it sounds.
        float limit = MathF.Min(Limit, LimitNeeded());
        if (limit < Limit)
        {
            Limit = limit;
            for (int i = 0; i < playing.Count; i++)
            {
                if (playing[i] != voice)
                {
                    OnGain(playing[i], OutputGain(playing[i]));
                }
            }
        }
        OnStart(voice);
    }

    /// <summary>The gain a voice plays at now: its own, and for a voice that plays once the limit too.</summary>
    public float OutputGain(AudioVoice voice) => voice.Loop ? voice.Gain : voice.Gain * Limit;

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
        OnAdvance(realSeconds);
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
        Limit = MathF.Min(LimitNeeded(), Limit + ReleasePerSecond * realSeconds);
        for (int i = 0; i < playing.Count; i++)
        {
            OnGain(playing[i], OutputGain(playing[i]));
        }
        OnUpdate();
    }

    /// <summary>The largest limit under which the voices that play once cannot together pass the effects' ceiling; 1 when they cannot at full gain.</summary>
    private float LimitNeeded()
    {
        float once = 0f;
        for (int i = 0; i < playing.Count; i++)
        {
            AudioVoice voice = playing[i];
            if (!voice.Loop)
            {
                once += voice.Gain * voice.Clip!.PeakFrom(voice.Played - Lookback);
            }
        }
        return once <= EffectsCeiling ? 1f : EffectsCeiling / once;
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

    /// <summary>The playing voices are about to play <paramref name="seconds"/> more, from their time played, at their output gains.</summary>
    protected virtual void OnAdvance(float seconds) { }

    /// <summary>Once per frame after the voices were advanced.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>All sound pauses (true) or goes on (false).</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>Releases what the backend holds; every voice has stopped.</summary>
    protected virtual void OnDispose() { }
}
