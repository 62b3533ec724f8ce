namespace CargoLoop.Engine;

/// <summary>
/// A bright diagonal band that sweeps across the image on its object from left to right, in
/// <see cref="Duration"/> seconds of game time, then waits <see cref="Delay"/> seconds and sweeps again.
/// The renderer draws the band where <see cref="Progress"/> says while <see cref="IsSweeping"/>.
/// </summary>
public sealed class UIShine : Component
{
    private float elapsed;

    /// <summary>The band's width as a share of the image's width.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>The band's colour at its bright middle; it fades to nothing at its edges.</summary>
    public Color Color { get; set; } = Color.White.WithAlpha(0.7f);

    /// <summary>0 hides the band, 1 shows it at full <see cref="Color"/>; a control dims its shine through it.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Seconds one sweep takes.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds between the end of one sweep and the start of the next.</summary>
    public float Delay { get; set; } = 2f;

    /// <summary>Sweep again after each delay; otherwise stop after one sweep.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Start a sweep whenever the component becomes enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until the one sweep ends when not looping; also true during the delays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while a band crosses the image.</summary>
    public bool IsSweeping => IsPlaying && elapsed < Duration;

    /// <summary>How far the current sweep has gone: 0 with the band just left of the image, 1 just past its right edge.</summary>
    public float Progress => IsSweeping && Duration > 0f ? elapsed / Duration : 0f;

    /// <summary>Starts a sweep from its beginning now.</summary>
    public void Play()
    {
        IsPlaying = true;
        elapsed = 0f;
    }

    /// <summary>Stops the shine and takes the band away; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        IsPlaying = false;
        elapsed = 0f;
    }

    /// <summary>Starts a sweep from the beginning when <see cref="PlayOnEnable"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>Advances the sweep by this frame's game time, then waits out the delay and sweeps again, or stops after one sweep.</summary>
    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed < Duration)
        {
            return;
        }
        if (!Loop)
        {
            Stop();
        }
        else if (elapsed >= Duration + Delay)
        {
            // Carry the overshoot so that a long frame keeps the sweeps on their beat.
            elapsed = MathF.Max(0f, elapsed - Duration - Delay);
        }
    }
}
