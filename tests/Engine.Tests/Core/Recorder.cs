/*
 * Writes each lifecycle step a component receives as a "Label.Step" line, so that tests can
 * compare the order of steps across objects. Recorders that Add gives the same list write into one
 * sequence. The optional hooks let a test act from inside Awake, Start or Update.
 */
using CargoLoop.Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes each lifecycle step it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    /// <summary>Runs inside Awake, for tests that change the scene while it wakes.</summary>
    public Action<Recorder>? OnAwake { get; set; }

    /// <summary>Runs inside Start.</summary>
    public Action<Recorder>? OnStart { get; set; }

    /// <summary>Runs inside Update.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake()
    {
        // The entry goes in before the hook runs, so whatever the hook sets off is journalled
        // after it; Start and Update keep the same order.
        Journal.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start()
    {
        Journal.Add(Label + ".Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Journal.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add(Label + (paused ? ".Paused" : ".Resumed"));

    protected override void OnApplicationQuit() => Journal.Add(Label + ".Quit");

    public static Recorder Add(GameObject gameObject, List<string> journal, string label)
    {
        // Journal and Label are set only once AddComponent has returned: a step run inside that
        // call would write an unlabelled line to the component's own first list.
        Recorder r = gameObject.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        return r;
    }
}
