using System.Numerics;
using CargoLoop.Engine;

/// <summary>Where UI elements stand on the screen, and how to move one so that its pivot lands on a screen point.</summary>
internal static class ScreenPlacement
{
    /// <summary>The screen pixel (from the top left) of an element's pivot.</summary>
    public static Vector2 PivotOnScreen(RectTransform rect)
    {
        ScreenRect r = rect.GetScreenRect();
        return new Vector2(r.X + r.Width * rect.Pivot.X, r.Bottom - r.Height * rect.Pivot.Y);
    }

    /// <summary>Shifts an element's anchored position so that its pivot stands on <paramref name="screenPoint"/>.</summary>
    public static void MovePivotTo(RectTransform rect, Vector2 screenPoint)
    {
        Vector2 delta = screenPoint - PivotOnScreen(rect);
        Vector3 local = rect.Transform.LocalScale;
        Vector2 scale = rect.GetScreenScale();
        // Pixels per unit of the parent's space: the element's own scale does not move its pivot.
        float perUnitX = local.X == 0f ? 0f : scale.X / local.X;
        float perUnitY = local.Y == 0f ? 0f : scale.Y / local.Y;
        if (perUnitX == 0f || perUnitY == 0f)
        {
            return;
        }
        // Canvas units grow upwards, screen pixels downwards.
        rect.AnchoredPosition += new Vector2(delta.X / perUnitX, -delta.Y / perUnitY);
    }
}
