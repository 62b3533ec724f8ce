namespace CargoLoop.Engine;

/// <summary>A UI notification without a value, such as a button's click.</summary>
public sealed class UiEvent : ListenerList<Action>
{
    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        int count = BeginInvoke();
        try
        {
            for (int i = 0; i < count; i++)
            {
                ListenerAt(i)?.Invoke();
            }
        }
        finally
        {
            EndInvoke();
        }
    }
}
