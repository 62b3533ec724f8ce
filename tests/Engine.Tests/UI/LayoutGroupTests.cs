/*
 * Checks how horizontal and vertical groups place, size and fit their children. Row builds a group
 * with three unequal children whose positions and pivots the layout has to override; a test sets
 * the group's options, steps the fixture and compares offsets from the group's upper left corner.
 * Layout happens during the step, or on request through RebuildAll, so each test does one of these
 * between a change and its comparison. At this screen size one canvas unit is one pixel, which
 * lets the expected numbers be plain sums.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    private static readonly Padding Inset = new(Left: 20f, Right: 30f, Top: 5f, Bottom: 15f);

    /// <summary>
    /// A group at the canvas centre with three children of different sizes (100×50, 60×80, 40×20) and pivots,
    /// spacing 10 and padding left 20, right 30, top 5, bottom 15.
    /// </summary>
    private sealed class Row
    {
        public Row(bool vertical, Vector2 size)
        {
            Ui = new UiFixture();
            Rect = Ui.Add("Group", size);
            Group = vertical ? Rect.GameObject.AddComponent<VerticalLayoutGroup>() : Rect.GameObject.AddComponent<HorizontalLayoutGroup>();
            Group.Spacing = 10f;
            Group.Padding = Inset;
            // The children line up in the order they are created here, and the indexes in the
            // tests refer to that order.
            Children =
            [
                Ui.Add("First", new Vector2(100f, 50f), new Vector2(300f, 300f), Rect.GameObject),
                Ui.Add("Second", new Vector2(60f, 80f), parent: Rect.GameObject, pivot: Vector2.Zero),
                Ui.Add("Third", new Vector2(40f, 20f), new Vector2(-70f, 10f), Rect.GameObject, Vector2.One),
            ];
        }

        public UiFixture Ui { get; }

        public RectTransform Rect { get; }

        public LayoutGroup Group { get; }

        public RectTransform[] Children { get; }

        /// <summary>Each child's top left corner from the group's top left corner (x right, y down), and its size.</summary>
        public (float X, float Y, float Width, float Height) Placement(int child)
        {
            ScreenRect group = Rect.GetScreenRect();
            ScreenRect rect = Children[child].GetScreenRect();
            return (rect.X - group.X, rect.Y - group.Y, rect.Width, rect.Height);
        }

        public float[] Xs => [Placement(0).X, Placement(1).X, Placement(2).X];

        public float[] Ys => [Placement(0).Y, Placement(1).Y, Placement(2).Y];
    }

    /// <summary>
    /// In the centred row, children and gaps take 100 + 60 + 40 + 2 × 10 = 220 of the inner 450, so
    /// the first starts at 20 + 230 / 2 = 135, and at 5 + (80 - 50) / 2 = 20 from the top. Across
    /// the row each child is aligned by its own height. Reversing swaps the order within the block,
    /// not the block's place.
    /// </summary>
    [Theory]
    [InlineData(false, TextAnchor.UpperLeft, false, new[] { 20f, 130f, 200f }, new[] { 5f, 5f, 5f })]
    [InlineData(false, TextAnchor.MiddleCenter, false, new[] { 135f, 245f, 315f }, new[] { 20f, 5f, 35f })]
    [InlineData(false, TextAnchor.LowerRight, false, new[] { 250f, 360f, 430f }, new[] { 35f, 5f, 65f })]
    [InlineData(false, TextAnchor.UpperLeft, true, new[] { 140f, 70f, 20f }, new[] { 5f, 5f, 5f })]
    [InlineData(false, TextAnchor.MiddleRight, true, new[] { 370f, 300f, 250f }, new[] { 20f, 5f, 35f })]
    [InlineData(true, TextAnchor.UpperLeft, false, new[] { 20f, 20f, 20f }, new[] { 5f, 65f, 155f })]
    [InlineData(true, TextAnchor.LowerCenter, false, new[] { 45f, 65f, 75f }, new[] { 215f, 275f, 365f })]
    [InlineData(true, TextAnchor.UpperRight, true, new[] { 70f, 110f, 130f }, new[] { 125f, 35f, 5f })]
    public void Children_line_up_with_spacing_inside_the_padding_where_the_alignment_puts_them(
        bool vertical, TextAnchor alignment, bool reverse, float[] xs, float[] ys)
    {
        // 500×100 for a row, 200×400 for a column: inner 450×80 or 150×380.
        var row = new Row(vertical, vertical ? new Vector2(200f, 400f) : new Vector2(500f, 100f));
        row.Group.ChildAlignment = alignment;
        row.Group.ReverseArrangement = reverse;

        row.Ui.Step();

        Assert.Equal(xs, row.Xs);
        Assert.Equal(ys, row.Ys);
        Assert.Equal((100f, 50f), (row.Placement(0).Width, row.Placement(0).Height));
    }

    [Fact]
    public void An_inactive_child_takes_no_room_and_the_layout_follows_every_frame()
    {
        var row = new Row(vertical: false, new Vector2(500f, 100f));
        row.Ui.Step();

        row.Children[1].GameObject.SetActive(false);
        row.Ui.Step();
        // 20 + 100 + 10: the hidden child's width and its gap are both gone.
        Assert.Equal(130f, row.Placement(2).X);

        row.Children[1].GameObject.SetActive(true);
        row.Children[0].SizeDelta = new Vector2(150f, 50f);
        row.Ui.Step();
        Assert.Equal([20f, 180f, 250f], row.Xs);
    }

    [Theory]
    [InlineData("first child resized", new[] { 20f, 180f, 250f })]
    [InlineData("second child moved away", new[] { 20f, 130f, 200f })]
    [InlineData("spacing widened", new[] { 20f, 140f, 220f })]
    [InlineData("first child made last", new[] { 140f, 20f, 90f })]
    [InlineData("group narrowed", new[] { 150f, 260f, 330f })]
    [InlineData("group's padding moved", new[] { 120f, 230f, 300f })]
    public void A_settled_group_lays_out_again_after_any_change_it_depends_on(string change, float[] xs)
    {
        var row = new Row(vertical: false, new Vector2(500f, 100f));
        row.Ui.Step();
        // Nothing has changed since the first frame, which gives a group that skips unchanged
        // layouts the chance to settle before the change.
        row.Ui.Step();

        switch (change)
        {
            case "first child resized": row.Children[0].SizeDelta = new Vector2(150f, 50f); break;
            case "second child moved away": row.Children[1].AnchoredPosition = new Vector2(999f, 999f); break;
            case "spacing widened": row.Group.Spacing = 20f; break;
            case "first child made last": row.Children[0].Transform.SetAsLastSibling(); break;
            // Narrowing moves nothing in a left-aligned row, so the alignment changes first and
            // gets a frame of its own. Then the width is the only fresh change: 20 + 350 - 220 =
            // 150.
            case "group narrowed": row.Group.ChildAlignment = TextAnchor.UpperRight; row.Ui.Step(); row.Rect.SizeDelta = new Vector2(400f, 100f); break;
            case "group's padding moved": row.Group.Padding = Inset with { Left = 120f }; break;
        }
        row.Ui.Step();

        Assert.Equal(xs, row.Xs);
    }

    [Fact]
    public void A_group_that_fits_its_children_grows_around_its_pivot()
    {
        // Pinned by its right edge, as the train list is: it grows to the left.
        var row = new Row(vertical: false, new Vector2(500f, 100f));
        row.Rect.Pivot = new Vector2(1f, 0.5f);
        row.Rect.AnchoredPosition = new Vector2(250f, 0f);
        row.Group.FitToChildren = true;
        row.Group.ReverseArrangement = true;
        // Read before the fit, when the group is still 500 wide, so the later comparison shows
        // that only the left edge moved.
        float right = row.Rect.GetScreenRect().Right;

        row.Ui.Step();

        // Left padding, child widths, two gaps and right padding make 270. The height is 100
        // before and after, as the tallest child and the padding add up to it.
        Assert.Equal(new Vector2(20f + 200f + 20f + 30f, 100f), row.Rect.Size);
        Assert.Equal(right, row.Rect.GetScreenRect().Right);
        Assert.Equal([140f, 70f, 20f], row.Xs);
    }

    [Fact]
    public void A_fitting_group_with_stretched_anchors_still_gets_the_size_of_its_children()
    {
        var row = new Row(vertical: true, new Vector2(0f, 0f));
        // With stretched anchors SizeDelta is added to the parent's size, so a fit that wrote the
        // wanted height straight into it would come out far too tall. The width, across the
        // column, stays that of the canvas.
        row.Rect.AnchorMin = Vector2.Zero;
        row.Rect.AnchorMax = Vector2.One;
        row.Group.FitToChildren = true;

        row.Ui.Step();

        Assert.Equal(new Vector2(1080f, 5f + 150f + 20f + 15f), row.Rect.Size);
    }

    [Fact]
    public void Nested_fitting_groups_are_sized_inside_out_in_one_frame()
    {
        var ui = new UiFixture();
        RectTransform outer = ui.Add("List", new Vector2(300f, 10f));
        VerticalLayoutGroup outerGroup = outer.GameObject.AddComponent<VerticalLayoutGroup>();
        outerGroup.FitToChildren = true;
        ui.Add("Header", new Vector2(300f, 30f), parent: outer.GameObject);
        RectTransform inner = ui.Add("Section", new Vector2(300f, 10f), parent: outer.GameObject);
        VerticalLayoutGroup innerGroup = inner.GameObject.AddComponent<VerticalLayoutGroup>();
        innerGroup.FitToChildren = true;
        innerGroup.Spacing = 4f;
        RectTransform a = ui.Add("A", new Vector2(300f, 50f), parent: inner.GameObject);
        RectTransform b = ui.Add("B", new Vector2(300f, 50f), parent: inner.GameObject);

        ui.Step();

        // The section is 50 + 4 + 50 high and the list 30 + 104. Measuring the list first would
        // have used the section's old height of 10 and given 40, needing a second frame to settle.
        Assert.Equal(104f, inner.Size.Y);
        Assert.Equal(134f, outer.Size.Y);
        ScreenRect list = outer.GetScreenRect();
        Assert.Equal(list.Y + 30f, inner.GetScreenRect().Y);
        Assert.Equal(list.Y + 30f + 54f, b.GetScreenRect().Y);
        Assert.Equal(list.Y + 30f, a.GetScreenRect().Y);
    }

    /// <summary>
    /// Across the group a controlled child takes the whole inner size, 80 high in the row or 150
    /// wide in the column. Along it the children share what the gaps leave: (450 - 20) / 3 in the
    /// row, (380 - 20) / 3 = 120 in the column. The uncontrolled side keeps its own size.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, new[] { 100f, 60f, 40f }, new[] { 80f, 80f, 80f })]
    [InlineData(false, false, true, new[] { 430f / 3f, 430f / 3f, 430f / 3f }, new[] { 50f, 80f, 20f })]
    [InlineData(true, false, true, new[] { 150f, 150f, 150f }, new[] { 50f, 80f, 20f })]
    [InlineData(true, true, false, new[] { 100f, 60f, 40f }, new[] { 360f / 3f, 360f / 3f, 360f / 3f })]
    public void A_group_that_controls_its_children_fills_across_and_shares_along(
        bool vertical, bool controlHeight, bool controlWidth, float[] widths, float[] heights)
    {
        var row = new Row(vertical, vertical ? new Vector2(200f, 400f) : new Vector2(500f, 100f));
        row.Group.ChildControlHeight = controlHeight;
        row.Group.ChildControlWidth = controlWidth;

        row.Ui.Step();

        Assert.Equal(widths, [row.Placement(0).Width, row.Placement(1).Width, row.Placement(2).Width], Near);
        Assert.Equal(heights, [row.Placement(0).Height, row.Placement(1).Height, row.Placement(2).Height], Near);
        Assert.Equal((20f, 5f), (row.Placement(0).X, row.Placement(0).Y));
    }

    [Fact]
    public void Children_that_share_the_main_axis_fill_it_from_the_padding_whatever_the_alignment()
    {
        var row = new Row(vertical: false, new Vector2(500f, 100f));
        row.Group.ChildControlWidth = true;
        row.Group.ChildAlignment = TextAnchor.LowerRight;

        row.Ui.Step();

        // The shared widths leave no slack for the alignment to use, so LowerRight acts only from
        // top to bottom, where the 50 high child still drops to 5 + 30 = 35.
        Assert.Equal([20f, 20f + 430f / 3f + 10f, 20f + 2f * (430f / 3f + 10f)], row.Xs, Near);
        Assert.Equal([35f, 5f, 65f], row.Ys, Near);
    }

    [Fact]
    public void Rebuilding_on_demand_lays_out_before_the_frame_ends()
    {
        var row = new Row(vertical: false, new Vector2(500f, 100f));

        // No frame is stepped in this test, so the positions can only come from this call.
        LayoutGroup.RebuildAll(row.Ui.Scene);

        Assert.Equal([20f, 130f, 200f], row.Xs);
    }

    /// <summary>
    /// A third of 430 has no exact float form, so the shared sizes need a tolerance.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
}
