using System.Runtime.CompilerServices;

/// <summary>A feedback delay whose feedback is softened by a one-pole low pass: the body of the reverb.</summary>
internal sealed class CombFilter(int length, float feedback, float damping)
{
    private readonly float[] buffer = new float[length];
    private int index;
    private float store;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float output = buffer[index];
        store = output * (1f - damping) + store * damping;
        buffer[index] = input + store * feedback;
        if (++index == buffer.Length)
        {
            index = 0;
        }
        return output;
    }
}
