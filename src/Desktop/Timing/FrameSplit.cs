namespace CargoLoop.Desktop;

/// <summary>
/// Where a frame's time went, in seconds: the work (input, the scene's steps, the draw calls), the present
/// (the library's flush and swap, where a software renderer fills the pixels, and its poll of the input
/// events), the wait for the frame's deadline; how much of the work and present the window's thread spent
/// on the processor, and how many garbage collections happened.
/// </summary>
internal readonly record struct FrameSplit(float Work, float Present, float Wait, float OnProcessor, int Collections)
{
    /// <summary>The whole frame, from its start to the next one's.</summary>
    public float Seconds => Work + Present + Wait;
}
