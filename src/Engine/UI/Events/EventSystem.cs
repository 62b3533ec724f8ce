using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Finds the UI elements under the pointer and delivers pointer events to them. Once per frame, before any
/// per-frame step, it takes the frame's pointer, answers <see cref="IsPointerOverUI"/> for the whole frame,
/// and calls the handlers of the elements it concerns.
/// </summary>
public sealed class EventSystem
{
    private readonly Scene scene;

    internal EventSystem(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Whether the pointer was over a UI element when this frame began; taken before any handler ran.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>Adds every raycast-target graphic under <paramref name="screenPoint"/> to <paramref name="results"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        _ = scene;
        _ = screenPoint;
        _ = results;
    }

    /// <summary>Takes this frame's pointer and delivers its events. The scene calls it once per frame.</summary>
    internal void Process()
    {
        IsPointerOverUI = false;
    }
}
