using System.Collections;

namespace CargoLoop.Engine;

/// <summary>
/// A running timed sequence and its handle. Yield null to wait for the next frame, a
/// <see cref="WaitForEndOfFrame"/>, a <see cref="WaitForSeconds"/>, a <see cref="WaitUntil"/>, or another
/// <see cref="Coroutine"/> to wait until it has finished.
/// </summary>
public sealed class Coroutine
{
    private readonly IEnumerator routine;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    /// <summary>The component that started the sequence; deactivating or destroying its object stops it.</summary>
    public Component Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal CoroutineWait Wait { get; private set; }
    internal int WaitFrame { get; private set; }
    internal double ResumeTime { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal Coroutine? Awaited { get; private set; }

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs the sequence up to its next wait and records what it waits for.</summary>
    internal void Step(Time time)
    {
        if (IsDone)
        {
            return;
        }
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            IsDone = true;
            if (Owner.Scene.RethrowComponentErrors)
            {
                throw;
            }
            Owner.Scene.Log.Error($"A timed sequence of {Owner} failed: {e}");
            return;
        }
        if (!more)
        {
            IsDone = true;
            return;
        }
        WaitFrame = time.FrameCount;
        Condition = null;
        Awaited = null;
        switch (routine.Current)
        {
            case WaitForEndOfFrame:
                Wait = CoroutineWait.EndOfFrame;
                break;
            case WaitForSeconds seconds:
                Wait = CoroutineWait.Seconds;
                ResumeTime = time.TimeSinceStart + seconds.Seconds;
                break;
            case WaitUntil until:
                Wait = CoroutineWait.Until;
                Condition = until.Condition;
                break;
            case Coroutine other:
                Wait = CoroutineWait.Other;
                Awaited = other;
                break;
            default:
                Wait = CoroutineWait.NextFrame;
                break;
        }
    }

    /// <summary>Whether a sequence waiting for a frame, seconds, a condition or another sequence may resume now.</summary>
    internal bool IsDueInFrame(Time time)
    {
        if (IsDone || time.FrameCount <= WaitFrame)
        {
            return false;
        }
        return Wait switch
        {
            CoroutineWait.NextFrame => true,
            CoroutineWait.Seconds => time.TimeSinceStart >= ResumeTime,
            CoroutineWait.Until => Condition!(),
            CoroutineWait.Other => Awaited!.IsDone,
            _ => false,
        };
    }
}
