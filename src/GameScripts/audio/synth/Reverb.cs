using System.Runtime.CompilerServices;

/// <summary>
/// A small stereo room of parallel combs and series allpasses, with the classic tunings scaled to the sample
/// rate; the right side's delays are a little longer, which makes the tail wide.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTunings = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllpassTunings = { 556, 441 };
    private const int StereoSpread = 23;

    private readonly CombFilter[] leftCombs;
    private readonly CombFilter[] rightCombs;
    private readonly AllpassFilter[] leftPasses;
    private readonly AllpassFilter[] rightPasses;

    /// <param name="rate">Samples per second.</param>
    /// <param name="size">From 0 (a small room) to 1 (a hall).</param>
    /// <param name="damping">From 0 (bright tail) to 1 (dark tail).</param>
    public Reverb(int rate, float size, float damping)
    {
        float scale = rate / 44100f;
        float feedback = 0.7f + size * 0.28f;
        leftCombs = Array.ConvertAll(CombTunings, t => new CombFilter((int)(t * scale), feedback, damping));
        rightCombs = Array.ConvertAll(CombTunings, t => new CombFilter((int)((t + StereoSpread) * scale), feedback, damping));
        leftPasses = Array.ConvertAll(AllpassTunings, t => new AllpassFilter((int)(t * scale)));
        rightPasses = Array.ConvertAll(AllpassTunings, t => new AllpassFilter((int)((t + StereoSpread) * scale)));
    }

    /// <summary>The wet signal of one input sample, added to <paramref name="left"/> and <paramref name="right"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float input, ref float left, ref float right)
    {
        float l = 0f;
        float r = 0f;
        for (int c = 0; c < leftCombs.Length; c++)
        {
            l += leftCombs[c].Process(input);
            r += rightCombs[c].Process(input);
        }
        for (int a = 0; a < leftPasses.Length; a++)
        {
            l = leftPasses[a].Process(l);
            r = rightPasses[a].Process(r);
        }
        left += l;
        right += r;
    }
}
