/// <summary>Where a note sits in the stereo mix and how much of it goes to the reverb.</summary>
internal readonly struct Pan
{
    private Pan(float left, float right, float reverb)
    {
        Left = left;
        Right = right;
        Reverb = reverb;
    }

    public float Left { get; }

    public float Right { get; }

    public float Reverb { get; }

    /// <summary>Equal-power placement: -1 hard left, 0 centre, 1 hard right; <paramref name="reverb"/> is the send level.</summary>
    public static Pan At(float position, float reverb)
    {
        float angle = (Math.Clamp(position, -1f, 1f) + 1f) * MathF.PI / 4f;
        return new Pan(MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f), reverb);
    }
}
