namespace CargoLoop.Engine;

/// <summary>
/// The enabled components of one kind on active objects, kept up to date as they are enabled and disabled, so
/// the renderer walks only what it draws. Leaving swaps the last member into the gap: the order is not kept.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> members = new();

    /// <summary>How many components are enlisted.</summary>
    public int Count => members.Count;

    /// <summary>Enlisted component <paramref name="index"/>.</summary>
    public T this[int index] => members[index];

    internal void Enlist(T component)
    {
        component.RegistryIndex = members.Count;
        members.Add(component);
    }

    internal void Leave(T component)
    {
        int index = component.RegistryIndex;
        int last = members.Count - 1;
        members[index] = members[last];
        members[index].RegistryIndex = index;
        members.RemoveAt(last);
        component.RegistryIndex = -1;
    }
}
