namespace CargoLoop.Engine;

/// <summary>No output at all, with voices that still play for their clips' real lengths: headless runs, tests, no sound device.</summary>
public sealed class SilentAudio : AudioBackend
{
}
