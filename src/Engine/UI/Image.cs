using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A picture in the UI: a sprite tinted by <see cref="Color"/> (a plain rectangle of the colour without a
/// sprite), drawn simple, sliced or filled over its object's <see cref="RectTransform"/>.
/// <see cref="GetQuads"/> works out the pieces to draw, so layout and fills are the engine's, not the renderer's.
/// </summary>
public sealed class Image : Graphic
{
    private bool outsideMask;

    private float fillAmount = 1f;

    /// <summary>The picture shown, tinted by <see cref="Graphic.Color"/>; none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whether the sprite is stretched whole, sliced around its border, or filled by <see cref="FillAmount"/>; simple by default.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How much of a filled image shows, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which way a filled image grows as <see cref="FillAmount"/> rises; left to right by default.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Grow the fill from the right (horizontal) or top (vertical) edge instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Fit the sprite inside the rectangle with its own aspect instead of stretching it (simple and filled).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Shows the image, and lets it catch the pointer, only outside the rectangle of the nearest mask that
    /// encloses it: the reverse of masking. Masks further out still clip it; with no mask it shows everywhere.
    /// </summary>
    public bool OutsideMask
    {
        get => outsideMask;
        set
        {
            if (value == outsideMask)
            {
                return;
            }
            outsideMask = value;
            if (EnableNotified)
            {
                Scene.CountOutsideMaskImage(value);
            }
        }
    }

    /// <summary>
    /// The pieces of this image on the screen: one for simple and filled, up to nine for sliced. Returns how
    /// many of <paramref name="quads"/> (at least nine long) were written; none when nothing is visible.
    /// </summary>
    public int GetQuads(Span<ImageQuad> quads)
    {
        RectTransform? rectTransform = GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            return 0;
        }
        ScreenRect rect = rectTransform.GetScreenRect();
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }
        if (Type == ImageType.Sliced && Sprite is not null && Sprite.Border != Vector4.Zero)
        {
            return Slice(rect, rectTransform.GetScreenScale(), quads);
        }
        if (PreserveAspect && Sprite is not null)
        {
            rect = Fit(rect, Sprite.Aspect);
        }
        if (Type == ImageType.Filled)
        {
            return Fill(rect, quads);
        }
        quads[0] = new ImageQuad(rect, 0f, 0f, 1f, 1f);
        return 1;
    }

    private int Fill(ScreenRect rect, Span<ImageQuad> quads)
    {
        if (fillAmount <= 0f)
        {
            return 0;
        }
        float f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float width = rect.Width * f;
            quads[0] = FillFromEnd
                ? new ImageQuad(rect with { X = rect.Right - width, Width = width }, 1f - f, 0f, 1f, 1f)
                : new ImageQuad(rect with { Width = width }, 0f, 0f, f, 1f);
        }
        else
        {
            float height = rect.Height * f;
            quads[0] = FillFromEnd
                ? new ImageQuad(rect with { Height = height }, 0f, 0f, 1f, f)
                : new ImageQuad(rect with { Y = rect.Bottom - height, Height = height }, 0f, 1f - f, 1f, 1f);
        }
        return 1;
    }

    private int Slice(ScreenRect rect, Vector2 screenScale, Span<ImageQuad> quads)
    {
        Sprite sprite = Sprite!;
        // The border is in sprite pixels, which are canvas units; on a rectangle too small for it, it shrinks to fit.
        float left = sprite.Border.X * screenScale.X;
        float bottom = sprite.Border.Y * screenScale.Y;
        float right = sprite.Border.Z * screenScale.X;
        float top = sprite.Border.W * screenScale.Y;
        float shrinkX = MathF.Min(1f, rect.Width / MathF.Max(left + right, 1e-6f));
        float shrinkY = MathF.Min(1f, rect.Height / MathF.Max(top + bottom, 1e-6f));
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;

        Span<float> xs = [rect.X, rect.X + left, rect.Right - right, rect.Right];
        Span<float> ys = [rect.Y, rect.Y + top, rect.Bottom - bottom, rect.Bottom];
        Span<float> us = [0f, sprite.Border.X / sprite.Width, 1f - sprite.Border.Z / sprite.Width, 1f];
        Span<float> vs = [0f, sprite.Border.W / sprite.Height, 1f - sprite.Border.Y / sprite.Height, 1f];
        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float width = xs[column + 1] - xs[column];
                float height = ys[row + 1] - ys[row];
                if (width > 0f && height > 0f)
                {
                    quads[count++] = new ImageQuad(new ScreenRect(xs[column], ys[row], width, height), us[column], vs[row], us[column + 1], vs[row + 1]);
                }
            }
        }
        return count;
    }

    private static ScreenRect Fit(ScreenRect rect, float aspect)
    {
        float rectAspect = rect.Width / rect.Height;
        if (rectAspect > aspect)
        {
            float width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * 0.5f, Width = width };
        }
        float height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * 0.5f, Height = height };
    }
}
