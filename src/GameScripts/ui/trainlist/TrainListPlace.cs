using CargoLoop.Engine;

/// <summary>
/// Keeps the train list where the player left it along the train: it opens on its first item, the buy slot,
/// and when its items or the room it has change (a wagon bought, the window resized, another UI scale) it
/// comes back to the same place, as a share of the way from the buy slot to the locomotive. Putting the list
/// back is no scroll of the player's: the camera keeps looking where it looked.
/// </summary>
public sealed class TrainListPlace : Component
{
    private ScrollRect? scroll;
    private float place;
    private float contentWidth = -1f;
    private float viewWidth = -1f;

    protected override void Awake() => scroll = GetComponent<ScrollRect>();

    protected override void LateUpdate()
    {
        float content = scroll!.Content!.Size.X;
        float view = scroll.Viewport!.Size.X;
        if (content != contentWidth || view != viewWidth)
        {
            contentWidth = content;
            viewWidth = view;
            float looking = CameraManager.Instance.ScrollOffset;
            scroll.HorizontalNormalizedPosition = place;
            CameraManager.SetScrollOffset(looking);
            return;
        }
        if (content > view)
        {
            place = scroll.HorizontalNormalizedPosition;
        }
    }
}
