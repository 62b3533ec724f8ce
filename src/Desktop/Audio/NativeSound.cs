using System.Runtime.InteropServices;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>The sound-library calls that need pointers, kept in one place.</summary>
internal static unsafe class NativeSound
{
    /// <summary>
    /// A looping music stream that reads a WAV file from memory while it plays. The stream keeps reading the
    /// memory, so it gets a native copy that stays put; pass <paramref name="memory"/> to <see cref="Unload"/>.
    /// </summary>
    public static Music LoadLoop(byte[] wav, out nint memory)
    {
        byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        memory = (nint)data;
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, data, wav.Length);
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
