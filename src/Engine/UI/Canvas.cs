using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// The root of a screen overlay of UI elements. Its layout is made for <see cref="ReferenceResolution"/>
/// and scaled to the screen: the scale blends, in log space, between fitting the width (match 0) and
/// fitting the height (match 1); on a screen narrower than the reference's shape it fits the width, so the
/// layout is never cut at the sides. By default every canvas follows the one rule the game is laid out by:
/// a canvas unit is the smaller of the screen's width over 1080 and its height over 1440 pixels, so the
/// canvas is 1080 units wide on a portrait window and 1440 high on a landscape one, and everything on it
/// grows with the window in proportion. The player's UI scale then grows or shrinks that fit, so a larger
/// scale gives a canvas smaller than the reference: the layouts keep to the edges of the canvas and shrink
/// what would collide (<see cref="ShrinkToFit"/>). The canvas's own <see cref="RectTransform"/> always covers
/// the whole screen.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The smallest screen, in canvas units, the game's layouts are made for: 1080 wide and 1440 high.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1440f);

    /// <summary>The game's layouts fit the reference's height, and its width where the screen is narrower than the reference's shape.</summary>
    public const float DefaultMatch = 1f;

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float matchWidthOrHeight = DefaultMatch;

    /// <summary>The screen size in canvas units that the layout is made for; 1080×1440 by default.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            Scene.LayoutChanged();
        }
    }

    /// <summary>0 scales with the screen's width, 1 with its height (the default), between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = value;
            Scene.LayoutChanged();
        }
    }

    /// <summary>Canvases with a higher order are drawn over those with a lower one.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(Scene.Screen, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>Screen pixels per canvas unit of a canvas with the default reference and match, as every canvas of the game has.</summary>
    public static float DefaultScale(Screen screen) => ScaleFor(screen, DefaultReferenceResolution, DefaultMatch);

    /// <summary>Screen pixels per canvas unit for a layout made for <paramref name="reference"/>, matched as <see cref="MatchWidthOrHeight"/> says.</summary>
    public static float ScaleFor(Screen screen, Vector2 reference, float match)
    {
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return 1f;
        }
        float widthScale = MathF.Log2(screen.Width / reference.X);
        float heightScale = MathF.Log2(screen.Height / reference.Y);
        float blended = widthScale + (heightScale - widthScale) * Math.Clamp(match, 0f, 1f);
        // A layout made across the width of a portrait screen must keep its width on a taller, narrower window:
        // a layout cut at the sides would hide its controls.
        float fit = MathF.Min(blended, widthScale);
        if (screen.UiScale != 1f)
        {
            fit += MathF.Log2(screen.UiScale);
        }
        return MathF.Pow(2f, fit);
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
