using System.Runtime.InteropServices;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>The sound-library calls that need pointers, kept in one place.</summary>
internal static unsafe class NativeSound
{
    /// <summary>A sound that plays a clip once, made straight from its samples (the library keeps its own copy).</summary>
    public static Sound LoadSound(AudioClip clip)
    {
        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>
    /// A looping music stream that reads the clip's WAV file from memory while it plays. The stream keeps reading
    /// the memory, so the file is written into native memory that stays put; pass <paramref name="memory"/> to
    /// <see cref="Unload"/>.
    /// </summary>
    public static Music LoadLoop(AudioClip clip, out nint memory)
    {
        int length = WaveFile.Length(clip);
        byte* data = (byte*)NativeMemory.Alloc((nuint)length);
        WaveFile.Write(clip, new Span<byte>(data, length));
        memory = (nint)data;
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, data, length);
        }
        music.Looping = true;
        return music;
    }

    public static void Unload(Music music, nint memory)
    {
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free((void*)memory);
    }
}
