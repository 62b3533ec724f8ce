namespace CargoLoop.Engine;

/// <summary>
/// The scene's objects and components and the lifecycle steps they get: created, enabled and disabled as their
/// activity changes, started and stepped in the frame, each under the scene's error policy. A build holds the
/// created and enabled steps back until the whole build is done.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Scene scene;
    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    // The components whose type defines a per-frame step, each list in creation order like the scene's own.
    private readonly List<Component> starters = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> overlayers = new();
    // Walks of the hierarchy nest when lifecycle steps change activity; each depth keeps its own list.
    private readonly Stack<List<GameObject>> spareWalks = new();
    private int buildDepth;

    public ComponentLifecycle(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Every live scene object, in creation order.</summary>
    public List<GameObject> Objects => objects;

    /// <summary>Every live component, in creation order.</summary>
    public List<Component> Components => components;

    /// <summary>Holds the created and enabled steps back until the matching <see cref="EndBuild"/>; builds nest.</summary>
    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a build; true when it was the outermost, so what it made can wake now.</summary>
    public bool EndBuild()
    {
        buildDepth--;
        return buildDepth == 0;
    }

    /// <summary>Takes a component that was just added into the scene's lists and, outside a build, creates and enables it.</summary>
    public void Register(Component component)
    {
        scene.LayoutChanged();
        components.Add(component);
        FrameSteps steps = FrameStepOverrides.Of(component);
        if (steps != FrameSteps.None)
        {
            // Start also marks the component started, which its other per-frame steps wait for.
            starters.Add(component);
        }
        if ((steps & FrameSteps.Update) != 0)
        {
            updaters.Add(component);
        }
        if ((steps & FrameSteps.LateUpdate) != 0)
        {
            lateUpdaters.Add(component);
        }
        if ((steps & FrameSteps.OnOverlay) != 0)
        {
            overlayers.Add(component);
        }
        if (buildDepth == 0)
        {
            RefreshComponent(component);
        }
    }

    /// <summary>Starts the components that have woken and are enabled but have not started yet.</summary>
    public void StartNew()
    {
        for (int i = 0; i < starters.Count; i++)
        {
            Component c = starters[i];
            if (!c.Started && c.Awoken && c.EnableNotified && !c.IsDestroyed)
            {
                c.Started = true;
                Call(c, LifecycleStep.Start);
            }
        }
    }

    /// <summary>The Update steps of the started, enabled components that existed when the step began.</summary>
    public void Update() => Step(updaters, LifecycleStep.Update);

    /// <summary>The LateUpdate steps, like <see cref="Update"/>.</summary>
    public void LateUpdate() => Step(lateUpdaters, LifecycleStep.LateUpdate);

    /// <summary>The OnOverlay steps, like <see cref="Update"/>.</summary>
    public void OnOverlay() => Step(overlayers, LifecycleStep.OnOverlay);

    private void Step(List<Component> list, LifecycleStep step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (c.Started && c.EnableNotified && !c.IsDestroyed)
            {
                Call(c, step);
            }
        }
    }

    /// <summary>Runs <paramref name="step"/> (pause, resume or quit) on every awake component on an active object.</summary>
    public void CallAwake(LifecycleStep step)
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Call(c, step);
            }
        }
    }

    /// <summary>Brings the lifecycle of an object's subtree in line with its activity.</summary>
    public void RefreshActivation(GameObject root)
    {
        if (buildDepth > 0)
        {
            return;
        }
        // Lifecycle steps may change the hierarchy, so walk a snapshot of it.
        List<GameObject> walk = RentWalk();
        CollectSubtree(root, walk);
        foreach (GameObject o in walk)
        {
            if (o.IsDestroyed)
            {
                continue;
            }
            if (!o.ActiveInHierarchy)
            {
                scene.Coroutines.StopAllOn(o);
                scene.Tweens.StopAllOn(o);
            }
            List<Component> list = o.Components;
            for (int i = 0; i < list.Count; i++)
            {
                RefreshComponent(list[i]);
            }
        }
        GiveBackWalk(walk);
    }

    /// <summary>Brings every object in line with its activity, root by root; what the outermost build made wakes here.</summary>
    public void RefreshAll()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.Transform.Parent is null)
            {
                RefreshActivation(o);
            }
        }
    }

    /// <summary>Runs the created, enabled or disabled step of a component when its state calls for it.</summary>
    public void RefreshComponent(Component c)
    {
        if (buildDepth > 0 || c.IsDestroyed || c.Removed)
        {
            return;
        }
        bool active = c.GameObject.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Call(c, LifecycleStep.Awake);
        }
        bool shouldBeEnabled = active && c.Enabled && c.Awoken && !c.IsDestroyed;
        if (shouldBeEnabled && !c.EnableNotified)
        {
            c.EnableNotified = true;
            Enlist(c, true);
            Call(c, LifecycleStep.OnEnable);
        }
        else if (!shouldBeEnabled && c.EnableNotified)
        {
            c.EnableNotified = false;
            Enlist(c, false);
            Call(c, LifecycleStep.OnDisable);
        }
    }

    /// <summary>Enters a component that became enabled into the scene's registry of its kind, or takes a disabled one out.</summary>
    public void Enlist(Component c, bool enabled)
    {
        switch (c)
        {
            case MeshRenderer r: Enlist(scene.MeshRenderers, r, enabled); break;
            case Outline o: Enlist(scene.Outlines, o, enabled); break;
            case ParticleSystem p: Enlist(scene.ParticleSystems, p, enabled); break;
            case WorldText t: Enlist(scene.WorldTexts, t, enabled); break;
            case Canvas canvas: Enlist(scene.Canvases, canvas, enabled); break;
            case Image { OutsideMask: true }: scene.CountOutsideMaskImage(enabled); break;
        }
    }

    private static void Enlist<T>(ComponentRegistry<T> registry, T component, bool enabled) where T : Component
    {
        if (enabled)
        {
            registry.Enlist(component);
        }
        else
        {
            registry.Leave(component);
        }
    }

    /// <summary>Drops removed objects and components from the lists; called after a flush of the destroy queue.</summary>
    public void ForgetRemoved()
    {
        components.RemoveAll(static c => c.Removed);
        starters.RemoveAll(static c => c.Removed);
        updaters.RemoveAll(static c => c.Removed);
        lateUpdaters.RemoveAll(static c => c.Removed);
        overlayers.RemoveAll(static c => c.Removed);
        objects.RemoveAll(static o => o.Removed);
    }

    /// <summary>A list for a walk of the hierarchy, empty; give it back with <see cref="GiveBackWalk"/>.</summary>
    public List<GameObject> RentWalk() => spareWalks.Count > 0 ? spareWalks.Pop() : new List<GameObject>();

    public void GiveBackWalk(List<GameObject> walk)
    {
        walk.Clear();
        spareWalks.Push(walk);
    }

    /// <summary>Adds <paramref name="root"/> and its descendants, depth first, to <paramref name="into"/>.</summary>
    public static void CollectSubtree(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            CollectSubtree(root.Transform.GetChild(i).GameObject, into);
        }
    }

    /// <summary>Runs one lifecycle step of a component under the scene's error policy.</summary>
    public void Call(Component c, LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake: c.Awake(); break;
                case LifecycleStep.OnEnable: c.OnEnable(); break;
                case LifecycleStep.Start: c.Start(); break;
                case LifecycleStep.Update: c.Update(); break;
                case LifecycleStep.LateUpdate: c.LateUpdate(); break;
                case LifecycleStep.OnOverlay: c.OnOverlay(); break;
                case LifecycleStep.OnDisable: c.OnDisable(); break;
                case LifecycleStep.OnDestroy: c.OnDestroy(); break;
                case LifecycleStep.Pause: c.OnApplicationPause(true); break;
                case LifecycleStep.Resume: c.OnApplicationPause(false); break;
                case LifecycleStep.Quit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e) when (!scene.RethrowComponentErrors)
        {
            scene.Log.Error($"{step} of {c} failed: {e}");
        }
    }
}
