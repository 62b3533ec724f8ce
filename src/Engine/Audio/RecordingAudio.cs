namespace CargoLoop.Engine;

/// <summary>A silent backend that records every sound started, in order, for tests.</summary>
public sealed class RecordingAudio : AudioBackend
{
    private readonly List<PlayedSound> played = new();

    /// <summary>Every start of a voice, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>How many times <paramref name="clip"/> was started.</summary>
    public int Count(AudioClip? clip)
    {
        int n = 0;
        foreach (PlayedSound p in played)
        {
            if (p.Clip == clip)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Forgets what was recorded so far.</summary>
    public void Clear() => played.Clear();

    /// <summary>Records the start.</summary>
    protected override void OnStart(AudioVoice voice) => played.Add(new PlayedSound(voice.Source, voice.Clip!, voice.Loop, voice.OneShot));
}
