using CargoLoop.Engine;

/// <summary>
/// The parts of the screen where the player sees the world: the screen less every shown element that hides it
/// (<see cref="ViewCover"/>). The top band and the train list take the top and the bottom, the side columns the
/// sides; a docked panel takes the bottom of a tall window and the right of a wide one. Where a column ends
/// above the list, the world shows across the width below it, so the clear view is given as a few rectangles:
/// between the columns, and across the width below the columns or below one of them.
/// </summary>
public sealed class ClearView : Component
{
    /// <summary>The most rectangles <see cref="Rectangles"/> gives.</summary>
    public const int MaxRectangles = 4;

    private readonly List<ViewCover> covers = [];
    private bool collected;

    /// <summary>
    /// Writes the clear rectangles of the screen now into <paramref name="into"/>, at least <see cref="MaxRectangles"/>
    /// long, the one between the columns first; returns how many there are (none only on a screen covered whole).
    /// </summary>
    public int Rectangles(Span<ScreenRect> into)
    {
        if (!collected)
        {
            // The covers are built with the scene, before the first frame asks.
            Scene.FindObjectsOfType(covers, includeInactive: true);
            collected = true;
        }
        float width = Scene.Screen.Width;
        float height = Scene.Screen.Height;
        bool wide = width > height;
        float top = 0f;
        float bottom = height;
        float left = 0f;
        float right = width;
        float leftEnd = 0f;
        float rightEnd = 0f;
        foreach (ViewCover cover in covers)
        {
            if (!cover.IsShown)
            {
                continue;
            }
            ScreenRect rect = cover.GetComponent<RectTransform>()!.GetScreenRect();
            ScreenEdge edge = cover.Edge == ScreenEdge.Far ? (wide ? ScreenEdge.Right : ScreenEdge.Bottom) : cover.Edge;
            switch (edge)
            {
                case ScreenEdge.Top:
                    top = MathF.Max(top, rect.Bottom);
                    break;
                case ScreenEdge.Bottom:
                    bottom = MathF.Min(bottom, rect.Y);
                    break;
                case ScreenEdge.Left:
                    left = MathF.Max(left, rect.Right);
                    leftEnd = MathF.Max(leftEnd, rect.Bottom);
                    break;
                default:
                    right = MathF.Min(right, rect.X);
                    rightEnd = MathF.Max(rightEnd, rect.Bottom);
                    break;
            }
        }
        leftEnd = MathF.Max(leftEnd, top);
        rightEnd = MathF.Max(rightEnd, top);
        int count = 0;
        Add(into, ref count, left, top, right, bottom);
        Add(into, ref count, 0f, MathF.Max(leftEnd, rightEnd), width, bottom);
        Add(into, ref count, 0f, leftEnd, right, bottom);
        Add(into, ref count, left, rightEnd, width, bottom);
        return count;
    }

    private static void Add(Span<ScreenRect> into, ref int count, float left, float top, float right, float bottom)
    {
        if (right - left >= 1f && bottom - top >= 1f)
        {
            into[count++] = new ScreenRect(left, top, right - left, bottom - top);
        }
    }
}
