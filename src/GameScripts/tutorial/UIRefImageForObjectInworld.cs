using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// An invisible UI rectangle that follows a tagged world object on the screen, so that the tutorial overlay
/// can point at a wagon or the ghost wagon through a UI element; it names the followed object as the one the
/// player may use. It stands directly under the canvas of <see cref="canvasRect"/>.
/// </summary>
public sealed class UIRefImageForObjectInworld : Component
{
    public Transform? referenceTransform;
    public RectTransform? canvasRect;
    private bool startTracking;
    private Camera? cam;
    public string TagForReferenceObject = "";

    protected override void Awake()
    {
        // Canvases are drawn as screen overlays, which convert screen points without a camera of their own.
        cam = Camera.Main(Scene);
        startTracking = false;
        Image? image = GetComponent<Image>();
        if (image != null)
        {
            image!.Enabled = false;
        }
    }

    public void SetTagNameForReferenceTransforms(string tag) => TagForReferenceObject = tag;

    /// <summary>Follows the first object with the tag from now on and lets the player use it; a failing step is logged and ends the call.</summary>
    public void StartTracking()
    {
        GameObject? target = Scene.FindWithTag(TagForReferenceObject);
        if (target == null)
        {
            Scene.Log.Error($"No object carries the tag \"{TagForReferenceObject}\" to follow.");
            return;
        }
        referenceTransform = target!.Transform;
        TutorialManager? tutorial = TutorialManager.Instance;
        if (tutorial == null)
        {
            Scene.Log.Error("There is no tutorial manager to name the followed object to.");
            return;
        }
        tutorial!.SetCurrentObjectToInteractWith(target);
        startTracking = true;
        LateUpdate();
    }

    public void StopTracking() => startTracking = false;

    /// <summary>Follows after the frame's updates, once the camera has moved, so the element sits on the object in the picture drawn.</summary>
    protected override void LateUpdate()
    {
        if (!startTracking || referenceTransform is null)
        {
            return;
        }
        if (referenceTransform.GameObject == null)
        {
            // The object was replaced (a wagon's new model carries the old one's tag); follow its replacement.
            GameObject? replacement = Scene.FindWithTag(TagForReferenceObject);
            if (replacement == null)
            {
                return;
            }
            referenceTransform = replacement!.Transform;
        }
        Vector3 s = cam!.WorldToScreenPoint(referenceTransform.Position);
        Vector2 l = ToCanvasLocal(new Vector2(s.X, s.Y));
        SetLocalPosition(l);
    }

    /// <summary>A screen pixel in the canvas's own coordinates: canvas units from its pivot, y up.</summary>
    private Vector2 ToCanvasLocal(Vector2 screen)
    {
        RectTransform canvas = canvasRect!;
        Vector2 pivot = ScreenPlacement.PivotOnScreen(canvas);
        Vector2 scale = canvas.GetScreenScale();
        return new Vector2((screen.X - pivot.X) / scale.X, (pivot.Y - screen.Y) / scale.Y);
    }

    /// <summary>Puts this element's pivot at <paramref name="local"/> from the canvas's pivot, whatever its anchors.</summary>
    private void SetLocalPosition(Vector2 local)
    {
        RectTransform canvas = canvasRect!;
        RectTransform own = GetComponent<RectTransform>()!;
        Vector2 size = canvas.Size;
        Vector2 anchorPoint = size * (own.AnchorMin + (own.AnchorMax - own.AnchorMin) * own.Pivot);
        Vector2 canvasPivot = size * canvas.Pivot;
        own.AnchoredPosition = local - (anchorPoint - canvasPivot);
    }
}
