using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>The loaded copies of a clip that plays once, and the voice that last took each copy.</summary>
internal sealed class ClipSounds
{
    public ClipSounds(int copies)
    {
        Copies = new Sound[copies];
        Owners = new AudioVoice?[copies];
    }

    public Sound[] Copies { get; }

    public AudioVoice?[] Owners { get; }

    /// <summary>The copy the next play takes.</summary>
    public int Next { get; set; }
}
