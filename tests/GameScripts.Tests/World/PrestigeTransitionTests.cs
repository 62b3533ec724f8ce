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
        // The shake counts from the frame before the start (a 60 Hz one here): at 144 Hz it ends a frame before the zoom.
        new[] { 1f / 144f },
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
        world.Camera.ScrollOffset = 0.6f;
        Transform oldLocomotive = world.Train.Locomotive!;
        List<GameObject> oldWagons = world.Scene.Objects.Where(o => o.GetComponent<WagonView>() is not null && o.Name != "Ghost").ToList();
        Assert.Equal(5, oldWagons.Count);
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
            Assert.InRange(CameraManager.GetZoom(), 24f - 7.5f - 0.4f, 24f - 7.5f + 0.05f);
            Assert.NotEqual(restingPlace, oldLocomotive.LocalPosition);
            Assert.True((oldLocomotive.LocalPosition - restingPlace).Length() <= 0.55f);
            Assert.Equal(0, world.Count("Hide effect"));

            // The hide effects burst at full zoom, in the frame they appear.
            while (world.Count("Hide effect") == 0)
            {
                world.Step(frames[next++ % frames.Length]);
            }
            Assert.Equal(24f - 15f, CameraManager.GetZoom());

            RunUntil(world, start, 3.1, frames, ref next);
            // The locomotive, the shown ghost wagon and the first three of five wagons.
            Assert.Equal(5, world.Count("Hide effect"));
            Assert.Equal(2, IdleManager.PrestigeLevel);
            Assert.Equal(24f - 15f, CameraManager.GetZoom());

            RunUntil(world, start, 3.35, frames, ref next);
            Assert.Equal(3, IdleManager.PrestigeLevel);
            Assert.True(oldLocomotive.GameObject == null);
            Assert.All(oldWagons, w => Assert.True(w == null, "an old wagon is still in the scene"));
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
            EventManager.PRESTIGE_STARTED -= count;
        }
    }

    /// <summary>
    /// In the full scene the camera zooms through its framing, which scales the zoom to the window and zooms out
    /// for a long train: the transition zooms in from the framing's zoom and comes back to it exactly.
    /// </summary>
    [Fact]
    public void In_the_full_scene_the_zoom_comes_back_to_where_it_was()
    {
        using var world = GameWorld.SavedTrain([1, 1, 1, 1, 1, 1, 1, 1], prestigeLevel: 3, width: 1920, height: 1080);
        world.Settle();
        CameraFraming framing = world.Find<CameraFraming>();
        float zoom = framing.Zoom;
        Assert.NotEqual(zoom, world.Camera.OrthographicSize);

        IdleManager.StartPrestige();
        world.Host.StepSeconds(3.1, GameWorld.Frame);
        Assert.Equal(zoom - 15f, framing.Zoom);
        world.Host.StepSeconds(6.1, GameWorld.Frame);
        Assert.False(InputManager.IsInputBlocked);
        Assert.Equal(zoom, framing.Zoom);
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
