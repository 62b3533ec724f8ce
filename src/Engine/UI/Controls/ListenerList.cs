namespace CargoLoop.Engine;

/// <summary>
/// The listeners of a UI notification. A listener may add or remove listeners (itself included) while the
/// notification runs: removed ones are skipped at once, added ones are first called by the next notification.
/// Invoking allocates nothing.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    // Removed slots stay as null while a notification walks the list, and are closed up once it is done.
    private readonly List<TListener?> listeners = new();
    private int invokeDepth;
    private bool hasRemovedSlots;

    /// <summary>The number of listeners.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (TListener? listener in listeners)
            {
                if (listener is not null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Adds a listener; the same one added twice is called twice.</summary>
    public void AddListener(TListener listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>; an unknown one is ignored.</summary>
    public void RemoveListener(TListener listener)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            if (listener.Equals(listeners[i]))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        if (invokeDepth == 0)
        {
            listeners.Clear();
            return;
        }
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i] = null;
        }
        hasRemovedSlots = true;
    }

    /// <summary>Starts a notification and answers how many listeners it covers.</summary>
    protected int BeginInvoke()
    {
        invokeDepth++;
        return listeners.Count;
    }

    /// <summary>The listener in slot <paramref name="index"/>, or null when it was removed.</summary>
    protected TListener? ListenerAt(int index) => listeners[index];

    /// <summary>Ends a notification; the last one to end closes up the removed slots.</summary>
    protected void EndInvoke()
    {
        invokeDepth--;
        if (invokeDepth == 0 && hasRemovedSlots)
        {
            listeners.RemoveAll(static listener => listener is null);
            hasRemovedSlots = false;
        }
    }

    private void RemoveAt(int index)
    {
        if (invokeDepth > 0)
        {
            listeners[index] = null;
            hasRemovedSlots = true;
        }
        else
        {
            listeners.RemoveAt(index);
        }
    }
}
