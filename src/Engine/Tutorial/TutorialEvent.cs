namespace CargoLoop.Engine;

/// <summary>A list of game operations that a tutorial calls at one of its moments (a stage begins or ends, a tutorial ends).</summary>
public sealed class TutorialEvent
{
    private readonly List<Action> listeners = new();

    /// <summary>How many listeners are registered, counting one added twice as two.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Registers <paramref name="listener"/> to be called at the end of the list; adding it twice calls it twice.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the earliest registration of <paramref name="listener"/>; one never added is ignored.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Calls every listener in the order they were added; listeners added meanwhile wait for the next call.</summary>
    public void Invoke()
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
