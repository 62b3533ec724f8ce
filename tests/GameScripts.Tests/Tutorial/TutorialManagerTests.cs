/*
 * Drives the tutorial manager directly instead of tapping through a played game, covering its gate
 * on what the player may use, its numbering, its tier-20 listener and its single instance. Each
 * test builds its own TrainWorld, calls the manager, then reads the outcome from the overlay's
 * playing tutorial and stage index or from the idle manager's current number. Wagons and upgrades
 * are reached through static members, so the world must exist before they are used, and its using
 * ends it with the test.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Tutorial;

public class TutorialManagerTests
{
    [Fact]
    public void Outside_a_tutorial_every_control_works_and_during_one_only_the_named_object()
    {
        using var world = new TrainWorld(prestigeLevel: 1);
        world.AddWagon();
        GameObject first = TrainManager.GetWagon(0)!.GameObject;
        GameObject second = TrainManager.GetWagon(1)!.GameObject;
        Assert.True(world.Tutorial.InteractWithGO(first));
        Assert.True(world.Tutorial.InteractWithGO(second));

        // The overlay's stages call the game: the first stage names the first wagon.
        TutorialDefinition tutorial = world.Overlay.Tutorials[0];
        // Both listeners go on before the start below, because starting tutorial 1 begins stage 0
        // and raises its event at once.
        tutorial.Stages[0].OnStageStart.AddListener(() => world.Tutorial.SetCurrentObjectToInteractWith(first));
        tutorial.Stages[1].OnStageStart.AddListener(world.Tutorial.LockButtons);
        world.Tutorial.StartTutorialNumber(1);
        Assert.True(world.Tutorial.InteractWithGO(first));
        Assert.False(world.Tutorial.InteractWithGO(second));

        // Stage 1 locks the buttons, which also withdraws the first wagon that stage 0 had named.
        world.Tutorial.PlayNext();
        Assert.False(world.Tutorial.InteractWithGO(first));
        Assert.False(world.Tutorial.InteractWithGO(second));
        Assert.False(world.Tutorial.InteractWithGO(world.Train.GhostWagonView!.GameObject));

        world.Tutorial.StopTutorialNumber(1);
        Assert.True(world.Tutorial.InteractWithGO(first));
        Assert.True(world.Tutorial.InteractWithGO(second));
    }

    [Fact]
    public void Tutorial_numbers_count_from_one_and_the_overlay_s_ids_from_zero()
    {
        using var world = new TrainWorld();
        world.Tutorial.StartTutorialNumber(3);
        Assert.Equal(2, world.Overlay.Playing!.Id);
        Assert.Equal(3, world.Idle.CurrentTutorialNumber);

        world.Tutorial.EndTutorial();
        Assert.Equal(4, world.Idle.CurrentTutorialNumber);

        // Jumps from 4 straight to 7, one past the sixth tutorial, rather than adding one.
        world.Tutorial.EndFinalTutorial();
        Assert.Equal(7, world.Idle.CurrentTutorialNumber);
        Assert.False(world.Overlay.IsPlaying);
        Assert.True(world.Tutorial.InteractWithGO(world.Train.Train!.GameObject));

        // Advancing with nothing playing does nothing.
        world.Tutorial.PlayNext();
        Assert.False(world.Overlay.IsPlaying);
    }

    [Theory]
    [InlineData(new[] { 19 }, 1)]          // 19 to 20: exactly 20
    [InlineData(new[] { 15 }, 0)]          // ten tiers from 15 to 25 pass 20 without landing on it
    [InlineData(new[] { 10, 19, 19 }, 1)]  // landing on 20 a second time no longer advances
    public void The_upgrade_listener_advances_once_on_a_wagon_landing_exactly_on_tier_20(int[] upgradesFrom, int advances)
    {
        using var world = new TrainWorld();
        IGenerator wagon = IdleManager.GeneratorsList[0];
        world.Tutorial.StartTutorialNumber(2);
        world.Tutorial.AddListenerToWagonUpgrade();
        foreach (int from in upgradesFrom)
        {
            wagon.Tier = from;
            wagon.SetMultipliers();
            // From 19 only the single-tier upgrade lands on 20; ten tiers would end at 29.
            if (from == 19)
            {
                IdleManager.UpgradeGenerator(wagon, true);
            }
            else
            {
                IdleManager.UpgradeGenerator10(wagon);
            }
        }
        // The index starts at 0, so it equals the number of advances. For 10, 19, 19 the ten-tier
        // upgrade reaches 20 and moves it to 1, and the two later landings leave it there.
        Assert.Equal(advances, world.Overlay.StageIndex);
    }

    [Fact]
    public void Ending_a_tutorial_stops_listening_for_the_tier_20_upgrade()
    {
        using var world = new TrainWorld();
        IGenerator wagon = IdleManager.GeneratorsList[0];
        world.Tutorial.StartTutorialNumber(2);
        world.Tutorial.AddListenerToWagonUpgrade();
        // Ending comes before the upgrade and itself moves the number from 2 to 3; a listener
        // still attached would then push the stage index to 1.
        world.Tutorial.EndTutorial();
        wagon.Tier = 19;
        IdleManager.UpgradeGenerator(wagon, true);
        Assert.Equal(0, world.Overlay.StageIndex);
        Assert.Equal(3, world.Idle.CurrentTutorialNumber);
    }

    [Fact]
    public void There_is_one_tutorial_manager_and_asking_for_a_missing_one_warns()
    {
        // Declared outside the world's using so that it can still be read after the world is
        // disposed.
        var log = new LogRecorder();
        using (var world = new TrainWorld())
        {
            world.Scene.Log.Sink = log;
            GameObject parent = world.Scene.CreateObject("Parent");
            GameObject other = world.Scene.CreateObject("Second tutorial", parent.Transform);
            other.AddComponent<TutorialManager>();
            // The variable still holds its reference, so this passes through the engine's own
            // equality, which treats a destroyed object as null; Assert.Null would not.
            Assert.True(other == null);
            Assert.Same(world.Tutorial, TutorialManager.Instance);
            Assert.Empty(log.Entries);
        }
        // Asked for after the game quit, the missing manager is reported in the scene it was last in.
        Assert.Null(TutorialManager.Instance);
        Assert.Contains((LogLevel.Warning, "This is a Singleton!!"), log.Entries);
    }
}
