using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// The live world: every scene object and component, the frame clock, timed sequences and delayed calls,
/// input, the wall clock and the platform. A host drives it one frame at a time:
/// <see cref="RunUpdate"/> (input, start, pointer events of the UI, update, tweens, sequences and delayed calls,
/// the rewarded videos' clock, late update, overlay), then drawing,
/// then <see cref="RunEndOfFrame"/> (end-of-frame sequences, removal of destroyed objects).
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    // The components whose type defines a per-frame step, each list in creation order like the scene's own.
    private readonly List<Component> starters = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> overlayers = new();
    private readonly DestroyQueue destroyQueue;
    private readonly Dictionary<Template, Stack<GameObject>> pools = new();
    // Walks of the hierarchy nest when lifecycle steps change activity; each depth keeps its own list.
    private readonly Stack<List<GameObject>> spareWalks = new();
    private int buildDepth;
    private bool quitting;

    /// <summary>Makes an empty scene on a wall clock and platform; the clock also becomes <see cref="LocalClock.Source"/>, and a seed makes its random numbers repeatable.</summary>
    public Scene(ILocalClock clock, Platform platform, int? randomSeed = null)
    {
        Clock = clock;
        LocalClock.Source = clock;
        Platform = platform;
        Random = new RandomSource(randomSeed);
        Coroutines = new CoroutineScheduler(Time);
        DelayedCalls = new DelayedCalls(Time);
        Tweens = new TweenScheduler(this);
        destroyQueue = new DestroyQueue(this);
        EventSystem = new EventSystem(this);
        Overlay = new Overlay(Input);
        Videos = new RewardedVideoService(Time);
    }

    /// <summary>The frame clock: game and real frame time, time since start and frame count.</summary>
    public Time Time { get; } = new();

    /// <summary>The local wall clock the game reads for dates, offline time and timed modifiers.</summary>
    public ILocalClock Clock { get; }

    /// <summary>The machine's services: the data folder, the browser and the screen's sleep.</summary>
    public Platform Platform { get; }

    /// <summary>The scene's random numbers, seeded at creation when a seed was given.</summary>
    public RandomSource Random { get; }

    /// <summary>This frame's pointer and key snapshot, set by the host before the frame's steps.</summary>
    public InputState Input { get; } = new();

    /// <summary>The drawing surface's size in pixels, as the host last set it.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The timed sequences of every component, resumed in the frame's sequence and end-of-frame phases.</summary>
    public CoroutineScheduler Coroutines { get; }

    /// <summary>Calls of component methods by name after a delay in game time, run after the timed sequences.</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>The scene's tweens of scale and of values, advanced from the game time just before the timed sequences.</summary>
    public TweenScheduler Tweens { get; }

    /// <summary>Finds the UI under the pointer and delivers its events, once per frame before the per-frame steps.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The scene's rewarded videos; they live and die with the scene, listeners included.</summary>
    public RewardedVideoService Videos { get; }

    /// <summary>The developer tools' labels and buttons, recorded in the overlay step at the end of <see cref="RunUpdate"/>.</summary>
    public Overlay Overlay { get; }

    /// <summary>Where the scene's sound goes; set it before the scene is built. Silent unless the host gives another.</summary>
    public AudioBackend Audio { get; set; } = new SilentAudio();

    /// <summary>
    /// When false (the game's own runs) a component step that throws is logged and the frame goes on, so one
    /// faulty component never takes the game and its saves down; when true (tests) the exception escapes.
    /// </summary>
    public bool RethrowComponentErrors { get; set; }

    /// <summary>True while the application is paused (in the background).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The enabled mesh renderers on active objects.</summary>
    public ComponentRegistry<MeshRenderer> MeshRenderers { get; } = new();

    /// <summary>The enabled outlines on active objects.</summary>
    public ComponentRegistry<Outline> Outlines { get; } = new();

    /// <summary>The enabled particle systems on active objects.</summary>
    public ComponentRegistry<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>The enabled world texts on active objects.</summary>
    public ComponentRegistry<WorldText> WorldTexts { get; } = new();

    /// <summary>The enabled canvases on active objects.</summary>
    public ComponentRegistry<Canvas> Canvases { get; } = new();

    /// <summary>
    /// Moves on with every change that can alter what the canvas groups allow a control: a group made, enabled,
    /// disabled or made (non-)interactable, any destruction request, any change of parent. Controls keep what
    /// their groups allow until it moves.
    /// </summary>
    internal int CanvasGroupVersion { get; private set; }

    /// <summary>
    /// Moves on with every change a layout group's arrangement can depend on: a rectangle's anchors, pivot or
    /// size delta, a laid-out child moved, an object activated or deactivated, a component added, enabled,
    /// disabled or destroyed, a change of parent or of sibling order. Groups lay out again only after it moved
    /// or their own size changed.
    /// </summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>
    /// Moves on with every change that can move a UI element's rectangle: all that moves <see cref="LayoutVersion"/>,
    /// any element's anchored position, any local scale, a canvas's reference. Together with <see cref="Screen.Version"/>
    /// it lets a frame (<see cref="ShrinkToFit"/>) keep its placement until then.
    /// </summary>
    internal int PlacementVersion { get; private set; }

    /// <summary>Tells the layout groups that their arrangement may have changed, and the frames that their placement may have.</summary>
    internal void LayoutChanged()
    {
        LayoutVersion++;
        PlacementVersion++;
    }

    /// <summary>Tells the frames that their placement may have changed; no layout group's arrangement depends on it.</summary>
    internal void PlacementChanged() => PlacementVersion++;

    /// <summary>How many enabled images on active objects show outside their masks; the event system looks under a mask for the pointer only while there are any.</summary>
    internal int OutsideMaskImages { get; private set; }

    /// <summary>Every live scene object, in creation order. Do not change it while walking it.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Makes a new active object at the scene root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        objects.Add(gameObject);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, false);
        }
        return gameObject;
    }

    /// <summary>
    /// Builds objects with their lifecycle held back: components added inside <paramref name="build"/> are
    /// created and enabled only when the whole build is done, so the build can configure them first.
    /// </summary>
    public void Build(Action<Scene> build)
    {
        buildDepth++;
        try
        {
            build(this);
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            RefreshAll();
        }
    }

    /// <summary>Makes a fresh copy of a template at the scene root, with the template's own placement.</summary>
    public GameObject Instantiate(Template template) => InstantiateCore(template, null, false, default, default);

    /// <summary>Makes a fresh copy of a template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public GameObject Instantiate(Template template, Transform parent) => InstantiateCore(template, parent, false, default, default);

    /// <summary>Makes a fresh copy of a template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateCore(template, parent, true, position, rotation);

    private GameObject InstantiateCore(Template template, Transform? parent, bool placeInWorld, Vector3 position, Quaternion rotation)
    {
        GameObject root;
        buildDepth++;
        try
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            if (placeInWorld)
            {
                root.Transform.SetPositionAndRotation(position, rotation);
            }
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            RefreshActivation(root);
        }
        return root;
    }

    /// <summary>
    /// A copy of a template at a world position and rotation, optionally under a parent: one given back to the
    /// template's pool when there is one, else a fresh one. A reused copy behaves as a fresh one from its enabled
    /// step on: its components are enabled now and start again in the next frame (they woke once, when made).
    /// </summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (pools.TryGetValue(template, out Stack<GameObject>? idle))
        {
            while (idle.Count > 0)
            {
                GameObject reused = idle.Pop();
                if (reused.IsDestroyed)
                {
                    continue;
                }
                reused.InPool = false;
                reused.Transform.SetParent(parent, false);
                reused.Transform.SetPositionAndRotation(position, rotation);
                reused.SetActive(true);
                return reused;
            }
        }
        GameObject made = InstantiateCore(template, parent, true, position, rotation);
        made.PoolTemplate = template;
        return made;
    }

    /// <summary>
    /// Gives a copy made by <see cref="Take"/> back to its template's pool: it is deactivated (its disabled steps
    /// run; its sequences, tweens and delayed calls stop) and waits at the scene root. Any other object is destroyed.
    /// </summary>
    public void Return(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.InPool)
        {
            return;
        }
        if (gameObject.PoolTemplate is null)
        {
            Destroy(gameObject);
            return;
        }
        gameObject.InPool = true;
        gameObject.SetActive(false);
        List<GameObject> walk = RentWalk();
        CollectSubtree(gameObject, walk);
        foreach (GameObject o in walk)
        {
            foreach (Component c in o.Components)
            {
                c.Started = false;
                DelayedCalls.CancelAll(c);
            }
        }
        GiveBackWalk(walk);
        gameObject.Transform.SetParent(null, false);
        if (!pools.TryGetValue(gameObject.PoolTemplate, out Stack<GameObject>? idle))
        {
            idle = new Stack<GameObject>();
            pools.Add(gameObject.PoolTemplate, idle);
        }
        idle.Push(gameObject);
    }

    /// <summary>
    /// Requests destruction of an object (with its descendants) or a component. It counts as none at once;
    /// its disabled and destroyed steps run and it leaves the scene at the end of the frame.
    /// </summary>
    public void Destroy(EngineObject? target)
    {
        if (EngineObject.IsNone(target))
        {
            return;
        }
        destroyQueue.Add(target!);
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in objects)
        {
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Adds every active object with the tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (GameObject o in objects)
        {
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy)
            {
                results.Add(o);
            }
        }
    }

    /// <summary>The first live component of type T on an active object, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Adds every live component of type T on an active object (inactive ones when asked) to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// One whole frame, the same for the window, the headless run, the tests and the benchmarks: the host has
    /// written <see cref="Input"/>; then <see cref="RunUpdate"/>, the drawing (if any) and <see cref="RunEndOfFrame"/>.
    /// </summary>
    public void RunFrame(float deltaSeconds, Action? draw = null)
    {
        RunUpdate(deltaSeconds);
        draw?.Invoke();
        RunEndOfFrame();
    }

    /// <summary>
    /// Steps 1 to 5 of a frame: take the frame time, start components, deliver the UI's pointer events,
    /// per-frame steps, tweens, timed sequences and delayed calls, the rewarded videos' clock, after-frame steps, then the overlay steps.
    /// The host has written <see cref="Input"/> before.
    /// </summary>
    public void RunUpdate(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);

        for (int i = 0; i < starters.Count; i++)
        {
            Component c = starters[i];
            if (!c.Started && c.Awoken && c.EnableNotified && !c.IsDestroyed)
            {
                c.Started = true;
                Call(c, LifecycleStep.Start);
            }
        }

        EventSystem.Process();

        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = updaters[i];
            if (c.Started && c.EnableNotified && !c.IsDestroyed)
            {
                Call(c, LifecycleStep.Update);
            }
        }

        Tweens.Advance();
        Coroutines.RunFramePhase();
        DelayedCalls.RunDue();
        Videos.Advance();

        count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = lateUpdaters[i];
            if (c.Started && c.EnableNotified && !c.IsDestroyed)
            {
                Call(c, LifecycleStep.LateUpdate);
            }
        }

        Overlay.BeginFrame();
        count = overlayers.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = overlayers[i];
            if (c.Started && c.EnableNotified && !c.IsDestroyed)
            {
                Call(c, LifecycleStep.OnOverlay);
            }
        }
        Overlay.EndFrame();

        Audio.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>Steps 7 and 8 of a frame, after drawing: end-of-frame sequences, then removal of destroyed objects.</summary>
    public void RunEndOfFrame()
    {
        Coroutines.RunEndOfFramePhase();
        destroyQueue.Flush();
    }

    /// <summary>Tells every awake component on an active object that the application was paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        IsPaused = paused;
        Audio.Pause(paused);
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Call(c, paused ? LifecycleStep.Pause : LifecycleStep.Resume);
            }
        }
    }

    /// <summary>Tells every awake component that the application quits, then destroys the whole scene. Runs once.</summary>
    public void NotifyQuit()
    {
        if (quitting)
        {
            return;
        }
        quitting = true;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Call(c, LifecycleStep.Quit);
            }
        }
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Transform.Parent is null)
            {
                Destroy(objects[i]);
            }
        }
        destroyQueue.Flush();
    }

    /// <summary>Tells the controls that what their canvas groups allow may have changed.</summary>
    internal void CanvasGroupsChanged() => CanvasGroupVersion++;

    /// <summary>Drops removed objects and components from the scene's lists; called after a flush of the destroy queue.</summary>
    internal void ForgetRemoved()
    {
        components.RemoveAll(static c => c.Removed);
        starters.RemoveAll(static c => c.Removed);
        updaters.RemoveAll(static c => c.Removed);
        lateUpdaters.RemoveAll(static c => c.Removed);
        overlayers.RemoveAll(static c => c.Removed);
        objects.RemoveAll(static o => o.Removed);
    }

    internal void Register(Component component)
    {
        LayoutChanged();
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

    /// <summary>Brings the lifecycle of an object's subtree in line with its activity.</summary>
    internal void RefreshActivation(GameObject root)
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
                Coroutines.StopAllOn(o);
                Tweens.StopAllOn(o);
            }
            List<Component> list = o.Components;
            for (int i = 0; i < list.Count; i++)
            {
                RefreshComponent(list[i]);
            }
        }
        GiveBackWalk(walk);
    }

    private List<GameObject> RentWalk() => spareWalks.Count > 0 ? spareWalks.Pop() : new List<GameObject>();

    private void GiveBackWalk(List<GameObject> walk)
    {
        walk.Clear();
        spareWalks.Push(walk);
    }

    /// <summary>Runs the created, enabled or disabled step of a component when its state calls for it.</summary>
    internal void RefreshComponent(Component c)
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

    /// <summary>Enters a component that became enabled into the registry of its kind, or takes a disabled one out.</summary>
    internal void Enlist(Component c, bool enabled)
    {
        switch (c)
        {
            case MeshRenderer r: Enlist(MeshRenderers, r, enabled); break;
            case Outline o: Enlist(Outlines, o, enabled); break;
            case ParticleSystem p: Enlist(ParticleSystems, p, enabled); break;
            case WorldText t: Enlist(WorldTexts, t, enabled); break;
            case Canvas canvas: Enlist(Canvases, canvas, enabled); break;
            case Image { OutsideMask: true }: CountOutsideMaskImage(enabled); break;
        }
    }

    /// <summary>Counts an enabled image on an active object that starts (true) or stops (false) showing outside its mask.</summary>
    internal void CountOutsideMaskImage(bool shows) => OutsideMaskImages += shows ? 1 : -1;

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

    private void RefreshAll()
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

    private static void CollectSubtree(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            CollectSubtree(root.Transform.GetChild(i).GameObject, into);
        }
    }

    /// <summary>Runs one lifecycle step of a component under the scene's error policy.</summary>
    internal void Call(Component c, LifecycleStep step)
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
        catch (Exception e) when (!RethrowComponentErrors)
        {
            Log.Error($"{step} of {c} failed: {e}");
        }
    }
}
