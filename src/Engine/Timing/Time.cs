namespace CargoLoop.Engine;

/// <summary>The frame clock of a scene, advanced once per frame by the host.</summary>
public sealed class Time
{
    /// <summary>Game time of this frame in seconds (the host's frame time times <see cref="TimeScale"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, ignoring <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene started, up to the start of this frame's steps.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public double RealTimeSinceStart { get; private set; }

    /// <summary>Number of frames begun, 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Factor from real to game time.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        TimeSinceStart += DeltaTime;
        RealTimeSinceStart += unscaledDelta;
        FrameCount++;
    }
}
