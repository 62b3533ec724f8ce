using CargoLoop.Engine;

/// <summary>
/// Makes a group of HUD controls (a side column, the train list) give way to a docked panel: while a shown panel
/// of <see cref="Panels"/> covers any of the group's elements, the group fades out and lets the pointer through,
/// and it comes back as the panel goes. A group partly hidden under a panel would show controls that cannot be
/// pressed where they look pressable.
/// </summary>
public sealed class GiveWay : Component
{
    /// <summary>How long the group takes to fade out or back in, in seconds.</summary>
    private const float FadeSeconds = 0.15f;

    /// <summary>The cards of the docked panels the group makes way for.</summary>
    public readonly List<RectTransform> Panels = [];

    private CanvasGroup? group;

    /// <summary>Whether the group stands aside now.</summary>
    public bool IsGivingWay { get; private set; }

    protected override void Awake() => group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void Update()
    {
        IsGivingWay = IsCovered();
        group!.BlocksRaycasts = !IsGivingWay;
        group.Interactable = !IsGivingWay;
        float goal = IsGivingWay ? 0f : 1f;
        float step = FadeSeconds <= 0f ? 1f : Time.UnscaledDeltaTime / FadeSeconds;
        group.Alpha = goal > group.Alpha ? MathF.Min(goal, group.Alpha + step) : MathF.Max(goal, group.Alpha - step);
    }

    /// <summary>Whether a shown panel lies over one of the group's elements, its direct children.</summary>
    private bool IsCovered()
    {
        Transform parent = Transform;
        foreach (RectTransform panel in Panels)
        {
            if (!panel.GameObject.ActiveInHierarchy || GUIController.IsClosing(panel.GameObject))
            {
                continue;
            }
            ScreenRect card = panel.GetScreenRect();
            for (int i = 0; i < parent.ChildCount; i++)
            {
                GameObject child = parent.GetChild(i).GameObject;
                if (!child.ActiveSelf)
                {
                    continue;
                }
                ScreenRect overlap = card.Intersect(child.GetComponent<RectTransform>()!.GetScreenRect());
                if (overlap.Width > 1f && overlap.Height > 1f)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
