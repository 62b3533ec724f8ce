namespace CargoLoop.Desktop;

/// <summary>
/// The one place that decides a frame's time: the fixed frame time of --dt, or the measured real time
/// clamped so that a hitch (a dragged window, a slow disk) never makes the world jump.
/// </summary>
internal sealed class FrameClock
{
    /// <summary>The longest frame the game ever steps, in seconds.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>The frame rate the game paces itself to.</summary>
    public const int TargetFps = 60;

    public FrameClock(float? fixedDelta)
    {
        FixedDelta = fixedDelta;
    }

    /// <summary>The fixed frame time, or null for real time.</summary>
    public float? FixedDelta { get; }

    /// <summary>True when frames run back to back without waiting.</summary>
    public bool RunsFlatOut => FixedDelta is not null;

    /// <summary>The frame time to step, given the measured real time of the last frame.</summary>
    public float Next(float measuredSeconds) => FixedDelta ?? Math.Clamp(measuredSeconds, 0f, MaxDelta);
}
