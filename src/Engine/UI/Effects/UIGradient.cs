using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Colours the image on its object with a gradient across its rectangle, multiplied into the image's own
/// colour. <see cref="Swap"/> switches to <see cref="AlternativeGradient"/>, so a control can show a second
/// look (a running boost) without forgetting its first.
/// </summary>
public sealed class UIGradient : Component
{
    /// <summary>The gradient shown while <see cref="Swap"/> is off.</summary>
    public ColorGradient Gradient { get; set; } = new(Color.White, Color.White);

    /// <summary>The gradient shown while <see cref="Swap"/> is on; none keeps <see cref="Gradient"/>.</summary>
    public ColorGradient? AlternativeGradient { get; set; }

    /// <summary>The swap switch: on shows <see cref="AlternativeGradient"/>.</summary>
    public bool Swap { get; set; }

    /// <summary>Which way the gradient runs across the image: top to bottom by default, or left to right.</summary>
    public GradientDirection Direction { get; set; } = GradientDirection.Vertical;

    /// <summary>The gradient drawn now.</summary>
    public ColorGradient Current => Swap && AlternativeGradient is not null ? AlternativeGradient : Gradient;

    /// <summary>How far along the gradient a screen pixel lies within <paramref name="rect"/>, 0..1 inside it.</summary>
    public float TimeAt(ScreenRect rect, Vector2 screenPoint)
    {
        float t = Direction == GradientDirection.Vertical
            ? (screenPoint.Y - rect.Y) / rect.Height
            : (screenPoint.X - rect.X) / rect.Width;
        return float.IsFinite(t) ? t : 0f;
    }

    /// <summary>The gradient's colour at a screen pixel over this object's rectangle (before the image's own colour).</summary>
    public Color ColorAt(Vector2 screenPoint)
    {
        RectTransform? rectTransform = GetComponent<RectTransform>();
        return rectTransform is null ? Current.Evaluate(0f) : Current.Evaluate(TimeAt(rectTransform.GetScreenRect(), screenPoint));
    }
}
