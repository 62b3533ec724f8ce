using System.Runtime.CompilerServices;

/// <summary>
/// The loudness of one note, sample by sample: a linear attack, an exponential fall towards the sustain level,
/// and a linear release after the note's held length. Every edge is a ramp, so no note starts or ends with a click.
/// </summary>
internal struct NoteEnvelope
{
    private readonly int attack;
    private readonly int held;
    private readonly int release;
    private readonly float sustain;
    private readonly float fall;
    private float above;
    private float level;
    private float releaseStep;
    private int position;

    /// <param name="rate">Samples per second.</param>
    /// <param name="attackSeconds">Rise from 0 to 1 (at least 2 ms).</param>
    /// <param name="decaySeconds">Time constant of the fall from 1 towards <paramref name="sustainLevel"/>.</param>
    /// <param name="sustainLevel">The level the note settles at while held.</param>
    /// <param name="heldSeconds">From the start of the note to its release.</param>
    /// <param name="releaseSeconds">Fall from the level at release to 0 (at least 5 ms).</param>
    public NoteEnvelope(int rate, float attackSeconds, float decaySeconds, float sustainLevel, float heldSeconds, float releaseSeconds)
    {
        attack = Math.Max(1, (int)(MathF.Max(attackSeconds, 0.002f) * rate));
        held = Math.Max(attack, (int)(heldSeconds * rate));
        release = Math.Max(1, (int)(MathF.Max(releaseSeconds, 0.005f) * rate));
        sustain = sustainLevel;
        fall = MathF.Exp(-1f / (MathF.Max(decaySeconds, 0.001f) * rate));
        above = 1f - sustainLevel;
        level = 0f;
        releaseStep = 0f;
        position = 0;
    }

    /// <summary>Samples until the envelope is back at 0.</summary>
    public readonly int Length => held + release;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (position < attack)
        {
            level = (position + 1f) / attack;
        }
        else if (position < held)
        {
            above *= fall;
            level = sustain + above;
        }
        else
        {
            if (position == held)
            {
                releaseStep = level / release;
            }
            level = MathF.Max(0f, level - releaseStep);
        }
        position++;
        return level;
    }
}
