namespace CargoLoop.Engine;

/// <summary>
/// The handle of a started tween. Stopping or finishing through it acts only on that tween: once it has
/// ended, the handle does nothing, even after the scheduler reused its storage for another tween.
/// The default handle belongs to no tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenScheduler? scheduler;
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(TweenScheduler scheduler, Tween tween)
    {
        this.scheduler = scheduler;
        this.tween = tween;
        generation = tween.Generation;
    }

    /// <summary>True until the tween reached its end, was finished or was stopped.</summary>
    public bool IsRunning => tween is not null && tween.Generation == generation && tween.Running;

    /// <summary>Stops the tween where it is: the animated scale or value keeps the state of the last frame.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            scheduler!.End(tween!);
        }
    }

    /// <summary>Jumps the tween to its end state (the rest scale, or the end value) and ends it.</summary>
    public void Finish()
    {
        if (IsRunning)
        {
            scheduler!.Finish(tween!);
        }
    }
}
