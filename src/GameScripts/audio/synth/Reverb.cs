/// <summary>
/// A small stereo room of parallel combs and series allpasses, with the classic tunings scaled to the sample
/// rate; the right side's delays are a little longer, which makes the tail wide. The sides share nothing but
/// their input, so each can be run on its own.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTunings = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllpassTunings = { 556, 441 };
    private const int StereoSpread = 23;

    /// <param name="rate">Samples per second.</param>
    /// <param name="size">From 0 (a small room) to 1 (a hall).</param>
    /// <param name="damping">From 0 (bright tail) to 1 (dark tail).</param>
    public Reverb(int rate, float size, float damping)
    {
        float scale = rate / 44100f;
        float feedback = 0.7f + size * 0.28f;
        Left = new ReverbSide(
            Array.ConvertAll(CombTunings, t => new CombFilter((int)(t * scale), feedback, damping)),
            Array.ConvertAll(AllpassTunings, t => new AllpassFilter((int)(t * scale))));
        Right = new ReverbSide(
            Array.ConvertAll(CombTunings, t => new CombFilter((int)((t + StereoSpread) * scale), feedback, damping)),
            Array.ConvertAll(AllpassTunings, t => new AllpassFilter((int)((t + StereoSpread) * scale))));
    }

    public ReverbSide Left { get; }

    public ReverbSide Right { get; }
}
