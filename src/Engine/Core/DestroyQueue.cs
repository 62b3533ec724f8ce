namespace CargoLoop.Engine;

/// <summary>
/// Destruction requests of a scene. A request marks the object (with its descendants) or the component as
/// destroyed at once, so it counts as none from then on, and stops its sequences, tweens and delayed calls; the
/// flush at the end of the frame runs the disabled and destroyed steps and takes it out of the scene.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly Scene scene;
    private readonly List<EngineObject> pending = new();

    public DestroyQueue(Scene scene)
    {
        this.scene = scene;
    }

    public void Add(EngineObject target)
    {
        // A destroyed canvas group, or one on a destroyed object, no longer counts.
        scene.CanvasGroupsChanged();
        scene.LayoutChanged();
        switch (target)
        {
            case GameObject gameObject:
                MarkDestroyed(gameObject);
                break;
            case Component component:
                component.IsDestroyed = true;
                scene.Coroutines.StopAll(component);
                scene.Tweens.StopAll(component);
                scene.DelayedCalls.CancelAll(component);
                break;
        }
        pending.Add(target);
    }

    public void Flush()
    {
        if (pending.Count == 0)
        {
            return;
        }
        // Destroy steps may destroy more; those requests are handled in the same pass.
        for (int i = 0; i < pending.Count; i++)
        {
            switch (pending[i])
            {
                case GameObject gameObject:
                    RemoveObject(gameObject);
                    break;
                case Component component:
                    RemoveComponent(component);
                    component.GameObject.Components.Remove(component);
                    break;
            }
        }
        pending.Clear();
        scene.Lifecycle.ForgetRemoved();
    }

    private void MarkDestroyed(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        foreach (Component c in gameObject.Components)
        {
            c.IsDestroyed = true;
            scene.DelayedCalls.CancelAll(c);
        }
        scene.Coroutines.StopAllOn(gameObject);
        scene.Tweens.StopAllOn(gameObject);
        for (int i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            MarkDestroyed(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private void RemoveObject(GameObject gameObject)
    {
        if (gameObject.Removed)
        {
            return;
        }
        gameObject.Removed = true;
        List<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            RemoveComponent(components[i]);
        }
        while (gameObject.Transform.ChildCount > 0)
        {
            RemoveObject(gameObject.Transform.GetChild(gameObject.Transform.ChildCount - 1).GameObject);
        }
        gameObject.Transform.DetachFromParent();
    }

    private void RemoveComponent(Component c)
    {
        if (c.Removed)
        {
            return;
        }
        c.Removed = true;
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
            scene.Lifecycle.Enlist(c, false);
            scene.Lifecycle.Call(c, LifecycleStep.OnDisable);
        }
        if (c.Awoken)
        {
            scene.Lifecycle.Call(c, LifecycleStep.OnDestroy);
        }
    }
}
