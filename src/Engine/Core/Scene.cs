using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// The live world: every scene object and component, the frame clock, timed sequences and delayed calls,
/// input, the wall clock, the log and the platform. A host drives it one frame at a time with
/// <see cref="RunFrame"/>, in the order written at the top of Component.cs (<see cref="Component"/>).
/// </summary>
public sealed class Scene
{
    private readonly DestroyQueue destroyQueue;
    private readonly Instantiator instantiator;
    private readonly Dictionary<Type, object> services = new();
    private bool quitting;

    /// <summary>
    /// Makes an empty scene on a wall clock and platform; a seed makes its random numbers repeatable, and its log
    /// goes to <paramref name="logSink"/> (standard error unless given).
    /// </summary>
    public Scene(ILocalClock clock, Platform platform, int? randomSeed = null, ILogSink? logSink = null)
    {
        Clock = clock;
        Platform = platform;
        Log = new Log(logSink ?? new ConsoleLogSink());
        Random = new RandomSource(randomSeed);
        Lifecycle = new ComponentLifecycle(this);
        instantiator = new Instantiator(this, Lifecycle);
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

    /// <summary>Where the scene and its components report what went wrong, and what the game's progress was.</summary>
    public Log Log { get; }

    /// <summary>The scene's random numbers, seeded at creation when a seed was given.</summary>
    public RandomSource Random { get; }

    /// <summary>This frame's pointer and key snapshot, set by the host before the frame's steps.</summary>
    public InputState Input { get; } = new();

    /// <summary>The drawing surface's size in pixels, as the host last set it.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The timed sequences of every component, resumed at two steps of each frame (the frame's order is at the top of Component.cs).</summary>
    public CoroutineScheduler Coroutines { get; }

    /// <summary>Calls of component methods by name after a delay in game time, run once due (the frame's order is at the top of Component.cs).</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>The scene's tweens of scale and of values, advanced from the game time once per frame (the frame's order is at the top of Component.cs).</summary>
    public TweenScheduler Tweens { get; }

    /// <summary>Finds the UI under the pointer and delivers its events, once per frame (the frame's order is at the top of Component.cs).</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The scene's rewarded videos; they live and die with the scene, listeners included.</summary>
    public RewardedVideoService Videos { get; }

    /// <summary>The developer tools' labels and buttons, recorded in the frame's overlay step (the frame's order is at the top of Component.cs).</summary>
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

    /// <summary>Whether the game's window has the focus, as the host last said; losing it does not pause the game.</summary>
    public bool HasFocus { get; set; } = true;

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

    /// <summary>
    /// The scene's one <typeparamref name="T"/>: what the game keeps for the whole scene outside its objects (such
    /// as its save files), made by <paramref name="make"/> the first time it is asked for; it goes with the scene.
    /// </summary>
    public T Service<T>(Func<Scene, T> make) where T : class
    {
        if (!services.TryGetValue(typeof(T), out object? service))
        {
            service = make(this);
            services.Add(typeof(T), service);
        }
        return (T)service;
    }

    /// <summary>Every live scene object, in creation order. Do not change it while walking it.</summary>
    public IReadOnlyList<GameObject> Objects => Lifecycle.Objects;

    /// <summary>The scene's objects and components and their lifecycle steps.</summary>
    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Makes a new active object at the scene root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        Lifecycle.Objects.Add(gameObject);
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
        Lifecycle.BeginBuild();
        bool outermost;
        try
        {
            build(this);
        }
        finally
        {
            outermost = Lifecycle.EndBuild();
        }
        if (outermost)
        {
            Lifecycle.RefreshAll();
        }
    }

    /// <summary>Makes a fresh copy of a template at the scene root, with the template's own placement.</summary>
    public GameObject Instantiate(Template template) => instantiator.Instantiate(template, null, false, default, default);

    /// <summary>Makes a fresh copy of a template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public GameObject Instantiate(Template template, Transform parent) => instantiator.Instantiate(template, parent, false, default, default);

    /// <summary>Makes a fresh copy of a template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        instantiator.Instantiate(template, parent, true, position, rotation);

    /// <summary>
    /// A copy of a template at a world position and rotation, optionally under a parent: one given back to the
    /// template's pool when there is one, else a fresh one. A reused copy behaves as a fresh one from its enabled
    /// step on: its components are enabled now and start again in the next frame (they woke once, when made).
    /// </summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        instantiator.Take(template, position, rotation, parent);

    /// <summary>
    /// Gives a copy made by <see cref="Take"/> back to its template's pool: it is deactivated (its disabled steps
    /// run; its sequences, tweens and delayed calls stop) and waits at the scene root. Any other object is destroyed.
    /// </summary>
    public void Return(GameObject gameObject) => instantiator.Return(gameObject);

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
        foreach (GameObject o in Lifecycle.Objects)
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
        foreach (GameObject o in Lifecycle.Objects)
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
        foreach (Component c in Lifecycle.Components)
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
        foreach (Component c in Lifecycle.Components)
        {
            if (c is T match && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// One whole frame, the same for the window, the headless run, the tests and the benchmarks, in the order
    /// written at the top of Component.cs: <see cref="RunUpdate"/>, the drawing (if any), <see cref="RunEndOfFrame"/>.
    /// </summary>
    public void RunFrame(float deltaSeconds, Action? draw = null)
    {
        RunUpdate(deltaSeconds);
        draw?.Invoke();
        RunEndOfFrame();
    }

    /// <summary>The steps of a frame before the drawing (the frame's order is at the top of Component.cs).</summary>
    public void RunUpdate(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        Lifecycle.StartNew();
        EventSystem.Process();
        Lifecycle.Update();
        Tweens.Advance();
        Coroutines.RunFramePhase();
        DelayedCalls.RunDue();
        Videos.Advance();
        Lifecycle.LateUpdate();
        Overlay.BeginFrame();
        Lifecycle.OnOverlay();
        Overlay.EndFrame();
        Audio.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>The steps of a frame after the drawing (the frame's order is at the top of Component.cs).</summary>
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
        Lifecycle.CallAwake(paused ? LifecycleStep.Pause : LifecycleStep.Resume);
    }

    /// <summary>Tells every awake component that the application quits, then destroys the whole scene. Runs once.</summary>
    public void NotifyQuit()
    {
        if (quitting)
        {
            return;
        }
        quitting = true;
        Lifecycle.CallAwake(LifecycleStep.Quit);
        List<GameObject> objects = Lifecycle.Objects;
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

    /// <summary>Counts an enabled image on an active object that starts (true) or stops (false) showing outside its mask.</summary>
    internal void CountOutsideMaskImage(bool shows) => OutsideMaskImages += shows ? 1 : -1;
}
