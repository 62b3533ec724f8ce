namespace CargoLoop.Engine;

/// <summary>
/// Clips everything under its object to the object's <see cref="RectTransform"/>: the descendants are
/// drawn, and catch the pointer, only inside that rectangle, and nested masks intersect. The mask's own
/// object is not clipped by it. Masks work within a canvas: a canvas inside another starts unclipped.
/// </summary>
public sealed class RectMask2D : Component
{
    /// <summary>The rectangle of the enabled mask on <paramref name="element"/>, if it carries one with a rectangle.</summary>
    public static bool TryGetMaskRect(GameObject element, out ScreenRect rect)
    {
        RectMask2D? mask = element.GetComponent<RectMask2D>();
        RectTransform? rectTransform = element.GetComponent<RectTransform>();
        if (mask is null || !mask.Enabled || rectTransform is null)
        {
            rect = default;
            return false;
        }
        rect = rectTransform.GetScreenRect();
        return true;
    }

    /// <summary>Where <paramref name="element"/> may show: the screen cut down to the rectangle of every mask enclosing it in its canvas.</summary>
    public static ScreenRect GetClipRect(GameObject element)
    {
        Screen screen = element.Scene.Screen;
        var clip = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        Transform t = element.Transform;
        while (t.GameObject.GetComponent<Canvas>() is null && t.Parent is not null)
        {
            t = t.Parent;
            if (TryGetMaskRect(t.GameObject, out ScreenRect maskRect))
            {
                clip = clip.Intersect(maskRect);
            }
        }
        return clip;
    }

    /// <summary>
    /// For an image shown outside its mask: the rectangle of the nearest mask enclosing <paramref name="element"/>
    /// and the clip of the masks further out, which still applies. False when no mask encloses it.
    /// </summary>
    public static bool TryGetEnclosingMask(GameObject element, out ScreenRect maskRect, out ScreenRect outerClip)
    {
        Transform t = element.Transform;
        while (t.GameObject.GetComponent<Canvas>() is null && t.Parent is not null)
        {
            t = t.Parent;
            if (TryGetMaskRect(t.GameObject, out maskRect))
            {
                outerClip = GetClipRect(t.GameObject);
                return true;
            }
        }
        maskRect = default;
        outerClip = default;
        return false;
    }
}
