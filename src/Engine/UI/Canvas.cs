using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// The root of a screen overlay of UI elements. Its layout is made for <see cref="ReferenceResolution"/>
/// and scaled to the screen: the scale blends, in log space, between fitting the width (match 0) and
/// fitting the height (match 1), so the layout keeps its proportions on any window. The canvas's own
/// <see cref="RectTransform"/> always covers the whole screen.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the screen's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order are drawn over those with a lower one.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Screen screen = Scene.Screen;
            if (screen.Width <= 0 || screen.Height <= 0)
            {
                return 1f;
            }
            float widthScale = MathF.Log2(screen.Width / ReferenceResolution.X);
            float heightScale = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, widthScale + (heightScale - widthScale) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The size of the screen in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            float scale = ScaleFactor;
            return new Vector2(Scene.Screen.Width / scale, Scene.Screen.Height / scale);
        }
    }
}
