using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The scissor rectangle of the masks the UI pass is inside. The scissor does not nest, so each masked
/// subtree gets the intersection with the masks around it, and leaving the subtree brings back the clip
/// outside it. An image shown outside its mask is drawn once per band of its outer clip around the mask.
/// A change of clip reaches the library only through <see cref="Apply"/>, just before something is drawn,
/// and only when the pixels it clips to differ: each scissor change ends the library's batch of shapes.
/// </summary>
internal sealed class UiClip
{
    private readonly List<ScreenRect> clips = new();
    private readonly ScreenRect[] bands = new ScreenRect[4];
    private ScreenRect wholeScreen;
    private PixelBox? wanted;
    private PixelBox? applied;

    /// <summary>Starts a pass over the canvases with nothing clipped.</summary>
    public void Begin(Engine.Screen screen)
    {
        clips.Clear();
        wholeScreen = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        wanted = null;
        applied = null;
    }

    /// <summary>
    /// False when the clip wanted now (or the screen, outside every mask) leaves nothing of a box in pixels, so
    /// that drawing in it can be skipped: the scissor would throw every pixel of it away.
    /// </summary>
    public bool Shows(float left, float top, float right, float bottom)
    {
        float clipLeft = wanted?.Left ?? wholeScreen.X;
        float clipTop = wanted?.Top ?? wholeScreen.Y;
        float clipRight = wanted is PixelBox box ? box.Left + box.Width : wholeScreen.Right;
        float clipBottom = wanted is PixelBox b ? b.Top + b.Height : wholeScreen.Bottom;
        return left < clipRight && right > clipLeft && top < clipBottom && bottom > clipTop;
    }

    /// <summary>Hands the clip wanted now to the library, if it is not the one it has; call before each drawing.</summary>
    public void Apply()
    {
        if (wanted == applied)
        {
            return;
        }
        if (wanted is PixelBox box)
        {
            Raylib.BeginScissorMode(box.Left, box.Top, box.Width, box.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
        applied = wanted;
    }

    /// <summary>Clips what follows to a mask's rectangle, within the masks already around it.</summary>
    public void Enter(ScreenRect maskRect)
    {
        ScreenRect clip = Current.Intersect(maskRect);
        clips.Add(clip);
        Want(clip);
    }

    /// <summary>Leaves the innermost mask and brings back the clip outside it.</summary>
    public void Leave()
    {
        clips.RemoveAt(clips.Count - 1);
        Restore();
    }

    /// <summary>
    /// Works out where an image shown outside its mask may draw: the parts of its outer clip around the mask,
    /// or its clip as it is when no mask encloses it. Returns how many bands to draw through <see cref="UseBand"/>.
    /// </summary>
    public int PrepareOutsideMask(GameObject element)
    {
        if (!RectMask2D.TryGetEnclosingMask(element, out ScreenRect hole, out ScreenRect outer))
        {
            bands[0] = Current;
            return 1;
        }
        int count = 0;
        // Above and below the hole across the whole width, then left and right of it at its height.
        AddBand(outer.Intersect(new ScreenRect(outer.X, outer.Y, outer.Width, hole.Y - outer.Y)), ref count);
        AddBand(outer.Intersect(new ScreenRect(outer.X, hole.Bottom, outer.Width, outer.Bottom - hole.Bottom)), ref count);
        AddBand(outer.Intersect(new ScreenRect(outer.X, hole.Y, hole.X - outer.X, hole.Height)), ref count);
        AddBand(outer.Intersect(new ScreenRect(hole.Right, hole.Y, outer.Right - hole.Right, hole.Height)), ref count);
        return count;
    }

    /// <summary>Clips what follows to one band of <see cref="PrepareOutsideMask"/>.</summary>
    public void UseBand(int index) => Want(bands[index]);

    /// <summary>Brings back the clip of the innermost mask, or none outside every mask.</summary>
    public void Restore()
    {
        if (clips.Count == 0)
        {
            wanted = null;
            return;
        }
        Want(clips[^1]);
    }

    private ScreenRect Current => clips.Count == 0 ? wholeScreen : clips[^1];

    private void AddBand(ScreenRect band, ref int count)
    {
        if (band.Width > 0f && band.Height > 0f)
        {
            bands[count++] = band;
        }
    }

    private void Want(ScreenRect clip)
    {
        // Edges on whole pixels, as the images are drawn.
        int left = (int)MathF.Round(clip.X);
        int top = (int)MathF.Round(clip.Y);
        int right = (int)MathF.Round(clip.Right);
        int bottom = (int)MathF.Round(clip.Bottom);
        wanted = new PixelBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private readonly record struct PixelBox(int Left, int Top, int Width, int Height);
}
