namespace CargoLoop.Engine;

/// <summary>The tween curves as functions of progress: 0 at the start, 1 (or back at 0 for the punch) at the end.</summary>
public static class Easing
{
    /// <summary>How far the back curve overshoots: this value makes it run about 10 % past the end.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Full swings of a punch over its duration.</summary>
    public const int PunchSwings = 3;

    /// <summary>The eased progress for <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.EaseOutQuad:
                return t * (2f - t);
            case Ease.EaseOutBack:
                float u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            default:
                return t;
        }
    }

    /// <summary>
    /// The punch's share of its amount at <paramref name="t"/> in 0..1: it swings out first, then back and
    /// forth ever less, and is exactly 0 at the end, so the punched object comes to rest where it started.
    /// </summary>
    public static float Punch(float t)
    {
        float decay = 1f - t;
        return MathF.Sin(2f * MathF.PI * PunchSwings * t) * decay * decay * decay;
    }
}
