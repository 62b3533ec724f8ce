using System.Runtime.CompilerServices;

/// <summary>One side of the reverb's room: parallel combs into series allpasses.</summary>
internal sealed class ReverbSide
{
    private readonly CombFilter[] combs;
    private readonly AllpassFilter[] passes;

    public ReverbSide(CombFilter[] combs, AllpassFilter[] passes)
    {
        this.combs = combs;
        this.passes = passes;
    }

    /// <summary>The wet signal of one input sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float wet = 0f;
        foreach (CombFilter comb in combs)
        {
            wet += comb.Process(input);
        }
        foreach (AllpassFilter pass in passes)
        {
            wet = pass.Process(wet);
        }
        return wet;
    }
}
