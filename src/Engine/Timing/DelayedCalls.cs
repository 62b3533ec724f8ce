/*
 * Keeps a list of calls waiting on game time and invokes them by reflection. Scheduling resolves
 * the method name at once, so a wrong name fails there and not when the call falls due. RunDue
 * then compares each entry with the shared clock, so it has to be run repeatedly as frames
 * advance. Entries leave the list when they come due or are cancelled.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace CargoLoop.Engine;

/// <summary>Delayed calls of a component's parameterless method by name, due after seconds of game time.</summary>
public sealed class DelayedCalls
{
    // The methods found by name, shared by every scene: scenes on other threads (tests run side by side) look them up too.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Methods = new();

    private readonly List<Pending> pending = new();
    private readonly Time time;

    internal DelayedCalls(Time time)
    {
        this.time = time;
    }

    internal void Schedule(Component owner, string methodName, float delaySeconds)
    {
        MethodInfo method = Resolve(owner.GetType(), methodName);
        // Nothing is merged: scheduling the same method twice leaves two entries, and both run
        // unless cancelled.
        pending.Add(new Pending(owner, methodName, method, time.TimeSinceStart + delaySeconds, time.FrameCount));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        // Walks backwards so that removing an entry does not shift those still to be checked.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            Pending p = pending[i];
            if (ReferenceEquals(p.Owner, owner) && (methodName is null || p.MethodName == methodName))
            {
                pending.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (Pending p in pending)
        {
            if (ReferenceEquals(p.Owner, owner) && p.MethodName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs the calls that are due, in the order they were scheduled; calls scheduled meanwhile wait for a later frame.</summary>
    internal void RunDue()
    {
        int i = 0;
        while (i < pending.Count)
        {
            Pending p = pending[i];
            // The frame test holds back even a zero delay: a call scheduled in frame 10 runs in
            // frame 11 at the earliest. Without it, a method that reschedules itself with no delay
            // would keep this loop going forever.
            if (p.Frame < time.FrameCount && time.TimeSinceStart >= p.DueTime)
            {
                // Removed before the invocation, so the method no longer counts itself as pending,
                // and a call that throws is not repeated.
                pending.RemoveAt(i);
                if (!p.Owner.IsDestroyed)
                {
                    try
                    {
                        p.Method.Invoke(p.Owner, null);
                    }
                    catch (TargetInvocationException e) when (e.InnerException is not null)
                    {
                        if (p.Owner.Scene.RethrowComponentErrors)
                        {
                            // Rethrows the method's own exception with its stack trace, ending
                            // this pass; later entries stay pending.
                            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
                        }
                        p.Owner.Scene.Log.Error($"The delayed call {p.MethodName} of {p.Owner} failed: {e.InnerException}");
                    }
                }
                // The next entry has moved into this index, so it must not advance.
                continue;
            }
            i++;
        }
    }

    internal void CancelAll(Component owner) => Cancel(owner, null);

    private static MethodInfo Resolve([DynamicallyAccessedMembers(ComponentMethods.Kept)] Type type, string methodName)
    {
        if (Methods.TryGetValue((type, methodName), out MethodInfo? cached))
        {
            return cached;
        }
        MethodInfo method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{type.Name} has no parameterless method named {methodName}.", nameof(methodName));
        // Threads may race to here; either result serves, and the first one stays cached.
        Methods.TryAdd((type, methodName), method);
        return method;
    }

    private readonly record struct Pending(Component Owner, string MethodName, MethodInfo Method, double DueTime, int Frame);
}
