namespace CargoLoop.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, a transform, its components and its activation.
/// Create objects through <see cref="Scene.CreateObject"/> or by instantiating a <see cref="Template"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The scene that made this object; it never moves to another.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name, which <see cref="Transform.Find"/> looks children up by and logs show.</summary>
    public string Name { get; set; }

    /// <summary>A label for finding the object with <see cref="Scene.FindWithTag"/>; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31, matched against layer masks.</summary>
    public int Layer { get; set; }

    /// <summary>The object's placement and its place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own activation, whatever its parents are; see <see cref="ActiveInHierarchy"/>.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    internal List<Component> Components => components;

    internal bool Removed { get; set; }

    /// <summary>The template whose pool this object goes back to, when <see cref="Scene.Take"/> made it.</summary>
    internal Template? PoolTemplate { get; set; }

    /// <summary>True while the object waits in its template's pool.</summary>
    internal bool InPool { get; set; }

    /// <summary>True when the object's tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object. Components in the part of the hierarchy whose activity changes
    /// get their created and enabled steps, or their disabled step; deactivation stops their timed sequences.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        Scene.LayoutChanged();
        Scene.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a component. On an active object outside a build it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Scene.Lifecycle.Register(component);
        return component;
    }

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Adds every live component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every component of type T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type T on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The object's name, for logs.</summary>
    public override string ToString() => Name;
}
