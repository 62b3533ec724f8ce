/*
 * Checks the quads an image produces for its simple, filled and sliced types, both their screen
 * rectangles and their texture coordinates. MakeImage builds a canvas shown at half size with one
 * image on it, and Quads collects what GetQuads writes. Expected screen values are therefore in
 * pixels, half the canvas units a test passes in.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class ImageTests
{
    private static readonly Sprite Icon = new("icon", 100f, 50f);
    private static readonly Sprite Panel = new("panel", 64f, 64f, new Vector4(16f, 16f, 16f, 16f));

    /// <summary>An image of <paramref name="size"/> canvas units at the lower left of a 1080×1920 canvas shown at half size.</summary>
    private static Image MakeImage(Vector2 size)
    {
        // The 540×960 screen gives the scale of one half. Screen y runs downwards, so an image of
        // 200×200 units at the lower left covers 100×100 pixels from y = 960 - 100 = 860.
        var host = new HeadlessHost(_ => { }, new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        GameObject root = host.Scene.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        GameObject o = host.Scene.CreateObject("Image", root.Transform);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        return o.AddComponent<Image>();
    }

    private static ImageQuad[] Quads(Image image)
    {
        // Nine quads are enough for a full sliced image. GetQuads returns how many it wrote, and
        // the slice drops the unused rest so that tests can compare exact lists.
        var quads = new ImageQuad[9];
        return quads[..image.GetQuads(quads)];
    }

    [Fact]
    public void A_simple_image_covers_its_rectangle_or_fits_with_its_aspect()
    {
        Image image = MakeImage(new Vector2(200f, 200f));
        image.Sprite = Icon;

        Assert.Equal([new ImageQuad(new ScreenRect(0f, 860f, 100f, 100f), 0f, 0f, 1f, 1f)], Quads(image));

        image.PreserveAspect = true;
        // The 100×50 sprite fits the 100 pixel width at 50 pixels high and is centred: 860 + (100
        // - 50) / 2 = 885.
        Assert.Equal([new ImageQuad(new ScreenRect(0f, 885f, 100f, 50f), 0f, 0f, 1f, 1f)], Quads(image));
    }

    /// <summary>
    /// A quarter of 100 pixels is 25. The plain direction starts at the left or the bottom, the
    /// other end is the right or the top; v runs downwards, so a fill from the bottom shows v 0.75
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0f, 860f, 25f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, true, 75f, 860f, 25f, 100f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, false, 0f, 935f, 100f, 25f, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, true, 0f, 860f, 100f, 25f, 0f, 0f, 1f, 0.25f)]
    public void A_filled_image_shows_its_fill_from_the_chosen_edge(FillMethod method, bool fromEnd, float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        Image image = MakeImage(new Vector2(200f, 200f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = 0.25f;

        Assert.Equal([new ImageQuad(new ScreenRect(x, y, w, h), u0, v0, u1, v1)], Quads(image));
    }

    [Fact]
    public void The_fill_amount_stays_within_0_and_1_and_nothing_shows_at_0()
    {
        Image image = MakeImage(new Vector2(200f, 200f));
        image.Type = ImageType.Filled;

        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
        Assert.Empty(Quads(image));
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_at_canvas_scale_and_stretches_the_middle()
    {
        Image image = MakeImage(new Vector2(400f, 200f));
        image.Sprite = Panel;
        image.Type = ImageType.Sliced;

        ImageQuad[] quads = Quads(image);

        Assert.Equal(9, quads.Length);
        // Corners are 16 canvas units, 8 pixels at half scale; the middle takes the rest.
        Assert.Equal(new ImageQuad(new ScreenRect(0f, 860f, 8f, 8f), 0f, 0f, 0.25f, 0.25f), quads[0]);
        // Quads run row by row from the top left, so index 4 is the middle: 200 - 2 × 8 = 184 wide
        // and 100 - 2 × 8 = 84 high. The texture border is 16 / 64 = 0.25.
        Assert.Equal(new ImageQuad(new ScreenRect(8f, 868f, 184f, 84f), 0.25f, 0.25f, 0.75f, 0.75f), quads[4]);
        Assert.Equal(new ImageQuad(new ScreenRect(192f, 952f, 8f, 8f), 0.75f, 0.75f, 1f, 1f), quads[8]);
    }

    [Fact]
    public void A_sliced_image_smaller_than_its_border_shrinks_the_border()
    {
        Image image = MakeImage(new Vector2(20f, 200f));
        image.Sprite = Panel;
        image.Type = ImageType.Sliced;

        // Both borders would need 8 + 8 = 16 pixels across. The height of 100 pixels has room for
        // them, so three rows of two columns remain.
        ImageQuad[] quads = Quads(image);

        // 10 pixels wide: each side gets 5, and no middle column is left.
        Assert.Equal(6, quads.Length);
        Assert.All(quads, q => Assert.Equal(5f, q.Screen.Width));
    }
}
