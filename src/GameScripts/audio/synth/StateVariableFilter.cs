using System.Runtime.CompilerServices;

/// <summary>
/// A two-pole filter that gives low, band and high pass at once and stays stable while its cutoff moves
/// (the trapezoidal form), for swept noise and for softening bright tones.
/// </summary>
internal struct StateVariableFilter
{
    private readonly int rate;
    private float a1;
    private float a2;
    private float a3;
    private float k;
    private float ic1;
    private float ic2;

    public StateVariableFilter(int rate, float cutoff, float q)
    {
        this.rate = rate;
        a1 = a2 = a3 = k = ic1 = ic2 = 0f;
        Tune(cutoff, q);
    }

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    public void Tune(float cutoff, float q)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, rate * 0.45f) / rate);
        k = 1f / q;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }
}
