namespace CargoLoop.Engine;

/// <summary>The lifecycle steps the scene calls on a component.</summary>
internal enum LifecycleStep
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnOverlay,
    OnDisable,
    OnDestroy,
    Pause,
    Resume,
    Quit,
}
