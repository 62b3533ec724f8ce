/*
 * Drives a ScrollRect in a headless scene and checks where its content ends up, what position it
 * reports and which changes it announces. Most tests build a ScrollView, move the content by drag,
 * wheel or code, step frames so that the view can settle, and then compare anchored units with the
 * normalized position. That position runs from 0 at the left to 1 at the right, and from 1 at the
 * top to 0 at the bottom. The distance the content can travel is its size minus the view's, so
 * 1000×600 content in the 400×200 view has 600 by 400 units of room.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// A 400×200 view at the canvas centre (pixels x 340..740, y 860..1060 at full size) over a content hung
    /// from the view's top left corner by its own top left.
    /// </summary>
    private sealed class ScrollView
    {
        public ScrollView(Vector2 contentSize, int width = 1080, int height = 1920, Vector2? contentPivot = null)
        {
            Ui = new UiFixture(width, height);
            RectTransform view = Ui.Add("Scroll View", new Vector2(400f, 200f));
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            Content = Ui.Add("Content", contentSize, parent: view.GameObject, pivot: contentPivot ?? new Vector2(0f, 1f));
            // Add anchors an element to its parent's centre, so both anchors are moved to the top
            // left corner here. An anchored position of zero then means that content with the
            // default pivot shows its head.
            Content.AnchorMin = new Vector2(0f, 1f);
            Content.AnchorMax = new Vector2(0f, 1f);
            Scroll.Content = Content;
            // Attached last, so that Changes holds nothing that the wiring above might raise.
            Scroll.OnValueChanged.AddListener(Changes.Add);
        }

        public UiFixture Ui { get; }

        public ScrollRect Scroll { get; }

        public RectTransform Content { get; }

        public List<Vector2> Changes { get; } = new();

        /// <summary>A drag from the view's centre by <paramref name="pixels"/>, in screen pixels (y down), in <paramref name="steps"/> moves.</summary>
        public void Drag(Vector2 pixels, int steps = 1)
        {
            Vector2 start = Scroll.Viewport!.GetScreenRect().Center;
            Scroll.OnBeginDrag(new PointerEventData { Position = start, PressPosition = start, Dragging = true });
            for (int i = 1; i <= steps; i++)
            {
                // Each event carries the whole distance from the start, not the part since the
                // last move: 60 pixels in 3 moves gives 20, 40 and 60. The frame stepped after
                // each move lets time pass between them, which a glide needs for its speed.
                Scroll.OnDrag(new PointerEventData { Position = start + pixels * i / steps, PressPosition = start, Dragging = true });
                Ui.Step();
            }
            Scroll.OnEndDrag(new PointerEventData { Position = start + pixels, PressPosition = start });
        }
    }

    /// <summary>
    /// Dragging left by 100 of the 600 units of room gives 1/6. Dragging up by 100 pixels raises
    /// the anchored y to 100 and leaves 1 - 100/400 = 0.75. Drags past either end are clamped, so
    /// -900 stops at -600.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0f, 1f / 6f, 1f, -100f, 0f)]
    [InlineData(50f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(-900f, 0f, 1f, 1f, -600f, 0f)]
    [InlineData(0f, -100f, 0f, 0.75f, 0f, 100f)]
    [InlineData(0f, -1000f, 0f, 0f, 0f, 400f)]
    [InlineData(0f, 100f, 0f, 1f, 0f, 0f)]
    [InlineData(-300f, -200f, 0.5f, 0.5f, -300f, 200f)]
    public void A_drag_moves_the_content_within_its_bounds_and_the_position_reports_where_it_is(
        float dragX, float dragY, float expectedX, float expectedY, float anchoredX, float anchoredY)
    {
        var view = new ScrollView(new Vector2(1000f, 600f));
        Assert.Equal(new Vector2(0f, 1f), view.Scroll.NormalizedPosition);

        view.Drag(new Vector2(dragX, dragY));
        view.Ui.Step();

        AssertVector(new Vector2(expectedX, expectedY), view.Scroll.NormalizedPosition);
        AssertVector(new Vector2(anchoredX, anchoredY), view.Content.AnchoredPosition);
    }

    [Fact]
    public void A_drag_only_moves_along_the_allowed_axes_and_a_drag_start_is_announced()
    {
        var view = new ScrollView(new Vector2(1000f, 600f));
        view.Scroll.Vertical = false;
        int starts = 0;
        view.Scroll.OnBeginDragEvent.AddListener(() => starts++);

        view.Drag(new Vector2(-120f, -150f), steps: 3);

        // The 150 pixels upwards are dropped, and the three moves still count as one drag start.
        AssertVector(new Vector2(-120f, 0f), view.Content.AnchoredPosition);
        Assert.Equal(1, starts);
        Assert.False(view.Scroll.IsDragging);
    }

    [Fact]
    public void On_a_window_at_half_size_a_drag_of_fifty_pixels_moves_the_content_a_hundred_units()
    {
        // The canvas is drawn at half scale here, so 50 pixels are 100 units, and 100 of the 600
        // units of room is 1/6.
        var view = new ScrollView(new Vector2(1000f, 600f), 540, 960);

        view.Drag(new Vector2(-50f, 0f));

        AssertVector(new Vector2(-100f, 0f), view.Content.AnchoredPosition);
        Assert.Equal(1f / 6f, view.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_content_that_fits_rests_where_its_pivot_puts_it_reports_zero_and_does_not_move()
    {
        // Hung by its right middle from the view's top left: far out of place until the view pulls it in.
        var view = new ScrollView(new Vector2(300f, 100f), contentPivot: new Vector2(1f, 0.5f));
        view.Ui.Step();

        // The pivot also decides where spare room goes: x 1 puts the content against the view's
        // right edge (740 - 300 = 440), and y 0.5 centres it (860 + 50 = 910).
        Assert.Equal(new ScreenRect(440f, 910f, 300f, 100f), view.Content.GetScreenRect());
        Assert.Equal(Vector2.Zero, view.Scroll.NormalizedPosition);

        view.Drag(new Vector2(-80f, 60f));
        // With no room to scroll, a position set from code has nothing to act on, so both the
        // place and the reported zero must stay.
        view.Scroll.NormalizedPosition = new Vector2(1f, 1f);
        view.Ui.Step();

        Assert.Equal(new ScreenRect(440f, 910f, 300f, 100f), view.Content.GetScreenRect());
        Assert.Equal(Vector2.Zero, view.Scroll.NormalizedPosition);
        // This holds for an empty list too: the view may stay silent or report zero, but it must
        // not announce another position.
        Assert.All(view.Changes, c => Assert.Equal(Vector2.Zero, c));
    }

    [Fact]
    public void Setting_the_position_from_code_moves_the_content_and_notifies_once_per_change()
    {
        var view = new ScrollView(new Vector2(1000f, 600f));

        view.Scroll.HorizontalNormalizedPosition = 0.5f;
        // Repeating the same value must not notify, and the -3 below is clamped to 0. Three
        // assignments therefore give two changes, each carrying both axes.
        view.Scroll.HorizontalNormalizedPosition = 0.5f;
        view.Scroll.VerticalNormalizedPosition = -3f;
        view.Ui.Step();

        AssertVector(new Vector2(-300f, 400f), view.Content.AnchoredPosition);
        Assert.Equal([new Vector2(0.5f, 1f), new Vector2(0.5f, 0f)], view.Changes);
    }

    [Fact]
    public void Content_moved_or_resized_by_other_code_is_pulled_back_in_bounds_and_reported()
    {
        var view = new ScrollView(new Vector2(1000f, 600f));
        // Starts at the far end, anchored at -600, and forgets the change that this raised, so
        // that only the corrections below are counted.
        view.Scroll.HorizontalNormalizedPosition = 1f;
        view.Changes.Clear();

        // A shorter list: the end the view showed is gone, so the view clamps to the new end.
        view.Content.SizeDelta = new Vector2(700f, 600f);
        view.Ui.Step();
        // The room shrank from 600 to 700 - 400 = 300 units. The content moves from -600 to -300,
        // but it is still at its end, so the normalized position stays (1, 1) and nothing is
        // announced.
        AssertVector(new Vector2(-300f, 0f), view.Content.AnchoredPosition);

        // Out of bounds on both axes. Pulling it back to the top left turns x from 1 to 0, which
        // is the one change expected below.
        view.Content.AnchoredPosition = new Vector2(200f, -50f);
        view.Ui.Step();
        AssertVector(new Vector2(0f, 0f), view.Content.AnchoredPosition);

        Assert.Equal([new Vector2(0f, 1f)], view.Changes);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_view_under_the_pointer_only()
    {
        var view = new ScrollView(new Vector2(1000f, 600f));
        // Starts at the bottom, so that turning the wheel by a positive amount has room to move
        // the view up.
        view.Scroll.VerticalNormalizedPosition = 0f;

        view.Ui.Host.PointerMove(new Vector2(540f, 960f));
        view.Ui.Host.Scroll(1f);
        view.Ui.Step();
        // One notch moved the content by 80 units, as 0.2 of the 400 units of vertical room.
        Assert.Equal(0.2f, view.Scroll.VerticalNormalizedPosition, 4);

        // This point lies outside the view, whose pixels start at x 340 and y 860, so the same
        // notch must change nothing.
        view.Ui.Host.PointerMove(new Vector2(100f, 100f));
        view.Ui.Host.Scroll(1f);
        view.Ui.Step();
        Assert.Equal(0.2f, view.Scroll.VerticalNormalizedPosition, 4);

        // A view that only scrolls sideways takes the wheel sideways.
        view.Scroll.Vertical = false;
        // Two notches at 60 units each make 120, which is 0.2 of the 600 units of horizontal room.
        view.Scroll.ScrollSensitivity = 60f;
        view.Ui.Host.PointerMove(new Vector2(540f, 960f));
        view.Ui.Host.Scroll(2f);
        view.Ui.Step();
        Assert.Equal(0.2f, view.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void With_inertia_the_content_glides_on_after_a_flick_slows_down_and_stops()
    {
        // The room is 2600 units, long enough for the glide to die down by itself before it meets
        // the end.
        var view = new ScrollView(new Vector2(3000f, 600f));
        view.Scroll.Inertia = true;
        view.Drag(new Vector2(-60f, 0f), steps: 3);
        float released = view.Content.AnchoredPosition.X;

        view.Ui.Step();
        // The content moves left, so its x falls, and subtracting the new x from the old one gives
        // a positive distance per frame.
        float firstGlide = released - view.Content.AnchoredPosition.X;
        view.Ui.Step(30);
        float later = view.Content.AnchoredPosition.X;
        view.Ui.Step();
        float laterGlide = later - view.Content.AnchoredPosition.X;
        // After ten seconds of frames the content must be fully at rest, so the next frame is
        // compared for exact equality and not within a tolerance.
        view.Ui.Step(600);
        float rest = view.Content.AnchoredPosition.X;
        view.Ui.Step();

        Assert.True(firstGlide > 0f, "the content stopped when the drag was let go");
        Assert.InRange(laterGlide, 0f, firstGlide * 0.5f);
        Assert.Equal(rest, view.Content.AnchoredPosition.X);
        Assert.True(rest > -2600f, "the glide ran past the end of the content");
    }

    [Fact]
    public void Without_inertia_the_content_stops_where_the_drag_was_let_go()
    {
        // Inertia is not set here, so this also relies on it being off by default.
        var view = new ScrollView(new Vector2(3000f, 600f));
        view.Drag(new Vector2(-60f, 0f), steps: 3);

        view.Ui.Step(10);

        AssertVector(new Vector2(-60f, 0f), view.Content.AnchoredPosition);
    }

    [Fact]
    public void A_glide_into_the_end_of_the_content_stops_there()
    {
        // The room is only 100 units. The drag covers 90, and the glide has to cover the last 10
        // and then be held at -100.
        var view = new ScrollView(new Vector2(500f, 600f));
        view.Scroll.Inertia = true;
        view.Drag(new Vector2(-90f, 0f), steps: 3);

        view.Ui.Step(120);

        AssertVector(new Vector2(-100f, 0f), view.Content.AnchoredPosition);
        Assert.Equal(1f, view.Scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_right_to_left_list_that_fits_its_items_keeps_its_head_in_view_as_it_grows()
    {
        // The train list: the locomotive first, on the right, the wagons to its left, the view scrolling sideways.
        var ui = new UiFixture();
        RectTransform view = ui.Add("Train List", new Vector2(400f, 200f));
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        RectTransform content = ui.Add("Items", Vector2.Zero, parent: view.GameObject, pivot: new Vector2(1f, 0.5f));
        // The content hangs from the view's right edge and stretches over its height. With the
        // pivot on that edge too, a wider row grows to the left and the locomotive stays put.
        content.AnchorMin = new Vector2(1f, 0f);
        content.AnchorMax = Vector2.One;
        HorizontalLayoutGroup row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.FitToChildren = true;
        row.ReverseArrangement = true;
        row.ChildControlHeight = true;
        scroll.Content = content;
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        RectTransform locomotive = ui.Add("Locomotive", new Vector2(150f, 150f), parent: content.GameObject);
        ui.Add("Wagon 1", new Vector2(150f, 150f), parent: content.GameObject);
        ui.Step();

        // Two items are 300 wide and fit in 400, so the position is zero. The locomotive ends at
        // the view's right edge, 740, and is stretched from 150 to the row's height of 200.
        Assert.Equal(new ScreenRect(590f, 860f, 150f, 200f), locomotive.GetScreenRect());
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);

        ui.Add("Wagon 2", new Vector2(150f, 150f), parent: content.GameObject);
        RectTransform last = ui.Add("Wagon 3", new Vector2(150f, 150f), parent: content.GameObject);
        ui.Step();

        Assert.Equal(new ScreenRect(590f, 860f, 150f, 200f), locomotive.GetScreenRect());
        // Four items are 600 wide, which leaves 200 units of room. The head on the right is the
        // far end of that room, so x becomes 1 although nothing moved on screen; y stays 0 because
        // the height fits.
        Assert.Equal([new Vector2(1f, 0f)], changes);

        var start = new Vector2(540f, 960f);
        scroll.OnBeginDrag(new PointerEventData { Position = start, PressPosition = start });
        // The 250 pixels exceed the 200 units of room, so the list stops at its left end with the
        // last wagon at the view's left edge, 340.
        scroll.OnDrag(new PointerEventData { Position = start + new Vector2(250f, 0f), PressPosition = start });
        scroll.OnEndDrag(new PointerEventData { Position = start + new Vector2(250f, 0f), PressPosition = start });
        ui.Step();

        Assert.Equal(new Vector2(0f, 0f), scroll.NormalizedPosition);
        Assert.Equal(340f, last.GetScreenRect().X);
        Assert.Equal([new Vector2(1f, 0f), Vector2.Zero], changes);
    }

    private static void AssertVector(Vector2 expected, Vector2 actual)
    {
        // Positions come out of float divisions such as 1/6, so vectors are compared by distance
        // and not for exact equality.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
