using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

/// <summary>
/// A canvas on a screen of its reference size, so canvas units are pixels, and elements placed like on the
/// screen: from the top left corner of their parent, y growing downwards.
/// </summary>
internal sealed class UiScene
{
    public UiScene()
    {
        Host = new HeadlessHost(_ => { }, new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        Canvas = AddCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public Canvas Canvas { get; }

    public GameObject Root => Canvas.GameObject;

    /// <summary>What the handlers of <see cref="Recorder"/> components heard, in order.</summary>
    public List<string> Heard { get; } = new();

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        GameObject root = Scene.CreateObject(name);
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element without a graphic: an invisible rectangle.</summary>
    public GameObject Rect(GameObject parent, string name, float x, float y, float width, float height)
    {
        GameObject o = Scene.CreateObject(name, parent.Transform);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
        return o;
    }

    public GameObject Image(GameObject parent, string name, float x, float y, float width, float height)
    {
        GameObject o = Rect(parent, name, x, y, width, height);
        o.AddComponent<Image>();
        return o;
    }

    public T Listen<T>(GameObject o) where T : Recorder, new()
    {
        T recorder = o.AddComponent<T>();
        recorder.Heard = Heard;
        return recorder;
    }

    /// <summary>The names of the objects hit at the point, topmost first.</summary>
    public string[] HitsAt(float x, float y)
    {
        var results = new List<RaycastResult>();
        Scene.EventSystem.RaycastAll(new Vector2(x, y), results);
        return results.Select(r => r.GameObject.Name).ToArray();
    }
}

/// <summary>A handler that writes down what it hears as "object event".</summary>
internal abstract class Recorder : Component
{
    public List<string> Heard { get; set; } = new();

    protected void Note(string what) => Heard.Add($"{Name} {what}");
}

/// <summary>A control that is pressed and clicked, like a button.</summary>
internal sealed class PressRecorder : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => Note("down");

    public void OnPointerUp(PointerEventData eventData) => Note("up");

    public void OnPointerClick(PointerEventData eventData) => Note("click");
}

/// <summary>A control that is dragged, like a list; it notes each move's horizontal step.</summary>
internal sealed class DragRecorder : Recorder, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => Note($"begin-drag from {eventData.PressPosition.X}");

    public void OnDrag(PointerEventData eventData) => Note($"drag {eventData.Delta.X}");

    public void OnEndDrag(PointerEventData eventData) => Note("end-drag");
}

internal sealed class HoverRecorder : Recorder, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Note("enter");

    public void OnPointerExit(PointerEventData eventData) => Note("exit");
}
