/*
 * Checks the rules for changing the selected wagon: when a change is announced, when it is
 * refused, and what happens when the wagon's object is released or replaced. Tests tap or call the
 * selection directly, then compare the selected object, the outlines and the static WAGON_SELECTED
 * event. Handlers put on that event are kept in a variable so that the same delegate can be taken
 * off at the end.
 */
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

namespace GameScripts.Tests.Input;

public class SelectionTests
{
    [Fact]
    public void Selecting_the_selected_wagon_again_changes_nothing_and_announces_nothing()
    {
        using var world = GameWorld.WithWagons(2);
        int announced = 0;
        EventManager.WAGON_SELECTED_HANDLER count = _ => announced++;
        EventManager.WAGON_SELECTED += count;

        world.Tap(world.ScreenOfWagon(1));
        world.Tap(world.ScreenOfWagon(1));
        // Two taps, one announcement: the second found its wagon already selected.
        Assert.Equal(1, announced);

        // Switching: the old outline goes off, the new one comes on.
        world.Selection.Select(world.SelectionOf(0));
        Assert.Equal(2, announced);
        Assert.True(world.IsOutlined(0));
        Assert.False(world.IsOutlined(1));
        EventManager.WAGON_SELECTED -= count;
    }

    [Fact]
    public void During_a_tutorial_only_the_named_wagon_can_be_selected_and_a_refused_tap_is_not_remembered()
    {
        using var world = GameWorld.WithWagons(2);
        TutorialManager tutorial = world.PlayGateAlone();
        tutorial.SetCurrentObjectToInteractWith(TrainManager.GetWagon(1)!.GameObject);

        world.Tap(world.ScreenOfWagon(0));
        Assert.False(world.IsOutlined(0));
        // The refused wagon must not be stored. If it were, the later tap on it would count as
        // selecting the selected wagon and do nothing.
        Assert.Null(world.Selection.SelectedObject);

        world.Tap(world.ScreenOfWagon(1));
        Assert.True(world.IsOutlined(1));
        // The camera moves the train clear of the panel the selection opened.
        world.Settle();

        // Once the stage names the first wagon, tapping it works at once.
        tutorial.SetCurrentObjectToInteractWith(TrainManager.GetWagon(0)!.GameObject);
        world.Tap(world.ScreenOfWagon(0));
        Assert.Same(world.SelectionOf(0), world.Selection.SelectedObject);
        Assert.True(world.IsOutlined(0));
    }

    [Fact]
    public void A_wagon_released_by_its_hidden_panel_opens_again_on_the_next_tap()
    {
        using var world = GameWorld.WithWagons(2);
        world.Tap(world.ScreenOfWagon(0));
        SelectWagon wagon = world.SelectionOf(0);
        // Both steps are needed here: the wagon is deselected, then the selection is told to let
        // go of it. While it was still held, the next tap would change nothing.
        wagon.Deselect();
        world.Selection.Release(wagon);
        Assert.False(world.IsOutlined(0));
        world.Settle();

        world.Tap(world.ScreenOfWagon(0));
        Assert.True(world.IsOutlined(0));
        Assert.True(world.Selection.IsSelectingWagons);
    }

    [Fact]
    public void A_wagon_reaching_a_new_stage_is_rebuilt_and_its_new_object_is_the_selection()
    {
        using var world = GameWorld.WithWagons(2);
        IGenerator generator = IdleManager.GeneratorsList[0];
        world.Tap(world.ScreenOfWagon(0));
        GameObject before = TrainManager.GetWagon(0)!.GameObject;
        IGenerator? announced = null;
        EventManager.WAGON_SELECTED_HANDLER record = g => announced = g;
        // Subscribed after the tap, so only an announcement made by the rebuild is recorded.
        EventManager.WAGON_SELECTED += record;

        for (int upgrades = 0; generator.Tier < 20; upgrades++)
        {
            // At most 19 upgrades run. If the tier is still below 20 then, the test fails here and
            // does not loop forever.
            Assert.True(upgrades < 19, $"After {upgrades} upgrades the wagon is at tier {generator.Tier}, not 20.");
            IdleManager.UpgradeGenerator(generator, true);
        }

        GameObject after = TrainManager.GetWagon(0)!.GameObject;
        // The variable still refers to the old object. The engine's == answers true for a
        // destroyed object, which Assert.Null would not notice.
        Assert.True(before == null);
        Assert.Same(after.GetComponent<SelectWagon>(), world.Selection.SelectedObject);
        Assert.True(world.IsOutlined(0));
        Assert.Same(generator, announced);
        EventManager.WAGON_SELECTED -= record;
    }
}
