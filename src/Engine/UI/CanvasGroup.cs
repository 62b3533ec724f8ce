namespace CargoLoop.Engine;

/// <summary>Fades a UI element and everything under it: the alphas of nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity 0..1. An element at alpha 0 is invisible but keeps running.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control under the group non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the group's graphics to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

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
}
