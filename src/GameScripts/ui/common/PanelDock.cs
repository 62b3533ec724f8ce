using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Where the panels stand, so that the train stays in view beside them: on a tall window a panel takes the
/// bottom of the screen under the top band and leaves the rest above it to the world; on a wide one it takes
/// the right, beside the train rather than over it. A panel shrinks rather than take more than its share, and
/// marks the side it takes, so that the camera frames the train in the rest (<see cref="ClearView"/>).
/// </summary>
public static class PanelDock
{
    /// <summary>The share of the room under the top band, or of the screen's width, that a panel leaves to the world.</summary>
    public const float KeepFree = 0.3f;

    /// <summary>The share a panel over a dim leaves to the world: less, since the player's attention is on it.</summary>
    public const float KeepFreeForQuestions = 0.22f;

    /// <summary>
    /// Docks a panel over a dim: <paramref name="card"/> is the card in its frame. On a tall window it stands
    /// under <paramref name="topBand"/>, the lowest element of the top band; on a wide one it spans the height
    /// below the balance plates.
    /// </summary>
    public static void Question(GameObject card, RectTransform topBand)
    {
        ShrinkToFit frame = FrameOf(card);
        frame.Docked = true;
        frame.KeepFree = KeepFreeForQuestions;
        frame.Ceiling = topBand;
        frame.WideMargins = new Padding(0f, 0f, HudCanvas.PlatesBottom, 0f);
        // A card that stretches with its frame's height takes all its share of the room.
        RectTransform rect = card.GetComponent<RectTransform>()!;
        bool stretches = rect.AnchorMin.Y != rect.AnchorMax.Y;
        if (stretches)
        {
            frame.DockSize = new Vector2(frame.MinimumSize.X, float.PositiveInfinity);
        }
        ViewCover.Mark(card, ScreenEdge.Far);
    }

    /// <summary>
    /// Docks a panel of the train list: <paramref name="card"/> stands above the list, whose toggle is its frame's
    /// floor, under <paramref name="topBand"/> on a tall window and beside it on a wide one; where the room above
    /// the list is too low for it, it reaches down over the list, which makes way (<see cref="GiveWay"/>).
    /// </summary>
    public static void OverList(GameObject card, RectTransform topBand)
    {
        ShrinkToFit frame = FrameOf(card);
        frame.Docked = true;
        frame.KeepFree = KeepFree;
        frame.Ceiling = topBand;
        frame.MayCoverFloor = true;
        Padding margins = frame.Margins;
        frame.WideMargins = margins with { Top = margins.Top + HudCanvas.TopBandRowsHeight };
        ViewCover.Mark(card, ScreenEdge.Far);
    }

    /// <summary>The frame a card was built in.</summary>
    private static ShrinkToFit FrameOf(GameObject card) => card.Transform.Parent!.GameObject.GetComponent<ShrinkToFit>()!;
}
