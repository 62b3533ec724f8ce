using CargoLoop.Engine;

/// <summary>
/// Marks a UI element that hides the world behind it while it is shown (a plate of the top band, a button of a
/// side column, the train list, a docked panel), and the edge of the screen it hangs from, so that the
/// camera keeps the train in the part of the screen that no such element covers (<see cref="ClearView"/>).
/// </summary>
public sealed class ViewCover : Component
{
    public ScreenEdge Edge;

    /// <summary>Marks <paramref name="element"/> as hiding the world from <paramref name="edge"/> of the screen.</summary>
    public static void Mark(GameObject element, ScreenEdge edge) => element.AddComponent<ViewCover>().Edge = edge;

    /// <summary>Whether the element hides the world now: shown, and not faded out.</summary>
    public bool IsShown => GameObject.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(GameObject) > 0.5f;
}
