namespace CargoLoop.Engine;

/// <summary>
/// Fades a UI element and everything under it (the alphas of nested groups multiply), and says whether the
/// pointer reaches them and whether their controls can be used. A faded-out element still catches the
/// pointer unless <see cref="BlocksRaycasts"/> is off.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;

    /// <summary>Opacity 0..1. An element at alpha 0 is invisible but keeps running.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false the pointer passes through the element and everything under it, as if they were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false the controls on the element and under it cannot be used, though they still catch the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }
            interactable = value;
            GameObject.Scene.CanvasGroupsChanged();
        }
    }

    /// <summary>The product of the alphas of every enabled group on <paramref name="gameObject"/> and its parents.</summary>
    public static float EffectiveAlpha(GameObject gameObject)
    {
        float result = 1f;
        for (Transform? t = gameObject.Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled)
            {
                result *= group.alpha;
            }
        }
        return result;
    }

    /// <summary>False when an enabled group on <paramref name="gameObject"/> or its parents is not <see cref="Interactable"/>.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (Transform? t = gameObject.Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.interactable)
            {
                return false;
            }
        }
        return true;
    }

    private protected override void Attached() => GameObject.Scene.CanvasGroupsChanged();

    private protected override void EnabledChanged() => GameObject.Scene.CanvasGroupsChanged();
}
