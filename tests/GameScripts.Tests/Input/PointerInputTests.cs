/*
 * Drives touches through a whole game world and checks what they do to the selection, the outlines
 * and the camera. Each test builds a GameWorld, sends pointer events through its Host or the Tap
 * helper, and steps frames so that the input is handled. Results are read from the world's
 * selection and from static managers such as CameraManager and InputManager. In tests that send
 * the events one by one, a release and a last frame end the touch before the world is disposed.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.Input;

public class PointerInputTests
{
    /// <summary>A point of the world far above the track, where no world object stands and no panel lies over it.</summary>
    private static readonly Vector2 EmptyWorld = new(270f, 150f);

    [Fact]
    public void A_tap_on_a_wagon_selects_and_outlines_it_and_frames_it_and_a_tap_on_empty_world_clears_it()
    {
        using var world = GameWorld.WithWagons(4);
        world.Tap(world.ScreenOfWagon(0));

        Assert.Same(world.SelectionOf(0), world.Selection.SelectedObject);
        Assert.True(world.IsOutlined(0));
        Assert.False(world.IsOutlined(1));
        // The first of four wagons is framed at (0 + 1) / (4 + 1) of the train.
        Assert.Equal(0.2f, CameraManager.Instance.ScrollOffset, 4);
        Assert.True(world.Selection.IsSelectingWagons);

        // Empty world is a target too: the tap there must clear both the selection and its
        // outline.
        world.Tap(EmptyWorld);
        Assert.Null(world.Selection.SelectedObject);
        Assert.False(world.IsOutlined(0));
        Assert.False(world.Selection.IsSelectingWagons);
    }

    [Fact]
    public void A_drag_scrolls_the_camera_along_the_train_and_selects_nothing_on_release()
    {
        using var world = GameWorld.WithWagons(4);
        float before = CameraManager.Instance.ScrollOffset;
        world.Host.Drag(world.ScreenOfWagon(1), new Vector2(20f, 0f), 10);

        Assert.True(CameraManager.Instance.ScrollOffset > before);
        Assert.Null(world.Selection.SelectedObject);
        // The scrolling flag has to fall on release, or the tap below would be taken for part of
        // the drag.
        Assert.False(InputManager.IsScrolling);

        // The next touch is a fresh tap, not the drag's continuation. The drag has moved wagon 1 under the
        // HUD's left column, so the tap goes to the wagon ahead of it.
        world.Tap(world.ScreenOfWagon(0));
        Assert.Same(world.SelectionOf(0), world.Selection.SelectedObject);
    }

    [Fact]
    public void A_drag_scrolls_by_its_pixels_times_the_scroll_speed_per_hundredth_of_the_train_and_the_frame_time()
    {
        using var world = GameWorld.WithWagons(4);
        world.Host.PointerDown(EmptyWorld);
        world.Host.Step(GameWorld.Frame);
        // Read after the press has had its own frame, so that only the single move below counts.
        float before = CameraManager.Instance.ScrollOffset;
        world.Host.PointerMove(EmptyWorld + new Vector2(30f, 0f));
        world.Host.Step(GameWorld.Frame);

        // The factor 100 / TrainLength makes a long train scroll more slowly: at a length of 50 it
        // is 2, so 30 pixels count as 60 before speed and frame time are applied.
        float expected = before + 30f * (100f / TrainManager.Instance.TrainLength) * CameraManager.Instance.ScrollSpeed * GameWorld.Frame;
        Assert.Equal(expected, CameraManager.Instance.ScrollOffset, 5);
        world.Host.PointerUp();
        world.Host.Step(GameWorld.Frame);
    }

    [Fact]
    public void Small_movements_still_make_a_tap_and_move_the_camera()
    {
        using var world = GameWorld.WithWagons(4);
        float before = CameraManager.Instance.ScrollOffset;
        // Eight pixels are still a tap, so one touch does both things, whereas the 30 pixels used
        // in the next test are already a drag.
        world.Host.Drag(world.ScreenOfWagon(2), new Vector2(8f, 0f), 1);

        Assert.Same(world.SelectionOf(2), world.Selection.SelectedObject);
        Assert.NotEqual(before, CameraManager.Instance.ScrollOffset);
    }

    /// <summary>
    /// The rows fit the whole part of offset times four, held to the last wagon: 0.6 * 4 = 2.4
    /// shows wagon 2, and 1 * 4 = 4 is held to 3.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.85f, 3)]
    [InlineData(1f, 3)]
    public void While_a_wagon_panel_follows_the_train_a_drag_selects_the_wagon_the_camera_shows(float offset, int wagon)
    {
        using var world = GameWorld.WithWagons(4);
        // Selecting a wagon opens the panel that makes the drag change the selection. It is the
        // last wagon, so the rows for 0 to 2 must really move the selection.
        world.Tap(world.ScreenOfWagon(3));
        Assert.Same(world.SelectionOf(3), world.Selection.SelectedObject);

        // A fast drag (no longer a tap, so the camera is not framed on the wagon), arriving at the offset.
        Vector2 start = EmptyWorld;
        world.Host.PointerDown(start);
        world.Host.Step(GameWorld.Frame);
        world.Host.PointerMove(start + new Vector2(30f, 0f));
        world.Host.Step(GameWorld.Frame);
        // The offset is set directly, so the row does not depend on scroll speed. The move of a
        // hundredth of a pixel that follows gives the drag a frame in which to select, and hardly
        // shifts the offset.
        CameraManager.SetScrollOffset(offset);
        world.Host.PointerMove(start + new Vector2(30.01f, 0f));
        world.Host.Step(GameWorld.Frame);

        Assert.Same(world.SelectionOf(wagon), world.Selection.SelectedObject);
        Assert.True(world.IsOutlined(wagon));
        world.Host.PointerUp();
        world.Host.Step(GameWorld.Frame);
    }

    /// <summary>
    /// With one wagon, 0.95 is past the limit of 0.9 and reaches the ghost wagon, while 0.5 stays
    /// on the wagon.
    /// </summary>
    [Theory]
    [InlineData(0.95f, true)]
    [InlineData(0.5f, false)]
    public void A_drag_past_nine_tenths_of_the_train_selects_the_ghost_wagon_and_one_short_of_it_the_wagon(float offset, bool ghost)
    {
        // One wagon of the two a new game may have: the ghost wagon stands behind it.
        using var world = GameWorld.WithWagons(1);
        world.Tap(world.ScreenOfWagon(0));
        world.Host.PointerDown(EmptyWorld);
        world.Host.Step(GameWorld.Frame);
        CameraManager.SetScrollOffset(offset);
        world.Host.PointerMove(EmptyWorld + new Vector2(0.01f, 0f));
        world.Host.Step(GameWorld.Frame);

        if (ghost)
        {
            Assert.IsType<SelectGhostWagon>(world.Selection.SelectedObject);
        }
        else
        {
            Assert.Same(world.SelectionOf(0), world.Selection.SelectedObject);
        }
        // Selecting the ghost wagon must also take the outline off the real one.
        Assert.Equal(!ghost, world.IsOutlined(0));
        world.Host.PointerUp();
        world.Host.Step(GameWorld.Frame);
    }

    [Fact]
    public void A_press_on_the_hud_does_nothing_to_the_world()
    {
        using var world = GameWorld.WithWagons(2);
        world.Tap(world.ScreenOfWagon(0));
        // Read after the tap, because selecting the wagon moves the camera to frame it.
        float offset = CameraManager.Instance.ScrollOffset;
        // The currency label's parent is the plate behind it. The centre of its screen rectangle
        // is a point sure to lie on the HUD, wherever the layout puts it.
        RectTransform plate = world.Scene.FindObjectOfType<SoftCurrencyLabel>()!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        Vector2 onPlate = plate.GetScreenRect().Center;

        world.Host.Drag(onPlate, new Vector2(15f, 0f), 3);
        world.Tap(onPlate);

        Assert.Same(world.SelectionOf(0), world.Selection.SelectedObject);
        // Compared without tolerance: a press on the HUD may not move the camera at all.
        Assert.Equal(offset, CameraManager.Instance.ScrollOffset);
    }

    [Fact]
    public void While_input_is_blocked_touches_do_nothing_and_a_release_still_ends_the_touch()
    {
        using var world = GameWorld.WithWagons(2);
        float offset = CameraManager.Instance.ScrollOffset;
        // A drag that began before the block ends while blocked.
        world.Host.PointerDown(EmptyWorld);
        world.Host.Step(GameWorld.Frame);
        world.Host.PointerMove(EmptyWorld + new Vector2(40f, 0f));
        world.Host.Step(GameWorld.Frame);
        // Makes sure the drag is really under way before the block; otherwise the check after the
        // release would prove nothing.
        Assert.True(InputManager.IsScrolling);
        InputManager.BlockInput(true);
        world.Host.PointerUp();
        world.Host.Step(GameWorld.Frame);
        Assert.False(InputManager.IsScrolling);

        // The drag before the block has moved the camera, so the blocked touches are measured from
        // here and not from the first offset. The NotEqual below confirms that movement.
        float blockedOffset = CameraManager.Instance.ScrollOffset;
        world.Tap(world.ScreenOfWagon(0));
        world.Host.Drag(EmptyWorld, new Vector2(20f, 0f), 5);
        Assert.Null(world.Selection.SelectedObject);
        Assert.Equal(blockedOffset, CameraManager.Instance.ScrollOffset);
        Assert.NotEqual(offset, blockedOffset);

        // The same tap works once the block is lifted, so it was the block that held it back.
        InputManager.BlockInput(false);
        world.Tap(world.ScreenOfWagon(0));
        Assert.Same(world.SelectionOf(0), world.Selection.SelectedObject);
    }
}
