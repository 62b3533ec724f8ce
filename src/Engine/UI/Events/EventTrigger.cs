namespace CargoLoop.Engine;

/// <summary>
/// Hands the pointer events of its element to whoever subscribes, so a component elsewhere can act on a
/// press, a release, a click or the start of a drag without being a handler itself. Its element takes the
/// press, the click and the drag even while nobody listens, as any handler does.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler
{
    /// <summary>The pointer went down over the element.</summary>
    public event Action<PointerEventData>? PointerDown;

    /// <summary>The pointer that went down over the element came up, or a drag took the press over.</summary>
    public event Action<PointerEventData>? PointerUp;

    /// <summary>The pointer went down and came up over the element without dragging.</summary>
    public event Action<PointerEventData>? PointerClick;

    /// <summary>A press on the element moved far enough to count as a drag.</summary>
    public event Action<PointerEventData>? BeginDrag;

    /// <summary>Passes the pointer-down on to the subscribers.</summary>
    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    /// <summary>Passes the pointer-up on to the subscribers.</summary>
    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);

    /// <summary>Passes the click on to the subscribers.</summary>
    public void OnPointerClick(PointerEventData eventData) => PointerClick?.Invoke(eventData);

    /// <summary>Passes the start of a drag on to the subscribers.</summary>
    public void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);
}
