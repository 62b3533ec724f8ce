using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The sound device through Raylib. Each clip is uploaded on its first use: clips that play once become a sound
/// (made from the clip's samples) with a few aliases, so the same clip can overlap itself; looping clips become
/// a music stream reading the clip as a WAV file in memory, which loops without a gap and stays 16-bit. Gains follow the voices every frame. The device opens before the
/// window and the scene is built beside the window, off its thread: until <see cref="Release"/> the voices the
/// scene starts are only kept, and nothing reaches the library.
/// </summary>
internal sealed class RaylibAudio : AudioBackend
{
    /// <summary>How many overlapping plays of one clip sound at once; a further one restarts the oldest.</summary>
    private const int CopiesPerClip = 4;

    private readonly Dictionary<AudioClip, ClipSounds> sounds = new();
    private readonly Dictionary<AudioClip, ClipLoop> loops = new();
    private readonly List<ClipLoop> loopList = new();
    private bool held = true;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device once for the process; without one, says so in a line and gives a silent backend.</summary>
    public static AudioBackend Open()
    {
        // The libraries warn at length when there is no device; the one line below says all the player needs.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStandardError.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Console.Error.WriteLine("cargo-loop: no sound device; the game runs silent.");
            return new SilentAudio();
        }
        return new RaylibAudio();
    }

    /// <summary>Lets the sound out, on the window's thread: the voices started while it was held begin now.</summary>
    public void Release()
    {
        held = false;
        foreach (AudioVoice voice in Playing)
        {
            OnStart(voice);
        }
    }

    protected override void OnStart(AudioVoice voice)
    {
        if (held)
        {
            return;
        }
        if (voice.Loop)
        {
            ClipLoop loop = LoopOf(voice.Clip!);
            if (!loop.Valid)
            {
                return;
            }
            Raylib.StopMusicStream(loop.Music);
            Raylib.SetMusicVolume(loop.Music, OutputGain(voice));
            Raylib.PlayMusicStream(loop.Music);
            loop.Playing = true;
            return;
        }
        ClipSounds clip = SoundsOf(voice.Clip!);
        int slot = clip.Next;
        clip.Next = (slot + 1) % clip.Copies.Length;
        clip.Owners[slot] = voice;
        voice.BackendSlot = slot;
        Raylib.SetSoundVolume(clip.Copies[slot], OutputGain(voice));
        Raylib.PlaySound(clip.Copies[slot]);
    }

    protected override void OnStop(AudioVoice voice)
    {
        if (voice.Loop)
        {
            if (loops.TryGetValue(voice.Clip!, out ClipLoop? loop) && loop.Valid)
            {
                Raylib.StopMusicStream(loop.Music);
                loop.Playing = false;
            }
            return;
        }
        if (Owned(voice, out ClipSounds? clip))
        {
            Raylib.StopSound(clip.Copies[voice.BackendSlot]);
            clip.Owners[voice.BackendSlot] = null;
        }
    }

    protected override void OnGain(AudioVoice voice, float gain)
    {
        if (voice.Loop)
        {
            if (loops.TryGetValue(voice.Clip!, out ClipLoop? loop) && loop.Valid)
            {
                Raylib.SetMusicVolume(loop.Music, gain);
            }
        }
        else if (Owned(voice, out ClipSounds? clip))
        {
            Raylib.SetSoundVolume(clip.Copies[voice.BackendSlot], gain);
        }
    }

    protected override void OnUpdate()
    {
        foreach (ClipLoop loop in loopList)
        {
            if (loop.Playing)
            {
                Raylib.UpdateMusicStream(loop.Music);
            }
        }
    }

    protected override void OnPause(bool paused)
    {
        foreach (AudioVoice voice in Playing)
        {
            if (voice.Loop)
            {
                if (loops.TryGetValue(voice.Clip!, out ClipLoop? loop) && loop.Valid)
                {
                    if (paused)
                    {
                        Raylib.PauseMusicStream(loop.Music);
                    }
                    else
                    {
                        Raylib.ResumeMusicStream(loop.Music);
                    }
                }
            }
            else if (Owned(voice, out ClipSounds? clip))
            {
                if (paused)
                {
                    Raylib.PauseSound(clip.Copies[voice.BackendSlot]);
                }
                else
                {
                    Raylib.ResumeSound(clip.Copies[voice.BackendSlot]);
                }
            }
        }
    }

    protected override void OnDispose()
    {
        foreach (ClipSounds clip in sounds.Values)
        {
            // Aliases first: they share the first copy's samples.
            for (int i = clip.Copies.Length - 1; i > 0; i--)
            {
                Raylib.UnloadSoundAlias(clip.Copies[i]);
            }
            Raylib.UnloadSound(clip.Copies[0]);
        }
        sounds.Clear();
        foreach (ClipLoop loop in loopList)
        {
            NativeSound.Unload(loop.Music, loop.Memory);
        }
        loopList.Clear();
        loops.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool Owned(AudioVoice voice, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ClipSounds? clip) =>
        sounds.TryGetValue(voice.Clip!, out clip) && clip.Owners[voice.BackendSlot] == voice;

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out ClipSounds? loaded))
        {
            return loaded;
        }
        Sound first = NativeSound.LoadSound(clip);
        // An alias of a sound that failed to load crashes the library, so such a clip keeps its one harmless copy.
        int copies = Raylib.IsSoundValid(first) ? CopiesPerClip : 1;
        var made = new ClipSounds(copies);
        made.Copies[0] = first;
        for (int i = 1; i < copies; i++)
        {
            made.Copies[i] = Raylib.LoadSoundAlias(first);
        }
        sounds.Add(clip, made);
        return made;
    }

    private ClipLoop LoopOf(AudioClip clip)
    {
        if (loops.TryGetValue(clip, out ClipLoop? loaded))
        {
            return loaded;
        }
        Music music = NativeSound.LoadLoop(clip, out nint memory);
        var made = new ClipLoop(music, memory, Raylib.IsMusicValid(music));
        loops.Add(clip, made);
        loopList.Add(made);
        return made;
    }
}
