namespace CargoLoop.Engine;

/// <summary>A component that wants to know when a press on the element moved far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when a press on the element moved far enough to count as a drag.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
