using System.Runtime.CompilerServices;

/// <summary>A small deterministic random source (xorshift), so every start synthesizes the very same sounds.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value from -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / int.MaxValue);
    }

    /// <summary>A value from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public float Range(float low, float high) => low + (Next() * 0.5f + 0.5f) * (high - low);

    /// <summary>
    /// The noise value of sample <paramref name="index"/>, from -1 to 1, without any state: a loop's filters can
    /// run over its last samples again before its first and hear exactly the same noise.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(int index, uint seed)
    {
        uint h = (uint)index * 0x9E3779B1u ^ seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (int)h * (1f / int.MaxValue);
    }
}
