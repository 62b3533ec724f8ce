using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>The music stream of a looping clip and the native copy of the WAV it reads.</summary>
internal sealed class ClipLoop(Music music, nint memory, bool valid)
{
    public Music Music { get; } = music;

    public nint Memory { get; } = memory;

    /// <summary>False when the library could not open the stream; such a loop stays silent.</summary>
    public bool Valid { get; } = valid;

    public bool Playing { get; set; }
}
