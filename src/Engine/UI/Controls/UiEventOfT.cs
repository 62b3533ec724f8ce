namespace CargoLoop.Engine;

/// <summary>A UI notification carrying a value, such as a toggle's new state or a scroll view's position.</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    /// <summary>Calls every listener with <paramref name="value"/>, in the order they were added.</summary>
    public void Invoke(T value)
    {
        int count = BeginInvoke();
        try
        {
            for (int i = 0; i < count; i++)
            {
                ListenerAt(i)?.Invoke(value);
            }
        }
        finally
        {
            EndInvoke();
        }
    }
}
