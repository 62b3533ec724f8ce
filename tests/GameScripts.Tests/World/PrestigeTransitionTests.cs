/*
 * Follows the prestige transition along its timeline, from StartPrestige to the release of input
 * about nine seconds later. RunUntil advances game time to a checkpoint, and the assertions there
 * look at the camera zoom, the effects, the prestige level and the train. Checkpoints keep some
 * distance from the expected changes, because a frame may overshoot the requested time. Running
 * the same timeline with steady and uneven frames shows that it depends on elapsed time and not on
 * the number of frames.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.World;

public class PrestigeTransitionTests
{
    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since <paramref name="start"/>, with frame times taken in turn from <paramref name="frames"/>.</summary>
    private static void RunUntil(TrainWorld world, double start, double seconds, float[] frames, ref int next)
    {
        // The small slack keeps float rounding from forcing an extra frame. The last frame may
        // still overshoot by less than its own length. The index is passed by reference so that an
        // uneven pattern carries on across checkpoints instead of starting over.
        while (world.Scene.Time.TimeSinceStart - start < seconds - 1e-6)
        {
            world.Step(frames[next++ % frames.Length]);
        }
    }

    public static TheoryData<float[]> FrameTimes => new()
    {
        new[] { 1f / 60f },
        new[] { 1f / 30f },
        new[] { 0.013f, 0.041f, 0.022f, 0.007f },
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void The_transition_runs_its_timeline_with_input_blocked_throughout(float[] frames)
    {
        using var world = new TrainWorld(prestigeLevel: 2);
        for (int i = 0; i < 4; i++)
        {
            world.AddWagon();
        }
        world.Train.Speed = 10f;
        world.Step(TrainWorld.Frame);
        // A scroll other than zero makes the reset at the start of the transition visible.
        world.Camera.ScrollOffset = 0.6f;
        Transform oldLocomotive = world.Train.Locomotive!;
        Vector3 restingPlace = oldLocomotive.LocalPosition;
        int started = 0;
        EventManager.PRESTIGE_STARTED_HANDLER count = () => started++;
        EventManager.PRESTIGE_STARTED += count;
        int next = 0;
        double start = world.Scene.Time.TimeSinceStart;
        try
        {
            IdleManager.StartPrestige();
            Assert.Equal(1, started);
            Assert.True(InputManager.IsInputBlocked);
            Assert.Equal(0f, world.Camera.ScrollOffset);

            RunUntil(world, start, 1.5, frames, ref next);
            // Halfway in, the camera has covered 7.5 of its 15 units, from 24 to 16.5. The range
            // reaches further down than up because an overshooting frame zooms in further.
            Assert.InRange(CameraManager.GetZoom(), 24f - 7.5f - 0.4f, 24f - 7.5f + 0.05f);
            Assert.NotEqual(restingPlace, oldLocomotive.LocalPosition);
            Assert.True((oldLocomotive.LocalPosition - restingPlace).Length() <= 0.55f);
            Assert.Equal(0, world.Count("Hide effect"));

            RunUntil(world, start, 3.1, frames, ref next);
            // The locomotive, the shown ghost wagon and the first three of five wagons.
            Assert.Equal(5, world.Count("Hide effect"));
            Assert.Equal(2, IdleManager.PrestigeLevel);
            Assert.Equal(24f - 15f, CameraManager.GetZoom());

            RunUntil(world, start, 3.35, frames, ref next);
            // The prestige itself falls between 3.1 and 3.35 seconds, after the hide effects have
            // appeared, and replaces the old locomotive and wagons.
            Assert.Equal(3, IdleManager.PrestigeLevel);
            Assert.True(oldLocomotive.GameObject == null);
            Assert.Equal(1, TrainManager.NumberOfWagons);
            Assert.Equal(0, world.Count("New locomotive panel"));

            RunUntil(world, start, 5.6, frames, ref next);
            GameObject panel = world.Scene.Objects.Single(o => o.Name == "New locomotive panel");
            Assert.Same(world.Train.Locomotive, panel.Transform.Parent);
            Assert.Equal(24f - 15f, CameraManager.GetZoom());

            RunUntil(world, start, 8.95, frames, ref next);
            Assert.True(InputManager.IsInputBlocked);
            Assert.InRange(CameraManager.GetZoom(), 9f, 24f);

            RunUntil(world, start, 9.1, frames, ref next);
            Assert.False(InputManager.IsInputBlocked);
            Assert.Equal(24f, CameraManager.GetZoom());
            Assert.Equal(1, started);
        }
        finally
        {
            // The event is static, so the handler is removed even when an assertion fails;
            // otherwise it would stay subscribed during later tests.
            EventManager.PRESTIGE_STARTED -= count;
        }
    }

    [Fact]
    public void A_train_at_its_wagon_limit_has_no_ghost_to_hide()
    {
        using var world = new TrainWorld();
        // At prestige level 0 the limit is two wagons, so one more fills the train.
        world.AddWagon();
        world.Step(TrainWorld.Frame);
        Assert.False(world.Train.IsGhostWagonActive);

        IdleManager.StartPrestige();
        world.Host.StepSeconds(3.1);
        Assert.Equal(1 + 2, world.Count("Hide effect"));
        // 3.1 + 6.1 = 9.2 seconds, just past the end of the transition.
        world.Host.StepSeconds(6.1);
        Assert.False(InputManager.IsInputBlocked);
        // After the prestige the train starts again with one wagon, and the ghost wagon shows.
        Assert.True(world.Train.IsGhostWagonActive);
    }
}
