/*
 * Checks how a canvas turns anchors, pivots, offsets and scales into screen pixels, and how nested
 * groups combine their alpha. Ui builds a host with a given screen size and a root canvas, and its
 * Add places elements in canvas units. The tests read rectangles without stepping a frame, so the
 * results have to follow from the values at the moment of the call. Anchors count upwards from the
 * lower left, screen rectangles downwards from the upper left.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>A canvas on a screen of the given size, and a way to add elements under it.</summary>
    private sealed class Ui
    {
        public Ui(int width, int height)
        {
            Host = new HeadlessHost(_ => { }, new HostOptions { ScreenWidth = width, ScreenHeight = height });
            Root = Host.Scene.CreateObject("Canvas");
            Root.AddComponent<RectTransform>();
            Canvas = Root.AddComponent<Canvas>();
        }

        public HeadlessHost Host { get; }

        public GameObject Root { get; }

        public Canvas Canvas { get; }

        /// <summary>
        /// Anchors and pivot are fractions of the parent and of the element; position and size are
        /// in canvas units before scaling. Between separate anchors, sizeDelta is added to the
        /// stretched length, so it can be negative.
        /// </summary>
        public RectTransform Add(GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
        {
            GameObject o = Host.Scene.CreateObject("Element", parent.Transform);
            RectTransform rt = o.AddComponent<RectTransform>();
            rt.AnchorMin = anchorMin;
            rt.AnchorMax = anchorMax;
            rt.Pivot = pivot;
            rt.AnchoredPosition = position;
            rt.SizeDelta = sizeDelta;
            return rt;
        }

        public void Resize(int width, int height)
        {
            Host.Scene.Screen.Width = width;
            Host.Scene.Screen.Height = height;
        }
    }

    /// <summary>
    /// The expected factors equal the smaller of width / 1080 and height / 1440. For 1920×1080
    /// these are 1.78 and 0.75, for 540×1900 they are 0.5 and 1.32.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(2160, 3840, 2f)]
    [InlineData(1080, 960, 0.6666667f)]
    [InlineData(1920, 1080, 0.75f)]
    [InlineData(540, 1900, 0.5f)]
    [InlineData(270, 480, 0.25f)]
    public void The_canvas_scales_from_the_reference_resolution(int width, int height, float expected)
    {
        var ui = new Ui(width, height);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(new ScreenRect(0f, 0f, width, height), ui.Root.GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.33333334f)]
    public void Match_chooses_between_the_width_and_the_height(float match, float expected)
    {
        // The width alone gives 540 / 1080 = 0.5 and the height alone 480 / 1440 = 0.33.
        var ui = new Ui(540, 480);
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 5);
    }

    [Fact]
    public void Anchors_and_pivot_place_an_element_in_screen_pixels()
    {
        var ui = new Ui(540, 960);
        // A 400×120 bar hanging from the top centre, 40 units below the edge.
        RectTransform top = ui.Add(ui.Root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(400f, 120f));
        // A band stretched across the bottom with 20 units of margin, 100 high.
        RectTransform band = ui.Add(ui.Root, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(-40f, 100f));
        // A child in the top bar's lower right corner.
        RectTransform corner = ui.Add(top.GameObject, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(50f, 50f));

        // The factor is 0.5 and the canvas 1080 units wide: the bar starts at (1080 - 400) / 2 ×
        // 0.5 = 170, the band's top is at 960 - 10 - 50 = 900, and the corner element starts at
        // 370 - 25 = 345.
        Assert.Equal(new ScreenRect(170f, 20f, 200f, 60f), top.GetScreenRect());
        Assert.Equal(new ScreenRect(10f, 900f, 520f, 50f), band.GetScreenRect());
        Assert.Equal(new ScreenRect(345f, 55f, 25f, 25f), corner.GetScreenRect());
        // Size is in canvas units, so the stretched 1080 - 40 stays unscaled.
        Assert.Equal(new Vector2(1040f, 100f), band.Size);
    }

    [Fact]
    public void Resizing_the_window_keeps_anchored_elements_in_their_corners()
    {
        var ui = new Ui(540, 960);
        RectTransform topLeft = ui.Add(ui.Root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(300f, 100f));
        RectTransform topRight = ui.Add(ui.Root, Vector2.One, Vector2.One, Vector2.One, new Vector2(-30f, -30f), new Vector2(300f, 100f));

        ui.Resize(1080, 1920);
        // Only the screen size has changed since the elements were placed. The factor is now 1,
        // which puts the right one at 1080 - 30 - 300 = 750.
        Assert.Equal(new ScreenRect(30f, 30f, 300f, 100f), topLeft.GetScreenRect());
        Assert.Equal(new ScreenRect(750f, 30f, 300f, 100f), topRight.GetScreenRect());

        ui.Resize(1600, 900);
        float s = ui.Canvas.ScaleFactor;
        ScreenRect left = topLeft.GetScreenRect();
        Assert.Equal([30f * s, 30f * s, 300f * s, 100f * s], new[] { left.X, left.Y, left.Width, left.Height }, (a, b) => MathF.Abs(a - b) < 1e-3f);
        ScreenRect right = topRight.GetScreenRect();
        Assert.Equal(1600f - 30f * s, right.Right, 3);
        Assert.True(right.X > left.Right, "the two corners overlap on a wide window");
    }

    [Fact]
    public void Local_scale_grows_an_element_and_its_children_around_the_pivot()
    {
        var ui = new Ui(1080, 1920);
        RectTransform button = ui.Add(ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
        RectTransform icon = ui.Add(button.GameObject, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(40f, 40f));

        button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        // The pivot (lower left, at 100,100 from the bottom) stays put; the rest grows by half.
        Assert.Equal(new ScreenRect(100f, 1670f, 300f, 150f), button.GetScreenRect());
        // The icon hangs on the button's upper right corner, now at x 400, and is 40 × 1.5 = 60
        // wide, which gives 340. Its own scale is one; the 1.5 comes from its parent.
        Assert.Equal(new ScreenRect(340f, 1670f, 60f, 60f), icon.GetScreenRect());
        Assert.Equal(new Vector2(1.5f, 1.5f), icon.GetScreenScale());
    }

    [Fact]
    public void Nested_canvas_groups_multiply_their_alpha()
    {
        var ui = new Ui(540, 960);
        CanvasGroup outer = ui.Root.AddComponent<CanvasGroup>();
        RectTransform panel = ui.Add(ui.Root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        CanvasGroup inner = panel.GameObject.AddComponent<CanvasGroup>();

        outer.Alpha = 0.5f;
        // Counts as 1: without the limit the product would be 0.85.
        inner.Alpha = 1.7f;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(panel.GameObject));

        inner.Alpha = 0.5f;
        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(panel.GameObject));

        // A disabled group drops out of the product, which leaves the inner 0.5.
        outer.Enabled = false;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(panel.GameObject));
    }
}
