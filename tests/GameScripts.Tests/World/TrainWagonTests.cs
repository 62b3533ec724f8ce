/*
 * Checks how the train manager builds, swaps, finds and discards the wagon views that stand for
 * the economy's generators, and how it handles the locomotive and the payout texts. Every test
 * creates its own TrainWorld, whose two start-up frames already place a locomotive and one free
 * wagon, so wagons added later begin at index 1. Changes go in through generators, events or
 * TrainManager calls, and the outcome is read back from the views. The managers are reached
 * through statics, so the world must exist before anything else is touched.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.World;

public class TrainWagonTests
{
    /// <summary>
    /// A stage spans twenty tiers, so the template index is the new tier / 20, held at 4, the last
    /// of five. 1 + 45 = 46 gives stage 2 with a single swap although two borders are passed. 95 +
    /// 10 = 105 moves from stage 4 to 5, so the model is still replaced, but by another copy of
    /// template 4.
    /// </summary>
    [Theory]
    [InlineData(19, 1, 1, "Wagon stage 1")]   // 19 to 20
    [InlineData(15, 10, 1, "Wagon stage 1")]  // ten tiers across 20
    [InlineData(1, 45, 1, "Wagon stage 2")]   // a maximal upgrade across 20 and 40
    [InlineData(95, 10, 1, "Wagon stage 4")]  // past the last template's stage
    [InlineData(20, 1, 0, "Wagon stage 1")]   // within a stage
    [InlineData(3, 10, 0, "Wagon stage 0")]
    public void An_upgrade_into_a_new_stage_swaps_the_model_once_in_place(int tier, int tiers, int swaps, string model)
    {
        using var world = new TrainWorld(prestigeLevel: 1);
        IGenerator first = IdleManager.GeneratorsList[0];
        IGenerator wagon = world.AddWagon(tier);
        IGenerator last = world.AddWagon();
        // One frame at this speed moves the train about 0.17 units, so the place recorded below is
        // that of a running train.
        world.Train.Speed = 10f;
        world.Step(TrainWorld.Frame);
        WagonView before = TrainManager.GetWagon(wagon);
        Vector3 where = before.Transform.Position;
        var started = new List<IGenerator>();
        EventManager.WAGON_START_HANDLER record = started.Add;
        EventManager.WAGON_START += record;
        try
        {
            // What each of the economy's upgrades does, without the price.
            wagon.UpgradeMax(tiers);
            EventManager.ON_WAGON_UPGRADE(wagon);
        }
        finally
        {
            // The event is static and would go on calling this handler in later tests, even after
            // a failure above.
            EventManager.WAGON_START -= record;
        }

        // No frame runs between the upgrade and this lookup, so the new view must already be
        // registered and positioned when the event call returns.
        WagonView after = TrainManager.GetWagon(wagon);
        Assert.Equal(model, after.GameObject.Name);
        // The variable still holds its reference; comparing equal to null means that the engine
        // has destroyed the view. An upgrade within a stage must leave the old view alive.
        Assert.Equal(swaps == 1, before == null);
        Assert.Same(wagon, after.Generator);
        Assert.Equal(where, after.Transform.Position);
        // A swap replaces only the model, so it must not be announced as a new wagon.
        Assert.Empty(started);
        // The wagon keeps its place in the train.
        Assert.Same(after, TrainManager.GetWagon(1));
        Assert.Same(TrainManager.GetWagon(first), TrainManager.GetWagon(0));
        Assert.Same(TrainManager.GetWagon(last), TrainManager.GetWagon(2));
    }

    [Fact]
    public void A_wagon_gets_the_template_of_its_stage_and_the_last_template_past_the_end()
    {
        using var world = new TrainWorld(prestigeLevel: 2);
        Assert.Equal("Wagon stage 0", TrainManager.GetWagon(0)!.GameObject.Name);
        Assert.Equal("Wagon stage 1", TrainManager.GetWagon(world.AddWagon(20)).GameObject.Name);
        // Tier 59 is the upper edge of stage 2, which covers 40 to 59.
        Assert.Equal("Wagon stage 2", TrainManager.GetWagon(world.AddWagon(59)).GameObject.Name);
        // Tiers 100 and 500 would be stages 5 and 25, beyond the five templates, so both fall back
        // to the last.
        Assert.Equal("Wagon stage 4", TrainManager.GetWagon(world.AddWagon(100)).GameObject.Name);
        Assert.Equal("Wagon stage 4", TrainManager.GetWagon(world.AddWagon(500)).GameObject.Name);
        // Wagons are built inside the train and show their cargo.
        WagonView view = TrainManager.GetWagon(4)!;
        Assert.Same(world.Train.Train, view.Transform.Parent);
        // TrainWorld creates the cargo object inactive, so finding it active proves that the view
        // switched it on.
        Assert.True(view.full!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(7, 1, false)]
    public void Only_a_tier_one_wagon_built_during_the_first_tutorial_is_the_tutorial_wagon(int tutorialNumber, int tier, bool tagged)
    {
        using var world = new TrainWorld(prestigeLevel: 1);
        // Set after start-up, so the free first wagon was built under tutorial step 7 and only the
        // wagon added next is built under the tested number.
        world.Idle.CurrentTutorialNumber = tutorialNumber;
        IGenerator wagon = world.AddWagon(tier);
        Assert.Equal(tagged ? "TutorialWagon" : "Untagged", TrainManager.GetWagon(wagon).Tag);
    }

    [Fact]
    public void Neighbours_and_indexes_answer_none_past_the_ends()
    {
        using var world = new TrainWorld(prestigeLevel: 1);
        IGenerator a = IdleManager.GeneratorsList[0];
        IGenerator b = world.AddWagon();
        IGenerator c = world.AddWagon();
        // This generator is never added to the economy, so no wagon stands for it.
        var stranger = new WagonGenerator(null);

        Assert.Equal(3, TrainManager.NumberOfWagons);
        Assert.Same(TrainManager.GetWagon(b), TrainManager.GetWagon(1));
        Assert.Null(TrainManager.GetWagon(3));
        Assert.Null(TrainManager.GetPreviousWagon(a));
        Assert.Same(TrainManager.GetWagon(a), TrainManager.GetPreviousWagon(b));
        Assert.Null(TrainManager.GetPreviousWagon(stranger));
        Assert.Same(TrainManager.GetWagon(c), TrainManager.GetNextWagon(b));
        Assert.Null(TrainManager.GetNextWagon(c));
        // An unknown generator acts like index -1: there is nothing before it, and the wagon after
        // it is index 0.
        Assert.Same(TrainManager.GetWagon(a), TrainManager.GetNextWagon(stranger));
        Assert.Same(TrainManager.GetWagon(c), TrainManager.GetLastWagon());
    }

    /// <summary>
    /// With three wagons the offset is (index + 1) / 4, so the middle one gives 2 / 4 = 0.5. A
    /// generator outside the train acts like index -1 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.75f)]
    [InlineData(-1, 0f)]
    public void Scrolling_to_a_wagon_frames_it_by_its_place_in_the_train(int index, float offset)
    {
        using var world = new TrainWorld(prestigeLevel: 1);
        world.AddWagon();
        world.AddWagon();
        IGenerator wagon = index < 0 ? new WagonGenerator(null) : IdleManager.GeneratorsList[index];
        TrainManager.SetScrollToWagon(wagon);
        Assert.Equal(offset, world.Camera.ScrollOffset);
    }

    [Fact]
    public void Restart_builds_the_locomotive_of_the_prestige_level_where_the_old_train_was()
    {
        using var world = new TrainWorld(prestigeLevel: 1);
        world.AddWagon();
        world.Train.position = 321f;
        Transform oldTrain = world.Train.Train!;
        WagonView oldWagon = TrainManager.GetWagon(0)!;
        WagonView oldGhost = world.Train.GhostWagonView!;
        int locomotives = 0;
        // Subscribed after the world's start-up, so only the four restarts below are counted.
        EventManager.LOCOMOTIVE_START_HANDLER count = () => locomotives++;
        EventManager.LOCOMOTIVE_START += count;
        try
        {
            // Level 7 is past the three locomotive templates and must use the last one.
            foreach ((int level, string name) in new[] { (0, "Loco 0"), (1, "Loco 1"), (2, "Loco 2"), (7, "Loco 2") })
            {
                world.Idle.prestigeLevel = level;
                TrainManager.Restart();
                Assert.Equal(name, world.Train.Train!.GameObject.Name);
            }
        }
        finally
        {
            EventManager.LOCOMOTIVE_START -= count;
        }

        Assert.Equal(4, locomotives);
        Assert.True(oldTrain.GameObject == null);
        Assert.True(oldWagon == null);
        Assert.True(oldGhost == null);
        Assert.Equal(0, TrainManager.NumberOfWagons);
        // The last restart built Loco 2, which has no tender in this world, so the reference from
        // the earlier locomotives must have been cleared.
        Assert.Null(world.Train.Tender);
        Assert.Equal(321f, world.Train.position);
        // Restart keeps the distance, and this frame applies it to the new locomotive. The speed
        // is 0, so the frame adds no travel.
        world.Step(TrainWorld.Frame);
        Assert.Equal(321f, TrainWorld.DistanceOf(world.Train.Train!), 2);
    }

    [Fact]
    public void Each_payout_rises_as_a_dollar_text_from_the_locomotive()
    {
        using var world = new TrainWorld();
        world.Step(1f);
        var texts = new List<FloatingText>();
        world.Scene.FindObjectsOfType(texts);
        FloatingText text = Assert.Single(texts);
        Assert.Equal(NumberFilter.FormatWithDigits(0.707) + "<sprite name=\"icon_dollars\">", text.text);
        Assert.Same(world.Train.Locomotive, text.Transform.Parent);
        // The text is still exactly one unit above the locomotive, so it has not begun to rise in
        // the step that created it.
        Assert.Equal(world.Train.Locomotive!.Position + Vector3.UnitY, text.Transform.Position);

        // Without a locomotive there is nothing to attach a text to, so the call must add none.
        // The one still found is the earlier payout's, as no frame has passed since.
        world.Train.Locomotive = null;
        world.Train.SpawnFloatingText(5);
        texts.Clear();
        world.Scene.FindObjectsOfType(texts);
        Assert.Single(texts);
    }
}
