using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The shades at the top and bottom edge of a vertical scroll view: each shows while there is more content
/// beyond its edge, and neither shows when the content fits the view.
/// </summary>
public sealed class ScrollbarMargin : Component
{
    // A position this close to an end counts as at that end, so rounding never shows a shade over nothing.
    private const double Epsilon = 0.001;

    public GameObject? TopMargin;
    public GameObject? BottomMargin;

    /// <summary>The scroll view the shades belong to; it tells whether the content fits.</summary>
    public ScrollRect? scrollRect;

    private Action<Vector2>? onScrollChanged;

    protected override void Awake()
    {
        onScrollChanged = OnScrollChanged;
        scrollRect!.OnValueChanged.AddListener(onScrollChanged);
    }

    protected override void OnDestroy() => scrollRect!.OnValueChanged.RemoveListener(onScrollChanged!);

    // The content grows and shrinks without scrolling (a wagon bought, a panel opened): look every frame too.
    protected override void LateUpdate() => OnScrollChanged(scrollRect!.NormalizedPosition);

    /// <summary>Shows the top shade while content lies above the view, the bottom one while content lies below.</summary>
    public void OnScrollChanged(Vector2 value)
    {
        bool scrolls = ContentOverflows();
        TopMargin!.SetActive(scrolls && value.Y < 1.0 - Epsilon);
        BottomMargin!.SetActive(scrolls && value.Y > Epsilon);
    }

    private bool ContentOverflows()
    {
        RectTransform? content = scrollRect!.Content;
        RectTransform? viewport = scrollRect.Viewport;
        return content is not null && viewport is not null && content.GetScreenRect().Height > viewport.GetScreenRect().Height + 0.5f;
    }
}
