/*
 * Checks which graphics lie under a screen point and in which order, given masks, canvases, groups
 * and enabled or active states. Tests build a UiScene, whose Rect and Image helpers place an
 * element from its parent's top left corner, and query it through HitsAt, which gives names from
 * the topmost down. An empty string stands for no hit. Several tests change the scene between
 * queries, some without stepping a frame, to show that no stale state is used.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// A panel with a mask inside it; under the mask a sheet larger than the mask, holding a second mask (with
    /// an image of its own) around an image larger than both; a label beside them on the panel.
    /// On the screen: Panel 100..900, Clip 200..600, Sheet 100..1100, Inner 400..800, Deep 200..1000, Label (700..900, 100..200).
    /// </summary>
    private static UiScene NestedMasks()
    {
        var ui = new UiScene();
        GameObject panel = ui.Image(ui.Root, "Panel", 100f, 100f, 800f, 800f);
        GameObject clip = ui.Rect(panel, "Clip", 100f, 100f, 400f, 400f);
        clip.AddComponent<RectMask2D>();
        // The sheet reaches beyond the mask on all four sides, and Deep below does the same to
        // Inner, so a hit outside a mask can't be put down to the element's own size.
        GameObject sheet = ui.Image(clip, "Sheet", -100f, -100f, 1000f, 1000f);
        GameObject inner = ui.Image(sheet, "Inner", 300f, 300f, 400f, 400f);
        inner.AddComponent<RectMask2D>();
        ui.Image(inner, "Deep", -200f, -200f, 800f, 800f);
        GameObject label = ui.Rect(panel, "Label", 600f, 0f, 200f, 100f);
        label.AddComponent<TextLabel>().RaycastTarget = true;
        return ui;
    }

    /// <summary>
    /// At 450 the point is inside both masks. At 250 it is inside Clip but not Inner, so Deep is
    /// cut away although its rectangle covers the point. At 650 it is inside Inner but past Clip's
    /// edge at 600, so only the panel is left. At 1000 the sheet still reaches the point, but its
    /// mask doesn't.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, "Panel")]
    [InlineData(250f, 250f, "Sheet Panel")]
    [InlineData(450f, 450f, "Deep Inner Sheet Panel")]
    [InlineData(599f, 599f, "Deep Inner Sheet Panel")]
    [InlineData(650f, 650f, "Panel")]
    [InlineData(750f, 150f, "Label Panel")]
    [InlineData(50f, 50f, "")]
    [InlineData(1000f, 1000f, "")]
    public void Masks_clip_the_hits_of_everything_under_them_and_nested_masks_intersect(float x, float y, string expected)
    {
        UiScene ui = NestedMasks();

        Assert.Equal(expected, string.Join(' ', ui.HitsAt(x, y)));
    }

    [Fact]
    public void The_clip_rectangle_of_an_element_is_the_screen_cut_by_every_mask_around_it()
    {
        UiScene ui = NestedMasks();
        GameObject Find(string name) => ui.Scene.Objects.First(o => o.Name == name);

        // Deep gets the overlap of Clip, 200 to 600, and Inner, 400 to 800, which is 400 to 600.
        Assert.Equal(new ScreenRect(400f, 400f, 200f, 200f), RectMask2D.GetClipRect(Find("Deep")));
        // Inner's own mask cuts only what is under it, so Inner itself is limited by Clip alone.
        Assert.Equal(new ScreenRect(200f, 200f, 400f, 400f), RectMask2D.GetClipRect(Find("Inner")));
        Assert.Equal(new ScreenRect(0f, 0f, 1080f, 1920f), RectMask2D.GetClipRect(Find("Panel")));

        // A disabled mask no longer cuts, so Deep keeps only Inner's 400 to 800 and the point at
        // 650 reaches the whole chain.
        Find("Clip").GetComponent<RectMask2D>()!.Enabled = false;
        Assert.Equal(new ScreenRect(400f, 400f, 400f, 400f), RectMask2D.GetClipRect(Find("Deep")));
        Assert.Equal("Deep Inner Sheet Panel", string.Join(' ', ui.HitsAt(650f, 650f)));
    }

    [Fact]
    public void Hits_come_topmost_first_across_canvases_siblings_children_and_graphics_on_one_object()
    {
        var ui = new UiScene();
        // Created first but sorted over the main canvas.
        Canvas top = ui.AddCanvas("Top", 5);
        ui.Image(top.GameObject, "Overlay", 0f, 0f, 1080f, 300f);
        GameObject back = ui.Image(ui.Root, "Back", 0f, 0f, 500f, 500f);
        GameObject child = ui.Image(back, "Child", 0f, 0f, 100f, 100f);
        // Added after the image on the same object, the label counts as drawn over it and must
        // come first in the results.
        child.AddComponent<TextLabel>().RaycastTarget = true;
        ui.Image(ui.Root, "Front", 0f, 0f, 200f, 200f);
        Canvas hidden = ui.AddCanvas("Hidden", 9);
        ui.Image(hidden.GameObject, "Unseen", 0f, 0f, 1080f, 1920f);
        hidden.Enabled = false;

        // The list starts with one entry to show that RaycastAll adds its hits after what is there
        // and doesn't clear the list.
        var results = new List<RaycastResult> { new(back.GetComponent<Image>()!) };
        ui.Scene.EventSystem.RaycastAll(new Vector2(50f, 50f), results);

        // The canvas with sorting order 5 comes before the main one. Within the main canvas Front
        // is a later sibling than Back, so it comes before Back's child, and a child comes before
        // its parent. The canvas with order 9 is disabled and adds nothing.
        Assert.Equal(["Back", "Overlay", "Front", "Child", "Child", "Back"], results.Select(r => r.GameObject.Name));
        Assert.IsType<TextLabel>(results[3].Graphic);
        Assert.IsType<Image>(results[4].Graphic);
    }

    /// <summary>
    /// The point lies on both the button and the panel behind it, so when only the button drops
    /// out, the panel is still found. A disabled group has no effect on the pointer even with
    /// BlocksRaycasts off, and a faded-out group remains hittable. Disabling the canvas removes the
    /// panel as well.
    /// </summary>
    [Theory]
    [InlineData("group lets the pointer through", "Panel")]
    [InlineData("disabled group", "Button Panel")]
    [InlineData("faded-out group", "Button Panel")]
    [InlineData("not a raycast target", "Panel")]
    [InlineData("image disabled", "Panel")]
    [InlineData("object inactive", "Panel")]
    [InlineData("canvas disabled", "")]
    public void Only_enabled_active_raycast_targets_outside_pointer_blocking_groups_are_hit(string setup, string expected)
    {
        var ui = new UiScene();
        GameObject panel = ui.Image(ui.Root, "Panel", 0f, 0f, 600f, 600f);
        GameObject group = ui.Rect(panel, "Group", 0f, 0f, 600f, 600f);
        GameObject button = ui.Image(group, "Button", 100f, 100f, 200f, 100f);
        CanvasGroup canvasGroup = group.AddComponent<CanvasGroup>();
        switch (setup)
        {
            case "group lets the pointer through": canvasGroup.BlocksRaycasts = false; break;
            case "disabled group": canvasGroup.BlocksRaycasts = false; canvasGroup.Enabled = false; break;
            case "faded-out group": canvasGroup.Alpha = 0f; break;
            case "not a raycast target": button.GetComponent<Image>()!.RaycastTarget = false; break;
            case "image disabled": button.GetComponent<Image>()!.Enabled = false; break;
            case "object inactive": button.SetActive(false); break;
            case "canvas disabled": ui.Canvas.Enabled = false; break;
        }

        Assert.Equal(expected, string.Join(' ', ui.HitsAt(150f, 150f)));
    }

    [Fact]
    public void Rectangles_without_a_graphic_the_canvas_root_and_unsized_images_are_never_hit()
    {
        var ui = new UiScene();
        ui.Rect(ui.Root, "Invisible", 0f, 0f, 1080f, 1920f);
        // This object keeps the default rectangle: it gets an image but no size, so it has no area
        // to hit.
        GameObject unsized = ui.Scene.CreateObject("Unsized", ui.Root.Transform);
        unsized.AddComponent<RectTransform>();
        unsized.AddComponent<Image>();
        // IsPointerOverUI is read below without a raycast by the test itself, so a frame is
        // stepped first to let the event system look at the scene.
        ui.Host.Step(1f / 60f);

        Assert.Empty(ui.HitsAt(540f, 960f));
        Assert.Empty(ui.HitsAt(500f, 900f));
        Assert.False(ui.Scene.EventSystem.IsPointerOverUI);
    }

    /// <summary>
    /// On the screen Frame covers 100 to 900, Hole 400 to 600, and Shade everything from 0. The
    /// shade shows where it is outside Hole but inside Frame: 150 is a hit, 450 falls in the hole,
    /// and 950 is cut off by the outer mask.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, "Shade")]
    [InlineData(450f, 450f, "")]
    [InlineData(950f, 950f, "")]
    public void An_image_shown_outside_its_mask_is_hit_only_around_the_mask_and_within_the_masks_further_out(float x, float y, string expected)
    {
        var ui = new UiScene();
        GameObject frame = ui.Rect(ui.Root, "Frame", 100f, 100f, 800f, 800f);
        frame.AddComponent<RectMask2D>();
        GameObject hole = ui.Rect(frame, "Hole", 300f, 300f, 200f, 200f);
        hole.AddComponent<RectMask2D>();
        ui.Image(hole, "Shade", -400f, -400f, 1080f, 1920f).GetComponent<Image>()!.OutsideMask = true;

        Assert.Equal(expected, string.Join(' ', ui.HitsAt(x, y)));
    }

    [Theory]
    [InlineData("other shade disabled", "Shade")]
    [InlineData("other shade deactivated", "Shade")]
    [InlineData("other shade destroyed", "Shade")]
    [InlineData("other shade shown inside its mask", "Shade")]
    [InlineData("shade disabled and enabled again", "Shade")]
    [InlineData("shade shown inside its mask and outside again", "Shade")]
    [InlineData("shade shown inside its mask", "")]
    [InlineData("shade deactivated", "")]
    public void An_image_shown_outside_its_mask_is_hit_whatever_became_of_the_other_such_images(string change, string expected)
    {
        var ui = new UiScene();
        GameObject frame = ui.Rect(ui.Root, "Frame", 100f, 100f, 800f, 800f);
        frame.AddComponent<RectMask2D>();
        GameObject hole = ui.Rect(frame, "Hole", 300f, 300f, 200f, 200f);
        hole.AddComponent<RectMask2D>();
        Image shade = ui.Image(hole, "Shade", -400f, -400f, 1080f, 1920f).GetComponent<Image>()!;
        shade.OutsideMask = true;
        // The second hole covers 700 to 800 and its shade 650 to 850, away from the tested point
        // at 150. A change to it must therefore leave the first shade's result alone.
        GameObject otherHole = ui.Rect(frame, "Other Hole", 600f, 600f, 100f, 100f);
        otherHole.AddComponent<RectMask2D>();
        Image other = ui.Image(otherHole, "Other Shade", -50f, -50f, 200f, 200f).GetComponent<Image>()!;
        other.OutsideMask = true;
        // A frame runs with both shades in place before the change, so whatever is remembered
        // about them has to be brought up to date afterwards.
        ui.Host.Step(1f / 60f);

        switch (change)
        {
            case "other shade disabled": other.Enabled = false; break;
            case "other shade deactivated": other.GameObject.SetActive(false); break;
            case "other shade destroyed": ui.Scene.Destroy(other.GameObject); break;
            case "other shade shown inside its mask": other.OutsideMask = false; break;
            case "shade disabled and enabled again": shade.Enabled = false; shade.Enabled = true; break;
            case "shade shown inside its mask and outside again": shade.OutsideMask = false; shade.OutsideMask = true; break;
            // Back inside its mask, the shade is cut to the hole at 400 to 600 and no longer
            // reaches 150.
            case "shade shown inside its mask": shade.OutsideMask = false; break;
            case "shade deactivated": shade.GameObject.SetActive(false); break;
        }
        ui.Host.Step(1f / 60f);

        Assert.Equal(expected, string.Join(' ', ui.HitsAt(150f, 150f)));
    }

    [Theory]
    [InlineData("canvas disabled", "Back")]
    [InlineData("canvas enabled again", "Top Back")]
    [InlineData("canvas object deactivated", "Back")]
    [InlineData("canvas destroyed", "Back")]
    [InlineData("canvas object destroyed", "Back")]
    [InlineData("canvas sorted under", "Back Top")]
    [InlineData("canvas added", "Late Top Back")]
    public void Canvases_changed_between_two_raycasts_of_a_frame_count_at_once(string change, string expected)
    {
        var ui = new UiScene();
        ui.Image(ui.Root, "Back", 0f, 0f, 500f, 500f);
        Canvas top = ui.AddCanvas("Top Canvas", 5);
        // Stretched over the screen, so without its canvas it would still place its image where it was.
        top.GetComponent<RectTransform>()!.Stretch();
        ui.Image(top.GameObject, "Top", 0f, 0f, 500f, 500f);
        ui.Host.Step(1f / 60f);
        // This first query makes the test about change: whatever the raycast keeps from it must
        // not outlive the switch below.
        Assert.Equal("Top Back", string.Join(' ', ui.HitsAt(50f, 50f)));

        switch (change)
        {
            case "canvas disabled": top.Enabled = false; break;
            case "canvas enabled again": top.Enabled = false; top.Enabled = true; break;
            case "canvas object deactivated": top.GameObject.SetActive(false); break;
            // Only the canvas component goes; its object and the image under it stay in the scene,
            // and the image must still stop being hit.
            case "canvas destroyed": ui.Scene.Destroy(top); break;
            case "canvas object destroyed": ui.Scene.Destroy(top.GameObject); break;
            case "canvas sorted under": top.SortingOrder = -1; break;
            case "canvas added": ui.Image(ui.AddCanvas("Late Canvas", 7).GameObject, "Late", 0f, 0f, 500f, 500f); break;
        }

        // Asked before a frame is stepped, so the change has to count at once. The same question
        // after the step shows that the frame's own update doesn't undo it.
        Assert.Equal(expected, string.Join(' ', ui.HitsAt(50f, 50f)));
        ui.Host.Step(1f / 60f);
        Assert.Equal(expected, string.Join(' ', ui.HitsAt(50f, 50f)));
    }

    [Fact]
    public void A_list_scrolled_away_under_its_mask_is_not_hit_but_an_image_shown_outside_a_mask_within_it_is()
    {
        var ui = new UiScene();
        GameObject strip = ui.Rect(ui.Root, "Strip", 100f, 100f, 400f, 200f);
        strip.AddComponent<RectMask2D>();
        GameObject items = ui.Rect(strip, "Items", -2000f, 0f, 3000f, 200f);
        for (int i = 0; i < 10; i++)
        {
            // Items starts at x = 100 - 2000 = -1900, so item i starts at -1900 + 300 × i. Item 6
            // covers -100 to 180 and item 7 covers 200 to 480; the strip's mask shows 100 to 500,
            // so the first six items are out of sight.
            ui.Image(items, "Item " + i, i * 300f, 0f, 280f, 200f);
        }
        GameObject hole = ui.Rect(items, "Hole", 0f, 0f, 100f, 100f);
        hole.AddComponent<RectMask2D>();
        ui.Image(hole, "Shade", -100f, -100f, 300f, 300f).GetComponent<Image>()!.OutsideMask = true;

        Assert.Equal("Item 6", string.Join(' ', ui.HitsAt(150f, 150f)));
        // Item 6 reaches this point too, but it is left of the strip. The next point is below the
        // strip, which ends at y = 300.
        Assert.Empty(ui.HitsAt(50f, 150f));
        Assert.Empty(ui.HitsAt(150f, 350f));
        // The shade lies outside the strip's mask, so it shows nowhere; one moved inside it shows around its hole.
        hole.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(2150f, -50f);
        // The point is outside the hole but within the shade and the strip. The hole was added
        // after the items, so the shade comes before item 6.
        Assert.Equal("Shade Item 6", string.Join(' ', ui.HitsAt(170f, 170f)));
        // This point falls in the hole, where the shade doesn't show, so only item 7 is left.
        Assert.Equal("Item 7", string.Join(' ', ui.HitsAt(300f, 200f)));
    }
}
