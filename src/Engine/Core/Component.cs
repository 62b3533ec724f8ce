using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace CargoLoop.Engine;

/// <summary>
/// A behaviour attached to a scene object.
///
/// The lifecycle of a component:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (for objects made by a
/// build or a template: after the whole tree exists and is placed).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object; right after Awake the first time.</item>
/// <item><see cref="Start"/>: once, in the start step of the first frame in which it is awake and enabled; no
/// other per-frame step reaches it before.</item>
/// <item><see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="OnOverlay"/>: every frame while it is started,
/// enabled and on an active object, at their places in the frame below.</item>
/// <item><see cref="OnDisable"/>: at once when the component is disabled or its object deactivated; at the end
/// of the frame when it is destroyed.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which destruction was requested (only if Awake ran).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every awake component on an
/// active object, between frames. Deactivating the object stops its timed sequences and tweens; disabling only
/// the component does not.
///
/// The order of a frame (<see cref="Scene.RunFrame"/>), written here and only here. The host has sampled the
/// pointer and the keys into <see cref="Scene.Input"/> before it.
/// <list type="number">
/// <item>The frame clock takes the frame time.</item>
/// <item>Start: components that are awake and enabled but not started start, in creation order. One created
/// during this step starts in it too; one created later in the frame starts in the next frame.</item>
/// <item>Pointer events: the event system takes the frame's pointer, settles whether it is over the UI for the
/// whole frame, and calls the UI handlers (enter, exit, down, up, click, drag) of the elements it concerns.</item>
/// <item>Update, in creation order; a component added during the step waits for the next frame.</item>
/// <item>Tweens advance to this frame's game time.</item>
/// <item>Timed sequences waiting for a frame, for seconds, for a condition or for another sequence resume.</item>
/// <item>Delayed calls that are due run.</item>
/// <item>The rewarded videos advance (<see cref="Scene.Videos"/>): getting ready tells the listeners, and a break
/// whose screen is gone fails.</item>
/// <item>LateUpdate, like Update.</item>
/// <item>OnOverlay, like Update, between the overlay's begin and end: the only place to draw on <see cref="Scene.Overlay"/>.</item>
/// <item>The audio advances its voices by the frame's real time and applies their gains (<see cref="Scene.Audio"/>).</item>
/// <item>The host draws: the renderer reads the scene (a headless frame draws nothing).</item>
/// <item>Timed sequences waiting for the end of the frame resume.</item>
/// <item>Destroyed objects and components leave the scene, with their OnDisable and OnDestroy steps.</item>
/// </list>
/// Steps 1 to 11 are <see cref="Scene.RunUpdate"/>, steps 13 and 14 <see cref="Scene.RunEndOfFrame"/>.
/// The scene looks a component's steps and its delayed calls up on its type by name, so every component type keeps
/// its methods in a trimmed build (the attribute carries over to each type's <see cref="object.GetType"/>).
/// </summary>
[DynamicallyAccessedMembers(ComponentMethods.Kept)]
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;
    // PERF: the object's transform and scene, kept on the component itself, so that the per-frame steps of
    // thousands of components reach them without a detour through their objects, which lie elsewhere in memory.
    private Transform? transform;
    private Scene? scene;

    internal bool Awoken { get; set; }
    internal bool EnableNotified { get; set; }
    internal bool Started { get; set; }
    internal bool Removed { get; set; }

    /// <summary>Where the component stands in its scene's registry of its kind while enabled; -1 when in none.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The scene object this component is attached to; throws before it is attached.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The placement of this component's object in the scene hierarchy.</summary>
    public Transform Transform => transform ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The scene this component's object lives in.</summary>
    public Scene Scene => scene ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The scene's frame time.</summary>
    public Time Time => Scene.Time;

    /// <summary>The name of this component's object.</summary>
    public string Name => GameObject.Name;

    /// <summary>The tag of this component's object; setting it retags the object.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>A disabled component gets no Update, LateUpdate or OnOverlay; its sequences keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (gameObject is not null)
            {
                gameObject.Scene.LayoutChanged();
                EnabledChanged();
                gameObject.Scene.Lifecycle.RefreshComponent(this);
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is not null && gameObject.ActiveInHierarchy;

    /// <summary>Runs once, when the object is first active in the hierarchy; the place to find references.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Runs each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Runs once, at the start of the first frame in which the component is active, before its first Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Runs every frame while the component is active, in the order components were created.</summary>
    protected internal virtual void Update() { }
    /// <summary>Runs every frame after the Update steps (the frame's order is in the summary of this class); for following and restyling.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Draws this frame's labels and buttons on the scene's overlay and acts on its clicks.</summary>
    protected internal virtual void OnOverlay() { }
    /// <summary>Runs when the component is disabled, its object deactivated, or it is destroyed.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Runs at the end of the frame in which destruction was requested, if the component ever woke.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Runs when the game goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>Runs once when the game quits, on awake components of active objects, before the whole scene is torn down.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The first live component of type T on this component's object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type T on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait. On an inactive or destroyed component it logs a warning and returns a finished handle.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scene.Coroutines.Start(this, routine);

    /// <summary>Stops a sequence of this component; a finished or foreign handle is ignored.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
        {
            coroutine.Stop();
        }
    }

    /// <summary>Stops every timed sequence this component started; other components' sequences run on.</summary>
    public void StopAllCoroutines() => Scene.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Scene.DelayedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Cancels every pending delayed call of this component to <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Scene.DelayedCalls.Cancel(this, null);

    /// <summary>True while a delayed call of this component to <paramref name="methodName"/> is still pending.</summary>
    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);

    /// <summary>Makes a fresh copy of a template at the scene root, with the template's own placement.</summary>
    public GameObject Instantiate(Template template) => Scene.Instantiate(template);

    /// <summary>Makes a fresh copy of a template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public GameObject Instantiate(Template template, Transform parent) => Scene.Instantiate(template, parent);

    /// <summary>Makes a fresh copy of a template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    /// <summary>Requests destruction of an object or component: it counts as none at once and leaves the scene at the end of the frame.</summary>
    public void Destroy(EngineObject? target) => Scene.Destroy(target);

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = owner.Transform;
        scene = owner.Scene;
        Attached();
    }

    /// <summary>Runs as the component is added to its object, before any lifecycle step; for components that other engine parts must know of at once.</summary>
    private protected virtual void Attached() { }

    /// <summary>Runs when <see cref="Enabled"/> of an attached component changes, before its enabled or disabled step.</summary>
    private protected virtual void EnabledChanged() { }

    /// <summary>The object's name and the component's type, for logs.</summary>
    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
