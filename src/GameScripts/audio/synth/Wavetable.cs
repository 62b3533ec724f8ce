using System.Runtime.CompilerServices;

/// <summary>
/// One cycle of a waveform made of chosen harmonics, read by phase with linear interpolation. A table lookup
/// costs a fraction of a sine, which keeps start-up synthesis fast.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;

    private readonly float[] table = new float[Size + 1];

    /// <summary>A cycle with harmonic n at amplitude <paramref name="harmonics"/>[n - 1], scaled to a peak of 1.</summary>
    public Wavetable(params float[] harmonics)
    {
        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            double sum = 0;
            for (int h = 0; h < harmonics.Length; h++)
            {
                sum += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            }
            table[i] = (float)sum;
            peak = MathF.Max(peak, MathF.Abs(table[i]));
        }
        for (int i = 0; i < Size; i++)
        {
            table[i] /= peak;
        }
        table[Size] = table[0];
    }

    public static Wavetable Sine { get; } = new(1f);

    /// <summary>A mellow saw of eight harmonics, for pads and brass.</summary>
    public static Wavetable SoftSaw { get; } = new(1f, 1f / 2, 1f / 3, 1f / 4, 1f / 5, 1f / 6, 1f / 7, 1f / 8);

    /// <summary>A hollow, breathy tone for the melody and the whistle.</summary>
    public static Wavetable Flute { get; } = new(1f, 0.22f, 0.09f, 0.04f);

    /// <summary>The phase step per sample of a frequency: phases are 32-bit fractions of a cycle that wrap by themselves.</summary>
    public static uint Step(double hz, int rate) => (uint)(long)(hz / rate * 4294967296.0);

    /// <summary>A phase offset of <paramref name="cycles"/> (any sign or size).</summary>
    public static uint Offset(double cycles) => unchecked((uint)(long)(cycles * 4294967296.0));

    /// <summary>The value at <paramref name="phase"/> (a 32-bit fraction of a cycle).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(uint phase)
    {
        // PERF: the top 11 bits pick the entry, the next 21 interpolate; no wrapping or rounding calls.
        uint i = phase >> 21;
        float f = (phase & 0x1FFFFF) * (1f / 0x200000);
        float a = table[i];
        return a + (table[i + 1] - a) * f;
    }
}
