using System.Collections;

namespace CargoLoop.Engine;

/// <summary>
/// Runs the scene's timed sequences. Each phase visits only the sequences that existed when it began, and
/// each at most once, so work scheduled while the phase runs waits for the next frame.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly Time time;

    internal CoroutineScheduler(Time time)
    {
        this.time = time;
    }

    /// <summary>Number of sequences not yet finished.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Coroutine c in running)
            {
                if (!c.IsDone)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>
    /// Starts a sequence and runs it up to its first wait. On an inactive or destroyed component nothing runs:
    /// a panel that closes in the frame it would start a sequence must not take the frame down, so the
    /// attempt is logged and the handle is already finished.
    /// </summary>
    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            owner.Scene.Log.Warning($"A timed sequence cannot start on {owner}: its object is inactive or destroyed.");
            coroutine.Stop();
            return coroutine;
        }
        running.Add(coroutine);
        coroutine.Step(time);
        return coroutine;
    }

    internal void StopAll(Component owner)
    {
        foreach (Coroutine c in running)
        {
            if (c.Owner == (object)owner)
            {
                c.Stop();
            }
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (Coroutine c in running)
        {
            if (ReferenceEquals(c.Owner.GameObject, gameObject))
            {
                c.Stop();
            }
        }
    }

    /// <summary>Resumes sequences waiting for a frame, for seconds, for a condition or for another sequence.</summary>
    internal void RunFramePhase()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = running[i];
            if (c.Wait != CoroutineWait.EndOfFrame && c.IsDueInFrame(time))
            {
                c.Step(time);
            }
        }
        RemoveFinished();
    }

    /// <summary>Resumes sequences waiting for the end of the frame.</summary>
    internal void RunEndOfFramePhase()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = running[i];
            if (!c.IsDone && c.Wait == CoroutineWait.EndOfFrame)
            {
                c.Step(time);
            }
        }
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine c = running[i];
            if (!c.IsDone)
            {
                running[kept++] = c;
            }
        }
        if (kept < running.Count)
        {
            running.RemoveRange(kept, running.Count - kept);
        }
    }
}
