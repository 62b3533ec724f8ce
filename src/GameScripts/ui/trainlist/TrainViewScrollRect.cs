using CargoLoop.Engine;

/// <summary>On the train list's scroll view: dragging the list closes the upgrade panel, so the camera follows the list freely.</summary>
public sealed class TrainViewScrollRect : Component, IBeginDragHandler
{
    /// <summary>The player began dragging the list.</summary>
    public void OnBeginDrag(PointerEventData eventData) => TrainView.HideUpgrade();
}
