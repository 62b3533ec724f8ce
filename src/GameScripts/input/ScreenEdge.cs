/// <summary>The edge of the screen a UI element hangs from, and so the side of the world it hides.</summary>
public enum ScreenEdge
{
    Top,
    Bottom,
    Left,
    Right,

    /// <summary>The side a docked panel takes: the bottom of a window as high as it is wide or higher, the right of a wider one.</summary>
    Far,
}
