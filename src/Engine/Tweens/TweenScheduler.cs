using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// The scene's tweens, advanced once per frame from the game time (the frame's order is at the top of Component.cs).
/// A scale tween belongs to the object it animates, a value tween to the component that starts it; either
/// stops when that object is deactivated or destroyed. An object carries one scale tween at a time, and
/// every scale tween ends at the object's rest scale, taken once, when a tween first touches the object, so
/// opening and closing a panel quickly never leaves its scale a little off.
/// </summary>
public sealed class TweenScheduler
{
    private readonly List<Tween> running = new();
    private readonly Stack<Tween> pool = new();
    private readonly Dictionary<GameObject, Vector3> restScales = new();
    private readonly Scene scene;

    internal TweenScheduler(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>While true, scale tweens do not move: an object asked to scale in or punch stays at its rest scale.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>
    /// Jumps <paramref name="target"/> to <paramref name="scale"/> and animates it back to its rest scale over
    /// <paramref name="time"/> seconds along <paramref name="easeType"/>.
    /// </summary>
    public TweenHandle ScaleFrom(GameObject target, Vector3 scale, float time, Ease easeType)
    {
        if (ReducedMotion)
        {
            RestWithoutMotion(target);
            return default;
        }
        if (!CanStart(target, null))
        {
            return default;
        }
        Tween tween = StartScaleTween(target, TweenKind.ScaleFrom, time);
        tween.FromScale = scale;
        tween.Ease = easeType;
        return Begin(tween);
    }

    /// <summary>
    /// Swings the scale of <paramref name="target"/> out by up to <paramref name="amount"/> and back and
    /// forth ever less, over <paramref name="time"/> seconds, ending exactly at its rest scale.
    /// </summary>
    public TweenHandle PunchScale(GameObject target, Vector3 amount, float time)
    {
        if (ReducedMotion)
        {
            RestWithoutMotion(target);
            return default;
        }
        if (!CanStart(target, null))
        {
            return default;
        }
        Tween tween = StartScaleTween(target, TweenKind.PunchScale, time);
        tween.Amount = amount;
        return Begin(tween);
    }

    /// <summary>
    /// Passes a value running from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>
    /// seconds along <paramref name="ease"/> to <paramref name="setter"/>, once at the start and then every
    /// frame, the last time with exactly <paramref name="to"/>. It belongs to <paramref name="owner"/>.
    /// </summary>
    public TweenHandle Value(Component owner, float from, float to, float time, Ease ease, Action<float> setter)
    {
        if (!CanStart(owner.GameObject, owner))
        {
            return default;
        }
        Tween tween = Take(TweenKind.Value, owner.GameObject, time);
        tween.Owner = owner;
        tween.FromValue = from;
        tween.ToValue = to;
        tween.Ease = ease;
        tween.Setter = setter;
        return Begin(tween);
    }

    /// <summary>Records the object's rest scale now, if no tween has touched it yet: the preparation of an object that will be tweened.</summary>
    public void Prepare(GameObject target) => GetRestScale(target);

    /// <summary>The scale that tweens of <paramref name="target"/> return to; recorded from its current scale the first time it is asked for.</summary>
    public Vector3 GetRestScale(GameObject target)
    {
        if (!restScales.TryGetValue(target, out Vector3 rest))
        {
            ForgetDestroyed();
            rest = target.Transform.LocalScale;
            restScales.Add(target, rest);
        }
        return rest;
    }

    /// <summary>Stops the object's scale tween, if any, and gives it a new scale that its tweens return to from now on.</summary>
    public void SetRestScale(GameObject target, Vector3 scale)
    {
        Stop(target);
        restScales[target] = scale;
        target.Transform.LocalScale = scale;
    }

    // Where the tween would have ended, at once; a tween already running when motion was reduced stops there too.
    private void RestWithoutMotion(GameObject target)
    {
        Vector3 rest = GetRestScale(target);
        Stop(target);
        target.Transform.LocalScale = rest;
    }

    /// <summary>True while a scale tween runs on <paramref name="target"/>.</summary>
    public bool IsTweening(GameObject target) => FindScaleTween(target) is not null;

    /// <summary>Stops the scale tween of <paramref name="target"/>, if any, leaving the scale where it is.</summary>
    public void Stop(GameObject target)
    {
        Tween? tween = FindScaleTween(target);
        if (tween is not null)
        {
            End(tween);
        }
    }

    /// <summary>Moves every running tween to the state of this frame's game time; tweens started meanwhile wait for the next frame.</summary>
    internal void Advance()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = running[i];
            if (tween.Running)
            {
                Step(tween);
            }
        }
        ReturnEnded();
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (Tween tween in running)
        {
            if (tween.Running && ReferenceEquals(tween.Holder, gameObject))
            {
                End(tween);
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (Tween tween in running)
        {
            if (tween.Running && ReferenceEquals(tween.Owner, owner))
            {
                End(tween);
            }
        }
    }

    internal void Finish(Tween tween)
    {
        Apply(tween, 1f);
        End(tween);
    }

    /// <summary>Ends a tween at once; its storage goes back to the pool at the end of the next advance.</summary>
    internal void End(Tween tween)
    {
        tween.Running = false;
        tween.Generation++;
    }

    private bool CanStart(GameObject target, Component? owner)
    {
        if (target.IsDestroyed || (owner is not null && owner.IsDestroyed) || !target.ActiveInHierarchy)
        {
            scene.Log.Warning($"A tween cannot start on {target}: the object is inactive or destroyed.");
            return false;
        }
        return true;
    }

    private Tween StartScaleTween(GameObject target, TweenKind kind, float time)
    {
        Vector3 rest = GetRestScale(target);
        Stop(target);
        Tween tween = Take(kind, target, time);
        tween.RestScale = rest;
        return tween;
    }

    private Tween Take(TweenKind kind, GameObject holder, float time)
    {
        Tween tween = pool.Count > 0 ? pool.Pop() : new Tween();
        tween.Kind = kind;
        tween.Holder = holder;
        tween.Duration = time;
        tween.StartTime = scene.Time.TimeSinceStart;
        return tween;
    }

    /// <summary>Shows the tween's first state at once, as the tween starts.</summary>
    private TweenHandle Begin(Tween tween)
    {
        tween.Running = true;
        running.Add(tween);
        var handle = new TweenHandle(this, tween);
        Step(tween);
        return handle;
    }

    private void Step(Tween tween)
    {
        float t = tween.Progress(scene.Time.TimeSinceStart);
        Apply(tween, t);
        if (t >= 1f && tween.Running)
        {
            End(tween);
        }
    }

    /// <summary>Writes the tween's state; a value setter that throws ends its tween and follows the scene's error policy.</summary>
    private void Apply(Tween tween, float t)
    {
        try
        {
            tween.Apply(t);
        }
        catch (Exception e)
        {
            End(tween);
            if (scene.RethrowComponentErrors)
            {
                throw;
            }
            scene.Log.Error($"A tween of {tween.Holder} failed: {e}");
        }
    }

    private Tween? FindScaleTween(GameObject target)
    {
        foreach (Tween tween in running)
        {
            if (tween.Running && tween.Kind != TweenKind.Value && ReferenceEquals(tween.Holder, target))
            {
                return tween;
            }
        }
        return null;
    }

    private void ReturnEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Tween tween = running[i];
            if (tween.Running)
            {
                running[kept++] = tween;
            }
            else
            {
                tween.Clear();
                pool.Push(tween);
            }
        }
        if (kept < running.Count)
        {
            running.RemoveRange(kept, running.Count - kept);
        }
    }

    private void ForgetDestroyed()
    {
        // Removing entries while walking a dictionary is allowed; it keeps the rest scales of dead objects from piling up.
        foreach (GameObject gameObject in restScales.Keys)
        {
            if (gameObject.IsDestroyed)
            {
                restScales.Remove(gameObject);
            }
        }
    }
}
