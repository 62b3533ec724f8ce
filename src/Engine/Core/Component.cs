using System.Collections;

namespace CargoLoop.Engine;

/// <summary>
/// A behaviour attached to a scene object.
///
/// Lifecycle, in the order the scene calls it:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (for objects made by a
/// build or a template: after the whole tree exists and is placed).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object; right after Awake the first time.</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame in which the component is enabled and
/// active, before its first <see cref="Update"/>. A component created during a frame starts in the next frame.</item>
/// <item>Pointer events: the event system takes the frame's pointer, settles whether it is over the UI for the
/// whole frame, and calls the UI handlers (enter, exit, down, up, click, drag) of the elements it concerns.</item>
/// <item><see cref="Update"/>: every frame, in the order the components were created.</item>
/// <item>Tweens advance to this frame's game time, then timed sequences waiting for a frame or for seconds
/// resume, then delayed calls that are due run.</item>
/// <item><see cref="LateUpdate"/>: every frame after all Update steps and sequences.</item>
/// <item><see cref="OnOverlay"/>: every frame after all LateUpdate steps; the only place to draw on <see cref="Scene.Overlay"/>.</item>
/// <item>Sequences waiting for the end of the frame resume.</item>
/// <item><see cref="OnDisable"/>: when the component is disabled, its object deactivated, or it is destroyed.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which destruction was requested (only if Awake ran).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every awake component on an active object.
/// Deactivating the object stops its timed sequences and tweens; disabling only the component does not.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;

    internal bool Awoken { get; set; }
    internal bool EnableNotified { get; set; }
    internal bool Started { get; set; }
    internal bool Removed { get; set; }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    /// <summary>The scene's frame time.</summary>
    public Time Time => GameObject.Scene.Time;

    public string Name => GameObject.Name;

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
                gameObject.Scene.RefreshComponent(this);
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is not null && gameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }

    /// <summary>Draws this frame's labels and buttons on the scene's overlay and acts on its clicks.</summary>
    protected internal virtual void OnOverlay() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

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

    public void StopAllCoroutines() => Scene.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Scene.DelayedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Cancels every pending delayed call of this component to <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Scene.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);

    public GameObject Instantiate(Template template) => Scene.Instantiate(template);

    public GameObject Instantiate(Template template, Transform parent) => Scene.Instantiate(template, parent);

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(EngineObject? target) => Scene.Destroy(target);

    internal void Attach(GameObject owner) => gameObject = owner;

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
