using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Makes the train list's strip as wide as the items it holds, from the right edge of the screen towards the
/// list's toggle, and no wider than the room between them: a short train's list leaves the rest of the bottom
/// to the world, on a wide window too, and a long one scrolls.
/// </summary>
public sealed class TrainListWidth : Component
{
    /// <summary>Space kept free at the screen's edge, and beside the toggle.</summary>
    public float Margin;

    /// <summary>The button beside the strip that shows and hides the list.</summary>
    public RectTransform? Toggle;

    /// <summary>A strip that holds all its items is this much wider than they are, so that rounding never makes them scroll.</summary>
    private const float Slack = 2f;

    private RectTransform? strip;
    private ScrollRect? scroll;

    protected override void Awake()
    {
        strip = GetComponent<RectTransform>();
        scroll = GetComponent<ScrollRect>();
    }

    protected override void LateUpdate()
    {
        RectTransform parent = Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        float room = parent.Size.X - Margin - (Toggle!.AnchoredPosition.X + Toggle.SizeDelta.X + Margin);
        float width = MathF.Min(scroll!.Content!.Size.X + Slack, room);
        strip!.SizeDelta = new Vector2(width, strip.SizeDelta.Y);
    }
}
