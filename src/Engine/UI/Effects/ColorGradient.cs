namespace CargoLoop.Engine;

/// <summary>
/// Colours blended along a line from 0 to 1: each key holds its colour at its time, colours between two keys
/// blend linearly, and before the first key or after the last the nearest key's colour holds.
/// </summary>
public sealed class ColorGradient
{
    private readonly GradientColorKey[] keys;

    /// <summary>A gradient through <paramref name="keys"/>, in any order; it needs at least one.</summary>
    public ColorGradient(params GradientColorKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        }
        this.keys = (GradientColorKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A gradient from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public ColorGradient(Color start, Color end)
        : this(new GradientColorKey(0f, start), new GradientColorKey(1f, end))
    {
    }

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<GradientColorKey> Keys => keys;

    /// <summary>The colour at <paramref name="time"/> along the gradient.</summary>
    public Color Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            GradientColorKey next = keys[i];
            if (time < next.Time)
            {
                GradientColorKey previous = keys[i - 1];
                return Color.Lerp(previous.Color, next.Color, (time - previous.Time) / (next.Time - previous.Time));
            }
        }
        return keys[^1].Color;
    }
}
