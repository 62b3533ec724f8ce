using System.Runtime.CompilerServices;

/// <summary>A delay that passes every frequency alike and smears the echoes of the combs into a smooth tail.</summary>
internal sealed class AllpassFilter(int length)
{
    private readonly float[] buffer = new float[length];
    private int index;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float delayed = buffer[index];
        buffer[index] = input + delayed * 0.5f;
        if (++index == buffer.Length)
        {
            index = 0;
        }
        return delayed - input;
    }
}
